/*
 * Casts rays and sphere queries into small scenes and checks which collider is reported, and at
 * what distance, point and normal. Each test builds its own PhysicsScene, places colliders through
 * its helpers or through World, and then queries s.Physics. Several tests query without stepping
 * first, so a collider must be found as soon as it is added. The rays mostly point straight down,
 * which makes an expected distance the start height less the height of the surface. The last two
 * tests cover the buffers a caller passes in and the memory a query allocates.
 */
namespace Myrmex.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at height 100, so a surface straight below at height y is met at distance 100 - y.
    /// </summary>
    private static readonly Ray s_down = new(new Vec3(0, 100, 0), Vec3.Down);

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_with_point_normal_and_distance()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        // Two units high and centred on 10, the box has its top at 11, which gives the distance
        // 100 - 11 = 89.
        SceneObject near = s.Box(new Vec3(0, 10, 0), new Vec3(2, 2, 2), "near");
        // This sphere is closer to the ray's start, with its top at 21, but it is inactive; if it
        // counted, the distance would be 79.
        s.Sphere(new Vec3(0, 20, 0), 1f, "above").SetActive(false);
        s.Sphere(new Vec3(0, 5, 0), 1f, "below");

        Assert.True(s.Physics.Raycast(s_down, 1000, out RaycastHit hit));

        Assert.Same(near, hit.Object);
        Assert.Equal(89f, hit.Distance, 3);
        PhysicsScene.Near(new Vec3(0, 11, 0), hit.Point);
        PhysicsScene.Near(Vec3.Up, hit.Normal);
    }

    [Theory]
    [InlineData(399.9f, true)]
    [InlineData(400f, true)]
    [InlineData(400.1f, false)]
    public void Hits_beyond_the_distance_are_not_reported(float distance, bool hit)
    {
        var s = new PhysicsScene();
        // Puts the floor exactly the given distance below the start: 400 means a floor at -300,
        // and a hit right at the limit still counts.
        s.Floor(100 - distance);

        Assert.Equal(hit, s.Physics.Raycast(s_down, 400, out _));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("trigger")]
    [InlineData("destroyed")]
    [InlineData("removed")]
    public void Colliders_that_take_no_part_are_passed_through(string how)
    {
        var s = new PhysicsScene();
        // The floor is the backstop: once the block takes no part, the ray must go on and meet
        // this instead.
        s.Floor(0);
        SceneObject block = s.Box(new Vec3(0, 10, 0), new Vec3(2, 2, 2));
        var collider = block.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "inactive": block.SetActive(false); break;
            case "disabled": collider.Enabled = false; break;
            case "trigger": collider.IsTrigger = true; break;
            // Destroy is given a step before the cast, while the other cases must take effect with
            // no step at all.
            case "destroyed": s.World.Destroy(block); s.Step(); break;
            case "removed": s.World.RemoveComponent(collider); break;
        }

        Assert.True(s.Physics.Raycast(s_down, 1000, out RaycastHit hit));
        Assert.Equal("floor", hit.Object.Name);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var s = new PhysicsScene();
        // A 2x2x2 cube turned 45 degrees about z: its top is an edge at height sqrt(2).
        s.Box(Vec3.Zero, new Vec3(2, 2, 2), rotation: Quat.Euler(0, 0, 45));

        // Cast half a unit to the side of the top edge, because on the edge itself two faces meet
        // and the normal would be ambiguous.
        Assert.True(s.Physics.Raycast(new Vec3(0.5f, 10, 0), Vec3.Down, 100, out RaycastHit hit));

        // The upper right face lies on x + y = sqrt(2), so at x = 0.5 it is met at about y =
        // 0.914.
        PhysicsScene.Near(new Vec3(0.5f, MathF.Sqrt(2) - 0.5f, 0), hit.Point);
        PhysicsScene.Near(new Vec3(1, 1, 0).Normalized, hit.Normal);
    }

    [Theory]
    [InlineData("sphere", 8f)]
    [InlineData("capsule-up", 7f)]
    [InlineData("capsule-x", 9f)]
    [InlineData("scaled-sphere", 7f)]
    [InlineData("box-offset", 6f)]
    public void Each_shape_is_hit_where_its_surface_is(string shape, float distance)
    {
        var s = new PhysicsScene();
        SceneObject o = s.World.CreateObject(shape);
        // The ray starts at 10, so the distance is 10 less the top of the shape. The upright
        // capsule's height of 6 includes its caps, so its top is at 3; laid along x it rises only
        // by its radius, 1. The scale of 3 on y brings the sphere's top to 3, and the offset box
        // ends at 3 + 1 = 4.
        switch (shape)
        {
            case "sphere": o.AddComponent<SphereCollider>(c => c.Radius = 2); break;
            case "capsule-up": o.AddComponent<CapsuleCollider>(c => { c.Radius = 1; c.Height = 6; }); break;
            case "capsule-x": o.AddComponent<CapsuleCollider>(c => { c.Radius = 1; c.Height = 6; c.Direction = 0; }); break;
            case "scaled-sphere": o.LocalScale = new Vec3(1, 3, 1); o.AddComponent<SphereCollider>(c => c.Radius = 1); break;
            case "box-offset": o.AddComponent<BoxCollider>(c => { c.Size = new Vec3(2, 2, 2); c.Center = new Vec3(0, 3, 0); }); break;
        }

        Assert.True(s.Physics.Raycast(new Vec3(0, 10, 0), Vec3.Down, 100, out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, 3);
        PhysicsScene.Near(Vec3.Up, hit.Normal);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_sees_past_it()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        // The sphere spans heights 3 to 7 and the ray starts at its centre, so neither the start
        // nor the way out through the surface may count as a hit.
        s.Sphere(new Vec3(0, 5, 0), 2f);

        Assert.True(s.Physics.Raycast(new Vec3(0, 5, 0), Vec3.Down, 100, out RaycastHit hit));
        Assert.Equal("floor", hit.Object.Name);
    }

    [Fact]
    public void Colliders_are_hit_where_their_objects_are_now()
    {
        var s = new PhysicsScene();
        SceneObject parent = s.World.CreateObject("parent");
        SceneObject child = s.World.CreateObject("child", parent);
        child.LocalPosition = new Vec3(0, 0, 5);
        child.AddComponent<SphereCollider>();
        // Lets the physics take in the child at z = 5, so that a position kept from before the
        // turn would show in the first cast below.
        s.Step();

        // Turned half round by the game: the child swings from z = 5 to z = -5.
        parent.EulerAngles = new Vec3(0, 180, 0);
        s.Step();

        Assert.False(s.Physics.Raycast(new Vec3(0, 10, 5), Vec3.Down, 100, out _));
        Assert.True(s.Physics.Raycast(new Vec3(0, 10, -5), Vec3.Down, 100, out RaycastHit hit));
        Assert.Same(child, hit.Object);

        // A small move is followed at once, before any step.
        parent.Position = new Vec3(0.1f, 0, 0);
        // The child's centre is now at x = 0.1, which is 0.45 from the ray; before the move it was
        // 0.55 away.
        Assert.True(s.Physics.Raycast(new Vec3(0.55f, 10, -5), Vec3.Down, 100, out _));
    }

    [Fact]
    public void RaycastAll_and_OverlapSphere_fill_the_buffers_they_are_given()
    {
        var s = new PhysicsScene();
        // Centres at heights 0, 3, 6, 9 and 12 on the ray's line; the sphere at x = 50 is out of
        // reach of each query.
        for (int i = 0; i < 5; i++) s.Sphere(new Vec3(0, i * 3, 0), 1f, "s" + i);
        s.Sphere(new Vec3(50, 0, 0), 1f, "far");

        var hits = new RaycastHit[10];
        Assert.Equal(5, s.Physics.RaycastAll(s_down, 1000, hits));
        // The count returned is limited by the buffer's length, so five hits give 3 here.
        Assert.Equal(3, s.Physics.RaycastAll(s_down, 1000, new RaycastHit[3]));
        // The reach is 92.5. The top two spheres are met at 87 and 90, the third only at 93.
        Assert.Equal(2, s.Physics.RaycastAll(s_down, 100 - 6 + 0.5f - 2, hits));

        var found = new Collider[10];
        int n = s.Physics.OverlapSphere(new Vec3(0, 4.5f, 0), 1f, found);
        // The query spans heights 3.5 to 5.5 and touches s1 (2 to 4) and s2 (5 to 7). The names
        // are sorted so that the test does not depend on the order of results.
        Assert.Equal(new[] { "s1", "s2" }, found.Take(n).Select(c => c.Name).Order());
    }

    [Fact]
    public void A_cast_allocates_nothing_once_warm()
    {
        var s = new PhysicsScene();
        s.Floor(0, 1000);
        for (int i = 0; i < 200; i++) s.Box(new Vec3(i % 20 * 5 - 50, 1, i / 20 * 5 - 50), Vec3.One);
        s.Step();
        var ray = new Ray(new Vec3(-60, 30, -60), new Vec3(1, -0.4f, 1));
        var buffer = new RaycastHit[8];
        var found = new Collider[8];
        // Runs the same three calls first, so that one-time costs such as JIT compilation and
        // growing internal lists fall outside the measurement.
        for (int i = 0; i < 100; i++)
        {
            s.Physics.Raycast(ray, 400, out _);
            s.Physics.RaycastAll(ray, 400, buffer);
            s.Physics.OverlapSphere(Vec3.Zero, 10, found);
        }

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            s.Physics.Raycast(ray, 400, out _);
            s.Physics.RaycastAll(ray, 400, buffer);
            s.Physics.OverlapSphere(Vec3.Zero, 10, found);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
