using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The small things to collect: pebbles under the surface's rock container, gold coins on the
/// surface and in the home-hive tunnels, and the templates the rest of the scene hands out (the
/// coin a red ant leaves, the mark where an ant dies, the five fungi of the farm).
/// </summary>
public static class CollectablesContent
{
    public const int SurfaceCoins = 12;
    public static int HiveCoins => s_hiveCoinSpots.Length;
    public const int PebblesOfEachSize = 10;

    /// <summary>Soft stone colours for the pebbles that come coloured; the others are white and take a random one.</summary>
    private static readonly uint[] s_stoneColors = { 0xE8B4A0, 0x8FA9C9, 0xA3C18F, 0xE6C27A, 0xC7A6D9 };

    /// <summary>
    /// Where coins lie in the home hive, around the tunnel origin: in the main chamber clear of its
    /// dirt heaps, in the north chamber before and among the stores, and with the brood in the east.
    /// </summary>
    private static readonly Vec3[] s_hiveCoinSpots =
    {
        new(-9, 0, 9), new(4, 0, -10), new(-12, 0, 27), new(12, 0, 29), new(3, 0, 42), new(33, 0, 6), new(33, 0, -6),
    };

    /// <summary>What the rest of the scene wires to.</summary>
    public sealed record Parts(Template DeathIcon, Template Coin, SceneObject CoinContainer, SceneObject HiveCoinContainer, FungusTemplates Fungi);

    public static Parts Build(World world, MaterialPalette palette, SurfaceWorld.Parts surface, SceneObject homeTunnels)
    {
        var rng = new Random(2718);
        Pebbles(world, surface.RockContainer, rng);

        SceneObject coins = world.CreateObject("CoinContainer", surface.Root);
        for (int i = 0; i < SurfaceCoins; i++) CoinModel.Place(world, coins, AlongTheWays(rng, i, 3f, 7f), Yaw(rng));

        SceneObject hiveCoins = world.CreateObject("HiveCoinContainer", homeTunnels);
        foreach (Vec3 spot in s_hiveCoinSpots) CoinModel.Place(world, hiveCoins, SurfaceLayout.TunnelOrigin + spot, Yaw(rng));

        return new Parts(DeathIconModel.Template(palette), CoinModel.Template(), coins, hiveCoins, FungusTemplates.Build(palette));
    }

    private static void Pebbles(World world, SceneObject container, Random rng)
    {
        for (int i = 0; i < 2 * PebblesOfEachSize; i++)
        {
            bool large = i % 2 == 0;
            Rgba color = i % 3 == 0 ? ModelKit.Hex(s_stoneColors[i / 3 % s_stoneColors.Length]) : Rgba.White;
            PebbleModel.Place(world, container, large, AlongTheWays(rng, i, 2.5f, 6f), (float)rng.NextDouble() * 360f, color);
        }
    }

    /// <summary>
    /// A ground point beside one of the two ways to the food field (turn by turn, home way first),
    /// a random way along it and a little to one side, so the ant comes across it on its walks.
    /// </summary>
    private static Vec3 AlongTheWays(Random rng, int index, float minSide, float maxSide)
    {
        bool home = index % 3 != 2; // two of three near home, where the player spends most time
        Vec3 from = home ? SurfaceLayout.AntSpawn : SurfaceLayout.RedAntSpawn;
        Vec3 to = SurfaceLayout.FoodField;
        Vec3 d = to - from;
        float len = new Vec3(d.X, 0, d.Z).Magnitude;
        var dir = new Vec3(d.X / len, 0, d.Z / len);
        var side = new Vec3(-dir.Z, 0, dir.X);
        float along = 12f + (float)rng.NextDouble() * (len - 40f);
        float off = (minSide + (float)rng.NextDouble() * (maxSide - minSide)) * (rng.Next(2) == 0 ? -1f : 1f);
        Vec3 p = from + dir * along + side * off;
        return new Vec3(p.X, SurfaceLayout.GroundHeight, p.Z);
    }

    /// <summary>Coins face the camera, turned a little either way so they catch the light differently.</summary>
    private static float Yaw(Random rng) => -35f + (float)rng.NextDouble() * 70f;
}
