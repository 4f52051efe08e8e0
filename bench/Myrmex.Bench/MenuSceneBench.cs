/*
 * Loads the menu scene into a fresh world, lets it run 120 frames, then times 2,000 more and
 * divides time and allocated bytes by that count. The scenes must be registered before the menu
 * can be loaded.
 */
using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>Managed bytes allocated per frame of the menu scene, in the steady state.</summary>
public static class MenuSceneBench
{
    public static void Run(TextWriter output)
    {
        var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
        world.Log.Sink = null;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(GameScenes.Menu);
        // Keeps the allocations of loading and of the first frames out of the byte count.
        for (int i = 0; i < 120; i++) world.Step(1 / 60.0);

        const int Frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) world.Step(1 / 60.0);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"Menu scene: {sw.Elapsed.TotalMilliseconds * 1000 / Frames:0.0} us/frame headless, {bytes / (double)Frames:0.0} managed bytes allocated per frame");
    }
}
