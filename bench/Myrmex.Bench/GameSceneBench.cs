using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Bench;

/// <summary>
/// One headless frame of the game scene with its HUD and all 200 food items out, while the ant
/// walks to and fro across the food field: time per frame and managed bytes allocated per frame.
/// </summary>
public static class GameSceneBench
{
    public static void Run(TextWriter output)
    {
        World world = BenchWorlds.GameScene();
        for (int i = 0; i < SurfaceLayout.FoodPerSpawner + 10; i++) world.Step(1 / 60.0);

        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        int food = world.FindAllWithTag(FoodArt.FoodTag).Count;
        Vec3 a = SurfaceLayout.FoodField + new Vec3(-60, 0, -35);
        Vec3 b = SurfaceLayout.FoodField + new Vec3(-120, 0, -45);
        player.Owner.Position = a;
        player.Target!.Position = b;
        // Long enough for the JIT to settle, so the figure is the steady state.
        for (int i = 0; i < 1200; i++) world.Step(1 / 60.0);

        const int Frames = 3000;
        long walkedFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            // Turn round at each end, so the ant walks the whole time.
            if (Vec3.Distance(player.Owner.Position, player.Target.Position) < 1f)
            {
                player.Target.Position = player.Target.Position == a ? b : a;
            }

            Vec3 at = player.Owner.Position;
            world.Step(1 / 60.0);
            if (player.Owner.Position != at) walkedFrames++;
        }

        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine(
            $"Game scene: {sw.Elapsed.TotalMilliseconds / Frames:0.000} ms/frame headless with the HUD and {food} food items, " +
            $"{bytes / (double)Frames:0.0} managed bytes allocated per frame (the ant walked in {walkedFrames} of {Frames} frames)");
    }
}
