using System.Diagnostics;
using Myrmex.Desktop.Cli;
using Myrmex.Desktop.Replay;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>The frame loop: input, replayed events, one world step, drawing; until closed, quit or out of frames.</summary>
internal static class GameRunner
{
    public static RunSummary Run(World world, IGameHost host, LaunchOptions options, ReplayScript? replay, QuitSignals signals, InputRecorder? recorder = null, CrashWatch? crashes = null)
    {
        int frames = 0;
        var clock = Stopwatch.StartNew();
        // The first tenth of a run (loading, the JIT warming) is left out of the steady rate.
        int settled = options.Frames is int planned ? planned / 10 : int.MaxValue;
        double settledAt = 0;
        long settledBytes = 0;
        int loads = world.Scenes.LoadCount;
        double buildMs = -1;
        while (options.Frames is not int limit || frames < limit)
        {
            if (host.CloseRequested || world.Device.QuitRequested || signals.Requested) break;
            crashes?.ThrowIfCrashed();
            double dt = host.BeginFrame(world);
            int frame = world.Time.FrameCount + 1;
            // A recording from the window keeps each frame's real time, so its replay runs on the same clock.
            if (options.FixedDt is double fixedDt) dt = fixedDt;
            else if (replay?.FrameSeconds(frame) is double recorded) dt = recorded;
            replay?.Feed(world.Input, frame, world.Screen.Height);
            long stepStart = Stopwatch.GetTimestamp();
            world.Step(dt);
            double stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            if (buildMs >= 0)
            {
                // How long the player waited on a load, without the frames' drawing and pacing.
                world.Log.Write(FormattableString.Invariant($"Loaded the scene {world.Scenes.ActiveSceneName} in {buildMs + stepMs:0.0} ms (the frame that built it {buildMs:0.0} ms, its first frame {stepMs:0.0} ms)."));
                buildMs = -1;
            }

            if (world.Scenes.LoadCount != loads)
            {
                loads = world.Scenes.LoadCount;
                buildMs = stepMs;
            }

            recorder?.Record(world.Time.FrameCount, dt, world.Input, world.Screen.Width, world.Screen.Height);
            host.EndFrame(world);
            frames++;
            if (frames == settled)
            {
                settledAt = clock.Elapsed.TotalSeconds;
                settledBytes = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        // However the run ends, the scene hears of it first (the game scene saves).
        ApplicationQuit.Notify(world);
        double seconds = clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - settledBytes;
        return frames > settled
            ? new RunSummary(frames, seconds, frames - settled, seconds - settledAt, bytes)
            : new RunSummary(frames, seconds, 0, 0, 0);
    }
}

/// <summary>How many frames ran and how long it took; also the frames after the first tenth, their time and the main thread's allocations.</summary>
internal readonly record struct RunSummary(int Frames, double Seconds, int SteadyFrames, double SteadySeconds, long SteadyBytes)
{
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double SteadyFramesPerSecond => SteadySeconds > 0 ? SteadyFrames / SteadySeconds : 0;

    public double SteadyBytesPerFrame => SteadyFrames > 0 ? SteadyBytes / (double)SteadyFrames : 0;
}
