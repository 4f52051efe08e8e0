using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Bench;

/// <summary>
/// A saved game far beyond play (a damaged or hand-edited file): 10,000 fungi, then 10,000 clovers,
/// written straight into a store file. Printed: opening the store, the game scene's load and first
/// frame, and the headless frame after it.
/// </summary>
public static class BigSaveBench
{
    public const int Entries = 10_000;
    private const int Frames = 120;

    public static void Run(TextWriter output)
    {
        Measure(output, "fungi", fungi: Entries, clovers: 0);
        Measure(output, "clovers", fungi: 0, clovers: Entries);
    }

    /// <summary>Writes a store with the given numbers of fungi and clovers (and nothing else of a game but its presence key).</summary>
    public static void Write(string path, int fungi, int clovers)
    {
        var log = new GameLog { Sink = null };
        using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
        var composite = new CompositeValues(prefs, log);
        prefs.SetString(SaveGameData.PresenceKey, "1");
        prefs.SetInt("Health", 100);
        Vec3 farm = SurfaceLayout.TunnelOrigin;
        for (int i = 0; i < fungi; i++)
        {
            composite.WriteVec3("FungusTransform" + i, farm + new Vec3(i % 100 * 0.5f, 0, i / 100 * 0.5f));
            prefs.SetInt("FungusType" + i, 1 + i % 5);
            prefs.SetString("FungusStart" + i, "2026-01-15 11:00:00 AM");
        }

        prefs.SetInt("FungusSaved", fungi);
        Vec3 meadow = SurfaceLayout.FoodField;
        for (int i = 0; i < clovers; i++) composite.WriteVec3("CloverTransform" + i, meadow + new Vec3(i % 100 * 2f - 100, 0, i / 100 * 2f - 100));
        prefs.CommitNow();
    }

    /// <summary>Writes a store of 100,000 fungi and 100,000 decorations of every kind in turn, for trying the built game on it (see docs/performance.md).</summary>
    public static void WriteHuge(string path, TextWriter output)
    {
        const int Huge = 100_000;
        Write(path, Huge, 0);
        var log = new GameLog { Sink = null };
        using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
        var composite = new CompositeValues(prefs, log);
        StoreItemKind[] kinds = StoreItemKinds.All;
        Vec3 meadow = SurfaceLayout.FoodField;
        for (int i = 0; i < Huge; i++)
        {
            StoreItemKind kind = kinds[i % kinds.Length];
            int k = i / kinds.Length;
            composite.WriteVec3(kind.PositionKey + k, meadow + new Vec3(i % 200 - 100f, 0, i / 200 % 200 - 100f));
            if (kind.ColourKey is string colour) composite.WriteRgba(colour + k, new Rgba(0.8f, 0.2f, 0.2f, 1));
        }

        prefs.CommitNow();
        output.WriteLine($"Wrote a saved game with {Huge:N0} fungi and {Huge:N0} decorations to {path}");
    }

    private static void Measure(TextWriter output, string what, int fungi, int clovers)
    {
        string path = Path.Combine(Path.GetTempPath(), $"myrmex-bigsave-{Environment.ProcessId}.db");
        try
        {
            Write(path, fungi, clovers);
            var log = new GameLog { Sink = null };
            var sw = Stopwatch.StartNew();
            using SqlitePreferenceStore prefs = SqlitePreferenceStore.Open(path, log);
            double open = sw.Elapsed.TotalMilliseconds;
            World world = BenchWorlds.GameScene(prefs);
            world.Step(1 / 60.0);
            double loaded = sw.Elapsed.TotalMilliseconds;

            // Timed for a while rather than a fixed count, so a slow build still finishes.
            sw.Restart();
            int frames = 0;
            while (frames < Frames && sw.Elapsed.TotalSeconds < 30)
            {
                world.Step(1 / 60.0);
                frames++;
            }

            double frame = sw.Elapsed.TotalMilliseconds / frames;
            output.WriteLine(
                $"Saved game with {Entries:N0} {what}: store opened in {open:0} ms, scene loaded and first frame at {loaded:0} ms, " +
                $"{frame:0.00} ms/frame headless over {frames} frames ({1000 / frame:0} frames per second)");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (string f in new[] { path, path + "-journal" }) File.Delete(f);
        }
    }
}
