using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Bench;

/// <summary>
/// A late game, as a player who has played for weeks has it: hive level 12, 100 workers, 200 fungi
/// on the farm, 500 store items of every kind on the meadow round the ant and the hive's dirt
/// blocks, saved into a preference store.
/// </summary>
public static class RichGame
{
    public const int Level = 12;
    public const int Workers = 100;
    public const int Fungi = 200;
    public const int Decorations = 500;

    private static readonly (int Screen, int Item)[] s_kinds =
    {
        (1, 1), (3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 6),
    };

    /// <summary>Plays the rich game into the store (which keeps it) and returns the number of dirt blocks saved.</summary>
    public static int Write(IPreferenceStore prefs)
    {
        World world = BenchWorlds.GameScene(prefs);
        world.Step(1 / 60.0);

        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        Store store = player.store!;
        // The items' rewards must not raise the level past the one set here.
        player.NextLevel = int.MaxValue / 2;
        player.Money = 1_000_000;
        Vec3 ant = SurfaceLayout.HomeHive + new Vec3(60, 0, -40);
        player.Owner.Position = ant;
        player.Target!.Position = ant;

        // Rows on a 4-unit pitch in front of the ant and to its sides.
        for (int i = 0; i < Decorations; i++)
        {
            (int screen, int item) = s_kinds[i % s_kinds.Length];
            store.StoreScreen = screen;
            store.PlantItem(ant.X + (i % 25 - 12) * 4f, ant.Y, ant.Z + 6 + i / 25 * 4f, item);
        }

        // The farm: a block of 20 by 10 beside the hive, every type.
        Farming farm = world.FindAllComponents<Farming>()[0];
        Vec3 field = SurfaceLayout.HomeHive + new Vec3(-30, 0, -70);
        for (int i = 0; i < Fungi; i++) farm.PlantFungus(field.X + i % 20 * 2, field.Y, field.Z + i / 20 * 2, 1 + i % 5);

        player.HiveLevel = Level;
        player.ColonySize = Workers;
        player.RedAntColonySize = Level;
        player.FungusPlanted = Math.Min(Fungi, Workers);
        player.CurrentExperience = 0;
        player.NextLevel = SaveGameData.ExperienceNeededAt(Level);
        world.Step(1 / 60.0);
        SaveGameData save = world.FindAllComponents<SaveGameData>()[0];
        save.SaveGame(false);
        prefs.Commit();
        return save.DirtBlocks is null ? 0 : SceneTraversal.Collect(save.DirtBlocks, new List<SceneObject>()).Count(o => o.Name == SaveGameData.DirtBlockName);
    }

    /// <summary>Writes the rich game into a preference file, for the window (see docs/performance.md).</summary>
    public static void WriteFile(string path, TextWriter output)
    {
        var log = new GameLog { Sink = null };
        int blocks;
        using (SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log)) blocks = Write(prefs);
        output.WriteLine($"Wrote a saved game at hive level {Level} with {Workers} workers, {Fungi} fungi, {Decorations} store items and {blocks} dirt blocks to {path}");
    }
}
