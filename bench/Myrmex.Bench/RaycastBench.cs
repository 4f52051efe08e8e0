/*
 * Fills one world with 10,000 small colliders on a flat ground and measures several kinds of
 * physics work in it. Run builds the field, prepares two sets of rays, then calls the Measure
 * methods in turn on that same world. Each warms its code up with WarmUp before it reads the byte
 * counter and starts the clock. Their order matters: MeasureStep needs a world where nothing
 * moves, and MeasureMover leaves its ant behind.
 */
using System.Diagnostics;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>
/// Cost of one ray cast among 10,000 colliders spread over a 1000 x 1000 ground, the way taps cast
/// them: from a camera some tens of units up, down to the ground ahead. Also the per-frame cost of
/// following every collider, and of one character-mover move among them.
/// </summary>
public static class RaycastBench
{
    private const int Colliders = 10_000;
    /// <summary>
    /// Height of the ground's upper face; everything else is placed relative to it.
    /// </summary>
    private const float Ground = 626f;

    public static void Run(TextWriter output)
    {
        var world = new World(1280, 720, new MemoryPreferenceStore(), new ManualWallClock(DateTime.Now));
        world.Log.Sink = null;
        // A fixed seed makes the field and the rays repeatable. The generator is shared, so
        // changing how many numbers BuildField draws also changes every ray made after it.
        var rng = new Random(1);
        world.Build(() => BuildField(world, rng));
        // Whatever work the first frame does for the new objects is done here, outside the
        // timings.
        world.Step(1 / 60.0);
        PhysicsWorld physics = world.Physics;

        // Rays are made beforehand so that random numbers and trigonometry are not timed with the
        // casts.
        Ray[] taps = new Ray[4096];
        for (int i = 0; i < taps.Length; i++) taps[i] = TapRay(rng);
        Ray[] grazing = new Ray[4096];
        for (int i = 0; i < grazing.Length; i++) grazing[i] = GrazingRay(rng);

        output.WriteLine($"Ray casts among {physics.ColliderCount:N0} colliders (a 1000 x 1000 ground, 400 units reach):");
        Measure(output, "camera taps to the ground", physics, taps, 400_000);
        Measure(output, "low rays through the clutter", physics, grazing, 100_000);
        MeasureStep(output, world);
        MeasureMover(output, world);
        MeasureColony(output, world, 1_000);
        MeasureColony(output, world, 2_000);
    }

    /// <summary>Walks forward with gravity and turns a little, as a wandering ant does.</summary>
    private sealed class Wanderer : Component, IStart, IUpdate
    {
        private CharacterMover _mover = null!;

        /// <summary>
        /// The mover must be on the same object, which is why MeasureColony adds it along with this
        /// component.
        /// </summary>
        public void Start() => _mover = GetComponent<CharacterMover>()!;

        public void Update()
        {
            // Turning 25 degrees a second at speed 10 gives a circle of radius 10 / 0.436, about
            // 23 units, when nothing is in the way.
            Owner.Rotate(0, 25 * Time.DeltaTime, 0);
            _mover.SimpleMove(Owner.Forward * 10);
        }
    }

    /// <summary>Whole frames of a world with this many more wandering ants: movers, collision search and step.</summary>
    private static void MeasureColony(TextWriter output, World world, int ants)
    {
        // Seeded by the number of ants, so each colony size gets its own repeatable layout.
        var rng = new Random(ants);
        var added = new List<SceneObject>();
        world.Build(() =>
        {
            for (int i = 0; i < ants; i++)
            {
                SceneObject ant = world.CreateObject("Ant");
                // Ants start between 50 and 950 on both axes. An unhindered circle reaches at most
                // about 46 units from its start, so it stays on the ground, which spans 0 to 1000.
                ant.Position = new Vec3(50 + (float)rng.NextDouble() * 900, Ground, 50 + (float)rng.NextDouble() * 900);
                ant.EulerAngles = new Vec3(0, (float)rng.NextDouble() * 360, 0);
                ant.AddComponent<CharacterMover>(m =>
                {
                    m.Radius = 0.4f;
                    m.Height = 1f;
                    m.Center = new Vec3(0, 0.5f, 0);
                });
                ant.AddComponent<Wanderer>();
                added.Add(ant);
            }
        });
        WarmUp(() => world.Step(1 / 60.0));
        const int Frames = 200;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) world.Step(1 / 60.0);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double us = sw.Elapsed.TotalMilliseconds * 1000 / Frames;
        output.WriteLine($"  frame with {ants,5:N0} wandering ants  {us,7:0.0} us per frame ({us / ants:0.00} us per ant), {(double)bytes / Frames:0} bytes per frame");
        // Removes this colony so the next call measures its own number: otherwise the run with
        // 2,000 would hold 3,000 wandering ants.
        foreach (SceneObject ant in added) world.Destroy(ant);
        world.Step(1 / 60.0);
    }

    /// <summary>Runs the code long enough for the JIT to settle on its optimised build.</summary>
    private static void WarmUp(Action work)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 400) work();
    }

    private static void BuildField(World world, Random rng)
    {
        SceneObject ground = world.CreateObject("Ground");
        // The box is 2 high and centred 1 below Ground, so its upper face lies exactly at Ground.
        ground.Position = new Vec3(500, Ground - 1, 500);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vec3(1000, 2, 1000));
        for (int i = 0; i < Colliders; i++)
        {
            // Sizes run from 0.5 to 3. Placing the centre at half the size above the ground makes
            // the boxes and spheres rest on it.
            float size = 0.5f + (float)rng.NextDouble() * 2.5f;
            SceneObject o = world.CreateObject("Thing");
            o.Position = new Vec3((float)rng.NextDouble() * 1000, Ground + size / 2, (float)rng.NextDouble() * 1000);
            o.EulerAngles = new Vec3(0, (float)rng.NextDouble() * 360, 0);
            // Each run of five gives two boxes, two spheres and a capsule: 4,000, 4,000 and 2,000
            // in all.
            switch (i % 5)
            {
                case 0:
                case 1:
                    o.AddComponent<BoxCollider>(c => c.Size = new Vec3(size, size, size * 0.7f));
                    break;
                case 2:
                case 3:
                    o.AddComponent<SphereCollider>(c => c.Radius = size / 2);
                    break;
                default:
                    o.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = size / 4;
                        c.Height = size;
                        c.Direction = 2;
                    });
                    break;
            }
        }
    }

    private static Ray TapRay(Random rng)
    {
        // The eye is 15 to 60 above the ground and the target 10 to 120 ahead, so the longest way
        // down is about 134 units, well within the reach of 400. An eye near the edge can aim past
        // the ground, so not every tap has to hit.
        var eye = new Vec3((float)rng.NextDouble() * 1000, Ground + 15 + (float)rng.NextDouble() * 45, (float)rng.NextDouble() * 1000);
        double angle = rng.NextDouble() * Math.PI * 2;
        float ahead = 10 + (float)rng.NextDouble() * 110;
        var target = new Vec3(eye.X + ahead * (float)Math.Cos(angle), Ground, eye.Z + ahead * (float)Math.Sin(angle));
        return new Ray(eye, target - eye);
    }

    private static Ray GrazingRay(Random rng)
    {
        // Just above the ground and rising a little: through the clutter, never down to the ground.
        var eye = new Vec3(100 + (float)rng.NextDouble() * 800, Ground + 0.2f, 100 + (float)rng.NextDouble() * 800);
        double angle = rng.NextDouble() * Math.PI * 2;
        // A slope of 0.004 lifts the ray by 1.6 over 400 units, from 0.2 to 1.8 above the ground,
        // which is still below the tops of the larger things.
        return new Ray(eye, new Vec3((float)Math.Cos(angle), 0.004f, (float)Math.Sin(angle)));
    }

    private static void Measure(TextWriter output, string label, PhysicsWorld physics, Ray[] rays, int casts)
    {
        int k = 0;
        WarmUp(() => physics.Raycast(rays[k++ % rays.Length], 400, out _));

        int hits = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // Cycles through the prepared rays, about 98 times for 400,000 casts. Counting the hits
        // also gives the results a use, so the casts are not idle work.
        for (int i = 0; i < casts; i++) hits += physics.Raycast(rays[i % rays.Length], 400, out _) ? 1 : 0;
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double us = sw.Elapsed.TotalMilliseconds * 1000 / casts;
        output.WriteLine($"  {label,-30} {us,7:0.00} us per cast, {(double)bytes / casts:0.##} bytes allocated per cast, {100.0 * hits / casts:0}% hit");
    }

    /// <summary>A frame's physics step with nothing moving and no body: static colliders, once filed, should cost nothing.</summary>
    private static void MeasureStep(TextWriter output, World world)
    {
        // Steps the physics directly instead of the world, so updates, GUI and input stay out of
        // the figure.
        WarmUp(() => world.Physics.Step(1 / 60f));
        const int Frames = 30_000;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) world.Physics.Step(1 / 60f);
        sw.Stop();
        output.WriteLine($"  physics step, {world.Physics.ColliderCount:N0} static, none moving {sw.Elapsed.TotalMilliseconds * 1000 / Frames,7:0.00} us per frame (target: at most 5)");
    }

    /// <summary>One ant walking over the field with gravity, as the colony's ants do every frame.</summary>
    private static void MeasureMover(TextWriter output, World world)
    {
        CharacterMover mover = null!;
        world.Build(() =>
        {
            SceneObject ant = world.CreateObject("Ant");
            ant.Position = new Vec3(500, Ground, 500);
            mover = ant.AddComponent<CharacterMover>(m =>
            {
                m.Radius = 0.4f;
                m.Height = 1f;
                m.Center = new Vec3(0, 0.5f, 0);
            });
        });
        world.Step(1 / 60.0);
        // Back and forth over the same stretch of ground, bumping into whatever lies there.
        int n = 0;
        WarmUp(() => mover.SimpleMove((n++ / 300) % 2 == 0 ? new Vec3(10, 0, 3) : new Vec3(-10, 0, -3)));
        // The warm-up runs for a set time, not a set number of moves, so the ant may stop
        // anywhere. Putting it back gives the timed moves the same start each run.
        mover.Owner.Position = new Vec3(500, Ground, 500);
        var speed = new Vec3(10, 0, 3);
        const int Moves = 60_000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Moves; i++)
        {
            // Also true at i = 0, so the first leg runs towards (-10, 0, -3), and the direction
            // flips after every 300 moves.
            if (i % 300 == 0) speed = -speed;
            mover.SimpleMove(speed);
        }

        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The figure is meant for an ant walking on the ground, so the line carries a warning if
        // the last move left it in the air.
        output.WriteLine($"  character mover SimpleMove        {sw.Elapsed.TotalMilliseconds * 1000 / Moves,7:0.00} us per move, {(double)bytes / Moves:0.##} bytes per move{(mover.IsGrounded ? "" : " (not grounded!)")}");
    }
}
