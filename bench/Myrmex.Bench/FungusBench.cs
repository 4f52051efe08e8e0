using System.Diagnostics;
using Myrmex.Content;
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Bench;

/// <summary>
/// What 200 growing fungi add to a headless frame of the game scene: the same frames timed with
/// none and then with 200 one-hour fungi planted in view of the camera, each reading the real wall
/// clock, scaling itself and drawing its growth gauge every frame.
/// </summary>
public static class FungusBench
{
    private const int Fungi = 200;
    private const int Frames = 2000;

    public static void Run(TextWriter output)
    {
        World world = BenchWorlds.GameScene(clock: new SystemWallClock());
        for (int i = 0; i < SurfaceLayout.FoodPerSpawner + 10; i++) world.Step(1 / 60.0);

        // The ant stands still, so both runs draw the same view.
        Player player = world.FindWithTag("Player")!.GetComponent<Player>()!;
        player.Target!.Position = player.Owner.Position;

        (double without, double bytesWithout) = Time(world);

        FungusTemplates templates = FungusTemplates.Build(new MaterialPalette());
        SceneObject farm = world.CreateObject("BenchFungi");
        Vec3 origin = player.Owner.Position + new Vec3(-14, 0, 6);
        for (int i = 0; i < Fungi; i++)
        {
            var at = new Vec3(origin.X + i % 20 * 1.4f, origin.Y, origin.Z + i / 20 * 1.4f);
            world.Instantiate(templates.Mushroom4, at, Quat.Identity, farm);
        }

        (double with, double bytesWith) = Time(world);
        output.WriteLine(
            $"Fungi: {without:0.000} ms/frame headless without, {with:0.000} ms/frame with {Fungi} growing fungi and their gauges in view " +
            $"(+{(with - without) * 1000 / Fungi:0.00} us per fungus); {bytesWithout:0.0} and {bytesWith:0.0} managed bytes allocated per frame");
    }

    private static (double Ms, double Bytes) Time(World world)
    {
        // Long enough for the JIT to settle, so the figure is the steady state.
        for (int i = 0; i < 600; i++) world.Step(1 / 60.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) world.Step(1 / 60.0);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / Frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
    }
}
