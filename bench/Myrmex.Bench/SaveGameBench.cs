/*
 * Times saving and loading one populated game against a scratch SQLite file, in three passes that
 * depend on their order. Populate fills the scene's containers once; the first pass then saves and
 * commits inline, and the second repeats that with the store's background commit switched on.
 * After that the writing store is disposed, and the third pass reopens the file and loads what the
 * earlier passes left in it. Scene and AddContainers serve both sides, so the loading worlds get
 * the same containers as the saved one.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Worlds;

namespace Myrmex.Bench;

/// <summary>
/// A save of a well-played game (200 fungi, 500 placed store items, 400 dirt blocks, the scene's
/// pebbles and coins) committed to the SQLite store file, and the load of it into a fresh game
/// scene: milliseconds each, the median of a run of rounds.
/// </summary>
public static class SaveGameBench
{
    public const int Fungi = 200;
    public const int StoreItems = 500;
    public const int Blocks = 400;
    /// <summary>
    /// Each of the two save passes runs this many rounds; the load pass runs a quarter of them, so
    /// 10, and builds two scenes in each.
    /// </summary>
    private const int Rounds = 40;

    public static void Run(TextWriter output)
    {
        ScratchStore.Use("savebench", path => Measure(output, path));
    }

    private static void Measure(TextWriter output, string path)
    {
        var log = new GameLog { Sink = null };
        SqlitePreferenceStore file = SqlitePreferenceStore.Open(path, log);
        (World world, SaveGameData save) = Scene(file, log);
        Populate(world, save);
        // One untimed frame runs first, so first-frame work of the new objects stays out of round
        // 0.
        world.Step(1 / 60.0);

        var saves = new List<double>();
        var writes = new List<double>();
        int keys = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Every value changes, so each commit rewrites the whole save.
            foreach (SceneObject item in save.StoreContainer!.Children) item.Position += new Vec3(0.5f, 0, 0);
            save.PlayerObject!.Money = round;
            var sw = Stopwatch.StartNew();
            save.SaveGame(false);
            // The watch is not restarted before the commit, so writes holds the gathering alone
            // and saves holds both steps. If gathering took 2 ms and the commit 5 ms, they would
            // record 2 and 7.
            writes.Add(sw.Elapsed.TotalMilliseconds);
            file.Commit();
            sw.Stop();
            saves.Add(sw.Elapsed.TotalMilliseconds);
            keys = file.Values.Count;
        }

        // The same saves with the commit written on the worker thread, as the game runs: what the
        // frame that saves still spends (gathering, handing over), and the commit beside it.
        file.CommitInBackground = true;
        var frameShares = new List<double>();
        var beside = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (SceneObject item in save.StoreContainer!.Children) item.Position += new Vec3(0.5f, 0, 0);
            // Counting from 0 again still changes the value in round 0, because the first pass
            // ended on 39.
            save.PlayerObject!.Money = round;
            var sw = Stopwatch.StartNew();
            save.SaveGame(false);
            file.Commit();
            frameShares.Add(sw.Elapsed.TotalMilliseconds);
            // Finishing the commit inside the round keeps one round's write from running into the
            // next one's timing. The watch has run since before SaveGame, so this figure includes
            // the frame's share.
            file.CommitNow();
            beside.Add(sw.Elapsed.TotalMilliseconds);
        }

        output.WriteLine(
            $"Saved game, commit on the worker thread: {Median(frameShares):0.00} ms of the saving frame (median of {Rounds}, worst {frameShares.Max():0.00} ms), " +
            $"the commit done {Median(beside):0.00} ms after the save began");
        file.Dispose();

        var opens = new List<double>();
        var loads = new List<double>();
        var plainLoads = new List<double>();
        for (int round = 0; round < Rounds / 4; round++)
        {
            var sw = Stopwatch.StartNew();
            SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(path, log);
            opens.Add(sw.Elapsed.TotalMilliseconds);
            (World fresh, SaveGameData freshSave) = Scene(reopened, log);
            AddContainers(fresh, freshSave);
            // Restarting here leaves the building of the scene and its containers out of the load
            // time.
            sw.Restart();
            fresh.Build(freshSave.LoadGame);
            loads.Add(sw.Elapsed.TotalMilliseconds);

            // The same load with one-box store items shows what the items' own models cost.
            (World plain, SaveGameData plainSave) = Scene(reopened, log);
            AddContainers(plain, plainSave, plainItems: true);
            sw.Restart();
            plain.Build(plainSave.LoadGame);
            plainLoads.Add(sw.Elapsed.TotalMilliseconds);
            // Closed only now, because both scenes of the round read from this store.
            reopened.Dispose();
        }

        output.WriteLine(
            $"Saved game: a save of {Fungi} fungi, {StoreItems} store items, {Blocks} dirt blocks, the pebbles and coins ({keys} keys) " +
            $"written and committed to the SQLite file in {Median(saves):0.00} ms (median of {Rounds}, worst {saves.Max():0.00} ms; " +
            $"{Median(writes):0.00} ms of it writing the keys in memory); " +
            $"opening the file {Median(opens):0.00} ms, loading it into the game scene {Median(loads):0.00} ms (worst {loads.Max():0.00} ms; " +
            $"{Median(plainLoads):0.00} ms with one-box store items instead of the store's models)");
    }

    private static (World, SaveGameData) Scene(IPreferenceStore prefs, GameLog log)
    {
        World world = BenchWorlds.GameScene(prefs);
        // Single throws unless the scene holds exactly one SaveGameData, so a changed scene stops
        // the bench instead of timing the wrong object.
        return (world, world.FindAllComponents<SaveGameData>().Single());
    }

    private static Template Item(string tag) => new(tag, root =>
    {
        root.Tag = tag;
        root.AddComponent<MeshRenderer>();
    });

    /// <summary>
    /// Must run before LoadGame or Populate, which use these containers. Containers the scene
    /// already has are kept, but DirtBlocks is replaced by a new grid in each call. With plainItems
    /// the five store templates are swapped for bare tagged objects with a single renderer.
    /// </summary>
    private static void AddContainers(World world, SaveGameData save, bool plainItems = false)
    {
        world.Build(() =>
        {
            save.StoreContainer ??= world.CreateObject("StoreContainer");
            save.FugusContainer ??= world.CreateObject("FungusContainer");
            if (plainItems)
            {
                save.RockTemplateLarge = Item("ColorStoreRock");
                save.CloverTemplate = Item("Clover");
                save.SnowmanTemplate = Item("Snowman");
                save.PondTemplate = Item("Pond");
                save.ArchTemplate = Item("Arch");
            }

            // The bench's own dirt: a full digging area of blocks.
            SceneObject dirt = world.CreateObject("BenchDirt");
            // Rows of 20, 2 units apart: block 0 stands at x 0, z 0 and block 399 at x 38, z 38.
            for (int i = 0; i < Blocks; i++)
            {
                SceneObject block = world.CreateObject(SaveGameData.DirtBlockName, dirt);
                block.Position = new Vec3(i % 20 * 2, 520, i / 20 * 2);
                block.AddComponent<BreakableShape>(b => b.currentHitpoints = b.hitpoints = 4);
            }

            save.DirtBlocks = dirt;
        });
    }

    private static void Populate(World world, SaveGameData save)
    {
        AddContainers(world, save);
        Template[] kinds = [save.RockTemplateLarge!, save.CloverTemplate!, save.SnowmanTemplate!, save.PondTemplate!, save.ArchTemplate!];
        world.Build(() =>
        {
            for (int i = 0; i < StoreItems; i++)
            {
                // Cycling through the five kinds gives 100 items of each. Rows hold 25, so item 26
                // is a clover at x 302, z 302.
                Template kind = kinds[i % kinds.Length];
                SceneObject item = world.Instantiate(kind, new Vec3(300 + i % 25 * 2, 626, 300 + i / 25 * 2), Quat.Identity);
                // As the store does: the rock is tagged when placed, the decorations carry their tag.
                if (kind == save.RockTemplateLarge) item.Tag = "ColorStoreRock";
                item.SetParent(save.StoreContainer);
            }

            for (int i = 0; i < Fungi; i++)
            {
                SceneObject fungus = world.CreateObject("Fungus", save.FugusContainer);
                fungus.Position = new Vec3(500 + i % 20 * 2, 626, 500 + i / 20 * 2);
                // The types run from 1 to 5, 40 fungi of each.
                fungus.AddComponent<FungusManager>(f => f.FungusType = 1 + i % 5);
            }
        });
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: index 20 of 40 rounds,
    /// index 5 of 10. An empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
