/*
 * Compares the physics scene's spatial queries with plain loops over every collider. The random
 * test scatters boxes, spheres and capsules, then repeats rounds of stepping, querying, moving and
 * removing, so that stale entries in the spatial index show up as differences. Nearest and
 * Overlapping give the expected answers by testing each live collider's shape directly. The second
 * test uses fixed places to check that changes made after a step are seen by the very next query.
 */
namespace Myrmex.Engine.Tests.Physics;

/// <summary>The spatial hash must find exactly what a walk over every collider finds.</summary>
public class BroadPhaseTests
{
    // The last two crowd everything into a few cells, dozens to a cell, as a fight does.
    [Theory]
    [InlineData(1, 150f)]
    [InlineData(2, 150f)]
    [InlineData(3, 150f)]
    [InlineData(4, 5f)]
    [InlineData(5, 12f)]
    // Small steps, as walkers take: boxes leave their loose boxes but stay in the same cells.
    [InlineData(6, 150f, 0.6f)]
    [InlineData(7, 12f, 0.6f)]
    public void Queries_agree_with_a_walk_over_every_collider_while_things_move(int seed, float spread, float step = 0f)
    {
        // A fixed seed repeats the same scene, so a failing case can be run again. Adding,
        // removing or reordering a draw changes everything that follows it.
        var rng = new Random(seed);
        var s = new PhysicsScene();
        s.Box(new Vec3(0, -1, 0), new Vec3(400, 2, 400), "ground");
        var things = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            SceneObject o = s.World.CreateObject("t" + i);
            o.Position = RandomPoint(rng, spread);
            o.Rotation = Quat.Euler(Next(rng, 0, 360), Next(rng, 0, 360), 0);
            float size = Next(rng, 0.2f, 12f);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>(c => c.Size = new Vec3(size, size * 0.5f, size * 2)); break;
                case 1: o.AddComponent<SphereCollider>(c => c.Radius = size / 2); break;
                // Direction alternates between 0 and 1 over the capsules, as every third index is
                // odd and even in turn.
                default: o.AddComponent<CapsuleCollider>(c => { c.Radius = size / 4; c.Height = size * 2; c.Direction = i % 2; }); break;
            }

            things.Add(o);
        }

        // Larger than the 301 colliders in the scene, so a full buffer can never cut a result
        // short and hide a difference.
        var found = new Collider[400];
        for (int round = 0; round < 4; round++)
        {
            // Each round's queries come after a step, so they see the moves and removals of the
            // round before.
            s.Step();
            for (int q = 0; q < 200; q++)
            {
                var ray = new Ray(RandomPoint(rng, spread) + new Vec3(0, 40, 0), new Vec3(Next(rng, -1, 1), Next(rng, -1, 0.3f), Next(rng, -1, 1)));
                float reach = Next(rng, 10, 500);
                bool hit = s.Physics.Raycast(ray, reach, out RaycastHit h);
                Collider? expected = Nearest(s.World, ray, reach, out float distance);
                Assert.Equal(expected is not null, hit);
                // Only the distance is compared, since two colliders can be hit equally far away
                // and either would be a right answer.
                if (hit) Assert.Equal(distance, h.Distance, 3);

                Vec3 c = RandomPoint(rng, spread);
                float r = Next(rng, 0.5f, 30);
                int n = s.Physics.OverlapSphere(c, r, found);
                // Ids are sorted on both sides because the order in which the query fills the
                // buffer does not matter.
                Assert.Equal(Overlapping(s.World, c, r), found.Take(n).Select(x => x.Id).Order());
            }

            // Half the things move, some far; a few switch off or go.
            foreach (SceneObject o in things.Where(_ => rng.NextDouble() < 0.5))
            {
                // With a step given, things shift by at most that much along X and Z and keep
                // their height; otherwise they jump to a new random point.
                o.Position = step > 0 ? o.Position + new Vec3(Next(rng, -step, step), 0, Next(rng, -step, step)) : RandomPoint(rng, spread);
            }
            // Crowded scenes lose more each round: a spread of 150 gives 3 turns, 12 gives 26 and
            // 5 gives 61. Each turn switches one thing off and destroys one, and the same thing
            // may be picked again.
            for (int k = 0; k < 1 + 300 / (int)spread; k++)
            {
                things[rng.Next(things.Count)].SetActive(false);
                s.World.Destroy(things[rng.Next(things.Count)]);
            }
        }
    }

    [Fact]
    public void Colliders_follow_a_moved_parent_a_new_size_and_a_late_activation_without_a_step()
    {
        var s = new PhysicsScene();
        var statics = new List<SceneObject>();
        // A row of boxes from x = 0 to 490 that never move; the last one is looked up at the end
        // to show that the other changes left it findable.
        for (int i = 0; i < 50; i++) statics.Add(s.Box(new Vec3(i * 10, 0, 500), Vec3.One, "still" + i));
        SceneObject parent = s.World.CreateObject("parent");
        SceneObject child = s.Box(new Vec3(0, 0, 0), Vec3.One, "child");
        child.SetParent(parent);
        SceneObject sleeper = s.Box(new Vec3(0, 0, -300), Vec3.One, "sleeper");
        sleeper.SetActive(false);
        // Registers everything at its starting place. The checks on the parent and on the new size
        // then run without another step.
        s.Step();

        // Far away, through the parent only: found there at once, and no longer where it was.
        parent.Position = new Vec3(300, 0, 300);
        Assert.True(s.Physics.Raycast(new Ray(new Vec3(300, 50, 300), Vec3.Down), 100, out RaycastHit h));
        Assert.Equal("child", h.Collider.Owner.Name);
        Assert.False(s.Physics.Raycast(new Ray(new Vec3(0, 50, 0), Vec3.Down), 100, out _));

        // A collider grown in place is filed by its new bounds.
        child.GetComponent<BoxCollider>()!.Size = new Vec3(60, 1, 60);
        // 325 is 25 from the child's centre: inside its new half width of 30, but far outside the
        // old one of 0.5.
        Assert.True(s.Physics.Raycast(new Ray(new Vec3(325, 50, 325), Vec3.Down), 100, out h));
        Assert.Equal("child", h.Collider.Owner.Name);

        // Moved while switched off, then switched on.
        sleeper.Position = new Vec3(-200, 0, -200);
        s.Step();
        // Not followed by a step, so the activation itself must make the collider findable at its
        // new place.
        sleeper.SetActive(true);
        Assert.True(s.Physics.Raycast(new Ray(new Vec3(-200, 50, -200), Vec3.Down), 100, out h));
        Assert.Equal("sleeper", h.Collider.Owner.Name);
        Assert.True(s.Physics.Raycast(new Ray(new Vec3(490, 50, 500), Vec3.Down), 100, out h));
        Assert.Equal("still49", h.Collider.Owner.Name);
    }

    /// <summary>
    /// Returns null and an infinite distance when nothing is hit. On a tie the first collider found
    /// is kept.
    /// </summary>
    private static Collider? Nearest(World w, Ray ray, float reach, out float distance)
    {
        Collider? best = null;
        distance = float.PositiveInfinity;
        foreach (Collider c in w.FindAllComponents<Collider>())
        {
            // Objects switched off or waiting to be destroyed are left out, because the scene's
            // queries must not report them either. Overlapping applies the same filter.
            if (!c.IsLive || c.Owner.DestroyPending) continue;
            if (RayTests.Cast(c.Shape(), ray.Origin, ray.Direction, reach, out float t, out _) && t < distance)
            {
                distance = t;
                best = c;
            }
        }

        return best;
    }

    private static IEnumerable<int> Overlapping(World w, Vec3 center, float radius)
    {
        // Tests the query sphere as a shape against each collider's exact shape, so a mere overlap
        // of bounding boxes does not count.
        ColliderShape probe = ColliderShape.Sphere(center, radius);
        return w.FindAllComponents<Collider>()
            .Where(c => c.IsLive && !c.Owner.DestroyPending && NarrowPhase.Touching(probe, c.Shape(), 0f, out _))
            .Select(c => c.Id)
            .Order();
    }

    /// <summary>
    /// Height runs from 0 up to the spread but no more than 30, so wide scenes stay flat and a
    /// spread of 5 gives a small, dense heap.
    /// </summary>
    private static Vec3 RandomPoint(Random rng, float spread) => new(Next(rng, -spread, spread), Next(rng, 0, Math.Min(30, spread)), Next(rng, -spread, spread));

    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
