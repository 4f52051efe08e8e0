/*
 * Steps the menu world and compares the calling thread's allocation counter around each step,
 * printing only frames where it grew.
 */
using Myrmex.Content;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>Finds the frames of the menu scene that allocate, to say where garbage comes from.</summary>
public static class AllocationProbe
{
    public static void Run(TextWriter output)
    {
        var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
        world.Log.Sink = null;
        GameScenes.RegisterAll(world);
        world.LoadSceneNow(GameScenes.Menu);
        // Ten simulated seconds run first, keeping start-up allocations out of the measured
        // frames.
        for (int i = 0; i < 600; i++) world.Step(1 / 60.0);
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1 / 60.0);
            // Taken before WriteLine, whose own string would otherwise be counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) output.WriteLine($"frame {world.Time.FrameCount}: {bytes} bytes");
        }
    }
}
