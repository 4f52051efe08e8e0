using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;

namespace Myrmex.Bench;

/// <summary>
/// What 500 placed store items add to a headless frame of the game scene: the same frames timed
/// with none and then with 500 decorations of every kind placed by the store on the meadow around
/// the ant, each with its collider and drag component, in edit mode and out of it.
/// </summary>
public static class DecorationBench
{
    private const int Items = 500;
    private const int Frames = 3000;

    public static void Run(TextWriter output)
    {
        World world = BenchWorlds.GameScene();
        for (int i = 0; i < SurfaceLayout.FoodPerSpawner + 10; i++) world.Step(1 / 60.0);

        // The ant stands still, so every run sees the same frame.
        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        player.Target!.Position = player.Owner.Position;
        player.Money = int.MaxValue / 2;
        player.NextLevel = int.MaxValue;
        Store store = player.store!;

        // Rows of every kind on a 4-unit pitch, the first ones right in front of the camera.
        Vec3 origin = player.Owner.Position + new Vec3(-50, 0, 4);
        (int Screen, int Item)[] kinds =
        {
            (1, 1), (3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 6),
        };
        for (int i = 0; i < Items; i++)
        {
            (int screen, int item) = kinds[i % kinds.Length];
            store.StoreScreen = screen;
            Vec3 at = origin + new Vec3(i % 25 * 4f, 0, i / 25 * 4f);
            store.PlantItem(at.X, at.Y, at.Z, item);
        }

        world.Step(1 / 60.0);
        SceneObject container = store.StoreContainer!;

        // Switching the container off takes every item out of the frame; runs alternate so that the
        // JIT and the caches treat both alike, and the best run of each counts.
        double empty = double.MaxValue, placed = double.MaxValue, editing = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            player.EditRequested = false;
            container.SetActive(false);
            empty = Math.Min(empty, Time(world));
            container.SetActive(true);
            placed = Math.Min(placed, Time(world));
            player.EditRequested = true;
            editing = Math.Min(editing, Time(world));
        }

        output.WriteLine(
            $"Decorations: {empty:0.000} ms/frame headless with none, {placed:0.000} ms/frame with {container.ChildCount} placed " +
            $"(+{placed - empty:0.000} ms), {editing:0.000} ms/frame with them in edit mode (+{editing - empty:0.000} ms)");
    }

    /// <summary>
    /// Writes a saved game with 100 decorations in ten rows in front of the ant into a preference
    /// file, for timing the window with them in view (see docs/performance.md).
    /// </summary>
    public static void WriteGarden(string path, TextWriter output)
    {
        var log = new GameLog { Sink = null };
        using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
        World world = BenchWorlds.GameScene(prefs);
        world.Step(1 / 60.0);

        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        Store store = player.store!;
        (int Screen, int Item)[] kinds = { (3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 6) };
        // On open meadow east of the home hive; the rewards must not raise the hive level (and the colony).
        player.NextLevel = int.MaxValue;
        Vec3 ant = SurfaceLayout.HomeHive + new Vec3(60, 0, -40);
        player.Owner.Position = ant;
        player.Target!.Position = ant;
        for (int i = 0; i < 100; i++)
        {
            (int screen, int item) = kinds[i % kinds.Length];
            store.StoreScreen = screen;
            store.PlantItem(ant.X + (i % 10 - 4.5f) * 3.2f, ant.Y, ant.Z + 4 + i / 10 * 3.2f, item);
        }

        world.Step(1 / 60.0);
        world.FindAllComponents<Myrmex.Game.Persistence.SaveGameData>()[0].SaveGame(false);
        output.WriteLine($"Wrote a saved game with {store.StoreContainer!.ChildCount} placed decorations to {path}");
    }

    private static double Time(World world)
    {
        // Long enough for the JIT to settle, so the figure is the steady state.
        for (int i = 0; i < 600; i++) world.Step(1 / 60.0);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) world.Step(1 / 60.0);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
