using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Bench;

/// <summary>
/// The rich late game (see <see cref="RichGame"/>) from its save file: the load of the game scene
/// with it, then five minutes of headless frames at 60 a second with the periodic saves among
/// them, each frame timed; and a save's gathering and its commit apart, with the bytes each makes.
/// MYRMEX_RICH_MINUTES plays longer (or shorter), to see what comes later in a game.
/// </summary>
public static class RichGameBench
{
    private static readonly int s_frames =
        (int.TryParse(Environment.GetEnvironmentVariable("MYRMEX_RICH_MINUTES"), out int minutes) && minutes > 0 ? minutes : 5) * 60 * 60;

    public static void Run(TextWriter output)
    {
        ScratchStore.Use("richbench", path => Measure(output, path));
    }

    private static void Measure(TextWriter output, string path)
    {
        var log = new GameLog { Sink = null };
        using (SqlitePreferenceStore writer = SqlitePreferenceStore.Open(path, log)) RichGame.Write(writer);

        // Loads: the first warms the JIT; the rest are what a player sees on a later start.
        var loads = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            using SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, log);
            GC.Collect();
            var sw = Stopwatch.StartNew();
            // The save is read in the scene's first frame.
            BenchWorlds.GameScene(store).Step(1 / 60.0);
            loads.Add(sw.Elapsed.TotalMilliseconds);
        }

        // The same scene with no saved game, for what the save itself adds.
        var empties = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            GC.Collect();
            var sw = Stopwatch.StartNew();
            BenchWorlds.GameScene(new MemoryPreferenceStore()).Step(1 / 60.0);
            empties.Add(sw.Elapsed.TotalMilliseconds);
        }

        using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
        // As the desktop game runs it: a frame that saves hands the commit to a worker thread.
        prefs.CommitInBackground = true;
        World world = BenchWorlds.GameScene(prefs);
        SaveGameData save = world.FindAllComponents<SaveGameData>()[0];
        var times = new double[s_frames];
        var work = new double[s_frames];
        var bytes = new long[s_frames];
        var collections = new string[s_frames];
        var details = new List<string>();
        var sw2 = new Stopwatch();
        for (int f = 0; f < s_frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            double cpu = ThreadClock.NowMs();
            sw2.Restart();
            world.Step(1 / 60.0);
            times[f] = sw2.Elapsed.TotalMilliseconds;
            work[f] = ThreadClock.NowMs() - cpu;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            collections[f] = Collections(GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
            if (collections[f].Length > 0) details.Add(Described(f));
        }

        // After the first ten seconds (the colony being spawned, the JIT warming).
        int settled = 600;
        double[] steady = times[settled..];
        double[] steadyWork = work[settled..];
        int over8 = steadyWork.Count(t => t > 8);
        string slowest = string.Join(", ", Enumerable.Range(settled, s_frames - settled).OrderByDescending(f => work[f]).Take(5)
            .Select(f => $"{work[f]:0.0} ms at {f} ({bytes[f] / 1024} KB{collections[f]})"));
        string collected = string.Join(", ", Enumerable.Range(settled, s_frames - settled).Where(f => collections[f].Length > 0)
            .Select(f => $"{collections[f][2..]} at {f} in {work[f]:0.0} ms"));
        string first = string.Join(", ", Enumerable.Range(0, settled).OrderByDescending(f => work[f]).Take(3)
            .Select(f => $"{work[f]:0.0} ms at {f} ({bytes[f] / 1024} KB{collections[f]})"));
        long[] steadyBytes = bytes[settled..];
        long bigBytes = steadyBytes.Max();

        // One save taken apart: the game's gathering, then the store's commit, written at once.
        prefs.CommitNow();
        prefs.CommitInBackground = false;
        var gathers = new List<double>();
        var commits = new List<double>();
        var gatherBytes = new List<long>();
        for (int round = 0; round < 20; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            save.SaveGame(false);
            gathers.Add(sw.Elapsed.TotalMilliseconds);
            gatherBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            sw.Restart();
            prefs.Commit();
            commits.Add(sw.Elapsed.TotalMilliseconds);
            world.Step(1 / 60.0);
        }

        output.WriteLine(
            $"Rich game ({RichGame.Workers} workers, {RichGame.Fungi} fungi, {RichGame.Decorations} store items, level {RichGame.Level}): " +
            $"the game scene with its save loads (to the end of its first frame) in {Median(loads.Skip(1)):0.0} ms (first {loads[0]:0.0} ms; " +
            $"{Median(empties.Skip(1)):0.0} ms with no save); " +
            $"{s_frames / 3600} minutes of frames: median {Median(steady):0.000} ms, worst {steady.Max():0.00} ms by the wall clock; " +
            $"main-thread work ({(ThreadClock.IsThreadTime ? "thread time" : "wall clock")}) median {Median(steadyWork):0.000} ms, worst {steadyWork.Max():0.00} ms, " +
            $"{over8} frames over 8 ms (most: {slowest}), collections: {(collected.Length > 0 ? collected : "none")}, most bytes in a frame {bigBytes / 1024} KB; " +
            $"a save gathers in {Median(gathers):0.00} ms ({Median(gatherBytes.Select(b => (double)b)) / 1024:0} KB) and commits in {Median(commits):0.00} ms; " +
            $"the first ten seconds' slowest frames {first}");
        // What each collection did, to tell a cheap one from one that moved what the load made.
        foreach (string d in details) output.WriteLine("  " + d);
    }

    // The last collection, as the runtime tells it: ephemeral ones and the start of a background one alike.
    private static string Described(int frame)
    {
        GCMemoryInfo gc = GC.GetGCMemoryInfo(GCKind.Any);
        string kind = gc.Concurrent ? "background" : gc.Compacted ? "compacting" : "sweeping";
        return $"collection at frame {frame}: gen {gc.Generation}, {kind}, paused {gc.PauseDurations[0].TotalMilliseconds:0.0} ms, " +
            $"promoted {gc.PromotedBytes / 1024} KB of a {gc.HeapSizeBytes / 1024} KB heap";
    }

    // The collections that fell in a frame, the deepest generation only: a gen-1 also counts as a gen-0.
    private static string Collections(int gen0, int gen1, int gen2) =>
        gen2 > 0 ? ", gen-2 GC" : gen1 > 0 ? ", gen-1 GC" : gen0 > 0 ? ", gen-0 GC" : "";

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
