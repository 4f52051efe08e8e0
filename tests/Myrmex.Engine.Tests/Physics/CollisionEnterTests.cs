/*
 * Checks when OnCollisionEnter is called and what its report holds. Bodies fall or a mover walks
 * in a PhysicsScene, and listeners on either object record the calls made during World.Step. A
 * pair is reported once as it begins, to both sides, each seeing the other object and a normal
 * that points from the other towards itself. At least one side has to be a body or a mover.
 */
namespace Myrmex.Engine.Tests.Physics;

public class CollisionEnterTests
{
    [Fact]
    public void A_landing_body_and_the_floor_hear_of_it_once_with_contact_points()
    {
        var s = new PhysicsScene();
        SceneObject floor = s.Floor(0);
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        Rigidbody ball = s.Ball(new Vec3(2, 3, 1));
        ContactLog ballLog = ball.Owner.AddComponent<ContactLog>();

        // The ball falls 2.5 units before it touches, which takes about 0.7 s and gives a speed
        // near 7, so the bound of 5 below leaves room. The rest of the 2 s would show any repeated
        // report.
        s.Step(120);

        Collision c = Assert.Single(ballLog.Collisions);
        Assert.Same(floor, c.Object);
        Assert.Null(c.Rigidbody);
        ContactPoint p = Assert.Single(c.Contacts);
        PhysicsScene.Near(new Vec3(2, 0, 1), p.Point, 0.02f);
        PhysicsScene.Near(Vec3.Up, p.Normal);
        Assert.Same(ball.Owner.GetComponent<Collider>(), p.ThisCollider);
        Assert.True(c.RelativeVelocity.Y < -5f, $"met at {c.RelativeVelocity}");

        // The floor gets the same meeting mirrored: normal and relative velocity change sign.
        Collision f = Assert.Single(floorLog.Collisions);
        Assert.Same(ball, f.Rigidbody);
        PhysicsScene.Near(Vec3.Down, f.Contacts[0].Normal);
        Assert.True(f.RelativeVelocity.Y > 5f);
    }

    private sealed class ReadDuringCall : Component, ICollisionEnter
    {
        public List<(Collision Report, string Other, Vec3 Normal)> Seen { get; } = new();

        /// <summary>
        /// Name and normal are copied out during the call, because a reused report holds other
        /// values after the next one.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => Seen.Add((collision, collision.Object.Name, collision.Contacts[0].Normal));
    }

    [Fact]
    public void Reused_reports_are_filled_anew_for_every_call()
    {
        var s = new PhysicsScene();
        s.Physics.ReuseCollisionReports = true;
        s.Floor(0);
        // Different heights make the balls land in different frames, so the second call refills
        // the report the first had already read.
        ReadDuringCall a = s.Ball(new Vec3(0, 2, 0)).Owner.AddComponent<ReadDuringCall>();
        ReadDuringCall b = s.Ball(new Vec3(5, 3, 0)).Owner.AddComponent<ReadDuringCall>();
        s.Step(120);

        Assert.Equal(("floor", Vec3.Up), (a.Seen.Single().Other, a.Seen.Single().Normal));
        Assert.Equal("floor", b.Seen.Single().Other);
        Assert.Same(a.Seen[0].Report, b.Seen[0].Report);
    }

    [Fact]
    public void A_pair_fires_again_only_after_coming_apart()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        Rigidbody ball = s.Ball(new Vec3(0, 2, 0));
        ContactLog log = ball.Owner.AddComponent<ContactLog>();
        // Landing takes about 0.55 s of these 1.5 s; the ball then rests on the floor without a
        // second call.
        s.Step(90);
        Assert.Single(log.Collisions);

        // Lifting the ball away ends the pair, so the next landing counts as a new one.
        ball.Owner.Position = new Vec3(0, 2, 0);
        s.Step(90);

        Assert.Equal(2, log.Collisions.Count);
    }

    [Fact]
    public void Two_boxes_meeting_report_the_corners_in_contact()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        SceneObject crate = s.Box(new Vec3(0, 3, 0), new Vec3(1, 1, 1), "crate");
        crate.AddComponent<Rigidbody>();
        ContactLog log = crate.AddComponent<ContactLog>();

        s.Step(120);

        Collision c = Assert.Single(log.Collisions);
        // The crate falls without turning and lands flat, so its four bottom corners touch.
        Assert.Equal(4, c.Contacts.Length);
        foreach (ContactPoint p in c.Contacts) Assert.Equal(0f, p.Point.Y, 1);
    }

    [Fact]
    public void A_mover_walking_into_a_bodiless_collider_begins_a_collision()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        SceneObject food = s.Box(new Vec3(3, 0.5f, 0), Vec3.One, "food");
        ContactLog foodLog = food.AddComponent<ContactLog>();
        CharacterMover m = s.Mover(Vec3.Zero, radius: 0.4f, height: 1f);
        ContactLog antLog = m.Owner.AddComponent<ContactLog>();

        for (int i = 0; i < 30; i++)
        {
            s.Step();
            m.SimpleMove(new Vec3(5, 0, 0));
        }

        Assert.Contains(antLog.Collisions, c => c.Object == food);
        // The mover also touches the floor, so its log is narrowed to the food. The food rests on
        // the floor too, but that pair is scenery and its own log holds just the mover.
        Assert.Single(antLog.Collisions, c => c.Object == food);
        Collision seen = Assert.Single(foodLog.Collisions);
        Assert.Same(m, seen.Collider);
        PhysicsScene.Near(Vec3.Right, seen.Contacts[0].Normal, 0.05f);
    }

    [Fact]
    public void Scenery_never_collides_with_scenery()
    {
        var s = new PhysicsScene();
        SceneObject floor = s.Floor(0);
        ContactLog log = floor.AddComponent<ContactLog>();
        // Its bottom lies exactly on the floor's top at y = 0, so the two touch without a body or
        // mover between them.
        s.Box(new Vec3(0, 0.5f, 0), Vec3.One);

        s.Step(10);

        Assert.Empty(log.Collisions);
    }
}
