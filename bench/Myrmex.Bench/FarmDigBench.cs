using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Bench;

/// <summary>
/// What a full farm and a lot of dirt cost: the game scene's walking frame as it is, and again with
/// 200 fungi growing on the surface (each with its gauge) and 400 dirt blocks standing in the same
/// world. Runs alternate so both see the same machine; the figure is the best of each.
/// </summary>
public static class FarmDigBench
{
    public const int Fungi = 200;
    public const int Blocks = 400;

    public static void Run(TextWriter output)
    {
        double bare = double.MaxValue, loaded = double.MaxValue;
        long bareBytes = 0, loadedBytes = 0;
        for (int round = 0; round < 3; round++)
        {
            (double ms, long bytes) = Measure(load: false);
            if (ms < bare) (bare, bareBytes) = (ms, bytes);
            (ms, bytes) = Measure(load: true);
            if (ms < loaded) (loaded, loadedBytes) = (ms, bytes);
        }

        output.WriteLine(
            $"Farm and dirt: {bare:0.000} ms/frame without, {loaded:0.000} ms/frame with {Fungi} growing fungi and {Blocks} dirt blocks " +
            $"(+{loaded - bare:0.000} ms; {bareBytes} and {loadedBytes} managed bytes per frame)");
    }

    private static (double Ms, long BytesPerFrame) Measure(bool load)
    {
        var clock = new ManualWallClock(BenchWorlds.Day);
        World world = BenchWorlds.GameScene(clock: clock);
        world.Step(1 / 60.0);
        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        if (load) Load(world, player);
        for (int i = 0; i < SurfaceLayout.FoodPerSpawner + 10; i++) world.Step(1 / 60.0);

        Vec3 a = SurfaceLayout.FoodField + new Vec3(-60, 0, -35);
        Vec3 b = SurfaceLayout.FoodField + new Vec3(-120, 0, -45);
        player.Owner.Position = a;
        player.Target!.Position = b;
        for (int i = 0; i < 900; i++) Step(world, player, a, b, clock);

        const int Frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Step(world, player, a, b, clock);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / Frames, (GC.GetAllocatedBytesForCurrentThread() - before) / Frames);
    }

    private static void Step(World world, Player player, Vec3 a, Vec3 b, ManualWallClock clock)
    {
        if (Vec3.Distance(player.Owner.Position, player.Target!.Position) < 1f) player.Target.Position = player.Target.Position == a ? b : a;
        // The wall clock runs on, so the fungi keep growing.
        clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
        world.Step(1 / 60.0);
    }

    /// <summary>Fungi of the slowest kind in rows beside the walk, and a field of dirt blocks near it.</summary>
    private static void Load(World world, Player player)
    {
        Farming farm = player.FarmingController!;
        Vec3 corner = SurfaceLayout.FoodField + new Vec3(-130, 0, -70);
        for (int i = 0; i < Fungi; i++)
        {
            Vec3 p = Farming.GetGridPosition(corner.X + i % 20 * 2, corner.Y, corner.Z + i / 20 * 2);
            farm.PlantFungus(p.X, p.Y, p.Z, 5);
        }

        // The colony keeps its size: planting here sends its one worker to the first fungus only.

        SceneObject container = world.CreateObject("BenchDirt", player.TopWorld);
        container.Position = SurfaceLayout.FoodField + new Vec3(-130, 0, -20);
        var spots = new DirtBlocks.Spot[Blocks];
        for (int i = 0; i < Blocks; i++) spots[i] = new DirtBlocks.Spot(i % 20 * 2, i / 20 * 2, i % 3 == 0);
        var palette = new MaterialPalette();
        DirtBlocks.Build(container, new DirtBlocks.Finds(FoodArt.Template(palette)), DirtBlocks.AddSounds(container), spots);
    }
}
