using System.Diagnostics;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>Cost of the loop's Update dispatch per object beside a plain C# loop doing the same work.</summary>
public static class LoopBench
{
    private sealed class Mover : Component, IUpdate
    {
        public float Value;

        public void Update() => Value = Work(Value, Time.DeltaTime);
    }

    private sealed class PlainMover
    {
        public float Value;

        public void Update(float dt) => Value = Work(Value, dt);
    }

    // The same small piece of work on both sides, never inlined, so only the dispatch differs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static float Work(float v, float dt) => MathF.Sqrt(v * v + 1f) * 0.5f + dt;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Update loop cost per object (engine dispatch vs plain loop):");
        foreach (int n in new[] { 100, 1_000, 10_000 })
        {
            var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
            world.Log.Sink = null;
            world.Build(() =>
            {
                for (int i = 0; i < n; i++) world.CreateObject("o").AddComponent<Mover>();
            });
            var plain = new PlainMover[n];
            for (int i = 0; i < n; i++) plain[i] = new PlainMover();

            int frames = Math.Max(400, 4_000_000 / n);

            // The frame's fixed costs (input, GUI, end of frame) measured on an empty world, taken off.
            var empty = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
            double fixedNs = TimeFrames(empty, frames) / n;
            double engineNs = TimeFrames(world, frames) / n;

            var warm = Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < 300)
            {
                for (int i = 0; i < n; i++) plain[i].Update(1 / 60f);
            }

            var sw = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < n; i++) plain[i].Update(1 / 60f);
            }

            double plainNs = sw.Elapsed.TotalMilliseconds * 1e6 / frames / n;
            double dispatch = engineNs - fixedNs;
            GC.KeepAlive(plain);
            output.WriteLine($"  {n,6} objects: engine {dispatch,6:0.0} ns/object, plain {plainNs,6:0.0} ns/object, ratio {dispatch / plainNs,4:0.00}x");
        }
    }

    /// <summary>Nanoseconds per frame, after a warm-up long enough for the JIT's optimising tier.</summary>
    private static double TimeFrames(World world, int frames)
    {
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 300) world.Step(1 / 60.0);
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) world.Step(1 / 60.0);
        return sw.Elapsed.TotalMilliseconds * 1e6 / frames;
    }
}
