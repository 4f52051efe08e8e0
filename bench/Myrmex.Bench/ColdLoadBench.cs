using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Bench;

/// <summary>
/// The rich save's load as a player meets it: a fresh process opens the store, shows the title
/// screen for a second at 60 frames a second, and Play is pressed; timed from the press to the end
/// of the game scene's first frame. Each round runs one process without the title screen's warm-up
/// and one with it, in turn, and the figures are the medians; beside them the same load again in
/// the same process (warm).
/// </summary>
public static class ColdLoadBench
{
    private const int Rounds = 5;
    private const int TitleFrames = 60;

    public static void Run(TextWriter output)
    {
        ScratchStore.Use("coldload", path =>
        {
            RichGame.WriteFile(path, TextWriter.Null);
            var plain = new List<Figures>();
            var warmed = new List<Figures>();
            for (int round = 0; round < Rounds; round++)
            {
                plain.Add(Child(path, warm: false));
                warmed.Add(Child(path, warm: true));
            }

            output.WriteLine(
                $"Rich save from the title screen's Play press to the end of the game scene's first frame, a fresh process each ({Rounds} rounds in turn, medians): " +
                $"{Median(plain, f => f.Load):0.0} ms without the warm-up ({Median(plain, f => f.Built):0.0} ms to the end of the frame that builds the scene; {Median(plain, f => f.Jit):0} ms of the main thread's time compiling, {Median(plain, f => f.Collecting):0.0} ms in collections), " +
                $"{Median(warmed, f => f.Load):0.0} ms with it ({Median(warmed, f => f.Built):0.0} ms; {Median(warmed, f => f.Jit):0} ms compiling, {Median(warmed, f => f.Collecting):0.0} ms in collections; {Median(warmed, f => f.Compiled):0} methods compiled and {Median(warmed, f => f.Drawn):0} pictures and sounds drawn before the press); " +
                $"the same load again in the process (warm) {Median(plain.Concat(warmed).ToList(), f => f.Again):0.0} ms ({Median(plain.Concat(warmed).ToList(), f => f.BuiltAgain):0.0} ms); " +
                $"worst title frame after its first ten {Median(plain, f => f.WorstTitle):0.00} ms without, {Median(warmed, f => f.WorstTitle):0.00} ms with the warm-up (median title frame {Median(plain, f => f.MedianTitle):0.000} and {Median(warmed, f => f.MedianTitle):0.000} ms)");
        });
    }

    /// <summary>One fresh process's figures, printed as one line of numbers for the parent to read.</summary>
    public static void ChildMain(string path, bool warm, TextWriter output)
    {
        var log = new GameLog { Sink = null };
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, log);
        // As in the desktop game: a save's commit is written on a worker thread.
        store.CommitInBackground = true;
        var world = new World(1280, 720, store, new ManualWallClock(BenchWorlds.Day), 1);
        world.Log.Sink = null;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(GameScenes.Menu);
        // As the desktop game does: the warm-up starts with the title screen.
        using GameSceneWarmup? warmup = warm ? GameSceneWarmup.Start() : null;

        var titles = new List<double>();
        var pace = Stopwatch.StartNew();
        for (int i = 0; i < TitleFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(1 / 60.0);
            titles.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            TimeSpan due = TimeSpan.FromSeconds((i + 1) / 60.0) - pace.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }

        int compiled = warmup?.Compiled ?? 0, drawn = warmup?.Drawn ?? 0;
        double load = PressPlay(world, out double built, out double jit, out double gc);
        // The same again, now that everything ran once.
        world.LoadSceneNow(GameScenes.Menu);
        for (int i = 0; i < 30; i++) world.Step(1 / 60.0);
        double again = PressPlay(world, out double builtAgain, out _, out _);
        // The first frames run the menu's own first-time code, with or without the warm-up.
        titles = titles.Skip(10).OrderBy(t => t).ToList();
        output.WriteLine(string.Join(' ', new[] { load, built, jit, gc, again, builtAgain, titles[^1], titles[titles.Count / 2], compiled, drawn }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    }

    /// <summary>From the press to the end of the game scene's first frame; also to the end of the frame that built it.</summary>
    private static double PressPlay(World world, out double builtMs, out double jitMs, out double gcMs)
    {
        MainMenu menu = world.FindAllComponents<MainMenu>()[0];
        TimeSpan jit = JitInfo.GetCompilationTime(currentThread: true);
        TimeSpan pauses = GC.GetTotalPauseDuration();
        long start = Stopwatch.GetTimestamp();
        menu.StartGame();
        int guard = 0;
        while (world.Scenes.ActiveSceneIndex != GameScenes.Game && guard++ < 10) world.Step(1 / 60.0);
        builtMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        world.Step(1 / 60.0);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        jitMs = (JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds;
        gcMs = (GC.GetTotalPauseDuration() - pauses).TotalMilliseconds;
        return ms;
    }

    private static Figures Child(string path, bool warm)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--cold-child");
        start.ArgumentList.Add(path);
        if (warm) start.ArgumentList.Add("--warm");
        using Process child = Process.Start(start)!;
        string line = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        double[] v = line.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Figures(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9]);
    }

    private static double Median(List<Figures> runs, Func<Figures, double> pick)
    {
        var sorted = runs.Select(pick).OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private readonly record struct Figures(double Load, double Built, double Jit, double Collecting, double Again, double BuiltAgain, double WorstTitle, double MedianTitle, double Compiled, double Drawn);
}

