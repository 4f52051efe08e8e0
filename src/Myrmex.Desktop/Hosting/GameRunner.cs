using System.Diagnostics;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Replay;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>The frame loop: input, replayed events, one world step, drawing; until closed, quit or out of frames.</summary>
internal static class GameRunner
{
    public static RunSummary Run(World world, IGameHost host, LaunchOptions options, ReplayScript? replay)
    {
        int frames = 0;
        var clock = Stopwatch.StartNew();
        using QuitSignals signals = QuitSignals.Listen();
        while (options.Frames is not int limit || frames < limit)
        {
            if (host.CloseRequested || world.Device.QuitRequested || signals.Requested) break;
            double dt = host.BeginFrame(world);
            if (options.FixedDt is double fixedDt) dt = fixedDt;
            replay?.Feed(world.Input, world.Time.FrameCount + 1, world.Screen.Height);
            world.Step(dt);
            host.EndFrame(world);
            frames++;
        }

        // However the run ends, the scene hears of it first (the game scene saves).
        ApplicationQuit.Notify(world);
        return new RunSummary(frames, clock.Elapsed.TotalSeconds);
    }
}

/// <summary>How many frames ran and how long it took.</summary>
internal readonly record struct RunSummary(int Frames, double Seconds)
{
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;
}
