/*
 * Checks how a CharacterMover travels through a small PhysicsScene: where it stops, slides, falls
 * or steps up, and what it reports. Each test builds its own scene and steps it so that there is a
 * current frame, then calls Move with a displacement or SimpleMove with a speed. Results are read
 * from the object's position, the mover's own state or a ContactLog on the same object. Expected
 * resting places follow from the radius of 0.5 that PhysicsScene.Mover gives by default, which
 * keeps the centre that far from a face.
 */
namespace Myrmex.Engine.Tests.Physics;

public class CharacterMoverTests
{
    [Fact]
    public void A_move_into_a_wall_slides_along_it_and_reports_the_wall()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        SceneObject wall = s.Box(new Vec3(0, 2, 3), new Vec3(20, 4, 2), "wall"); // face at z = 2
        CharacterMover m = s.Mover(Vec3.Zero);
        ContactLog log = m.Owner.AddComponent<ContactLog>();
        s.Step();

        // The wall stops the z part after 1.5 of its 3 units, while the x part must carry on along
        // the face, so x ends near 3.
        CollisionFlags flags = m.Move(new Vec3(3, 0, 3));

        Vec3 p = m.Owner.Position;
        Assert.Equal(1.5f, p.Z, 2); // radius 0.5 against the face
        Assert.True(p.X > 2.9f, $"slid only to {p}");
        Assert.Equal(0f, p.Y, 2);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        MoverHit hit = Assert.Single(log.MoverHits);
        Assert.Same(wall.GetComponent<Collider>(), hit.Collider);
        PhysicsScene.Near(Vec3.Back, hit.Normal);
        Assert.Equal(2f, hit.Point.Z, 2);
        PhysicsScene.Near(new Vec3(1, 0, 1).Normalized, hit.MoveDirection);
        Assert.InRange(hit.MoveLength, 2.0f, 2.4f); // 1.5 along z on a diagonal
        // Velocity comes from the distance really covered over the frame's time, not from the
        // displacement asked for: about (3, 0, 1.5) in 1/60 s is roughly (180, 0, 90).
        PhysicsScene.Near((p - Vec3.Zero) / PhysicsScene.Dt, m.Velocity, 1e-2f);
    }

    [Fact]
    public void Velocity_is_zero_in_a_frame_without_time()
    {
        var s = new PhysicsScene();
        CharacterMover m = s.Mover(Vec3.Zero);
        // Set before the step, so that the frame in which Move runs has no length. Distance over
        // zero time has no finite value, so zero is expected, while the displacement itself still
        // applies in full.
        s.World.Time.TimeScale = 0;
        s.Step();

        m.Move(new Vec3(1, 0, 0));

        Assert.Equal(Vec3.Zero, m.Velocity);
        Assert.Equal(1f, m.Owner.Position.X, 4);
    }

    [Fact]
    public void SimpleMove_falls_under_gravity_and_lands_on_the_ground()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        CharacterMover m = s.Mover(new Vec3(0, 5, 0));
        s.Step();

        Assert.False(m.SimpleMove(Vec3.Zero));
        // With the call above this makes 30 frames, or 0.5 s; for g near 9.8 the fall is about
        // 1.2.
        for (int i = 1; i < 30; i++)
        {
            s.Step();
            m.SimpleMove(Vec3.Zero);
        }

        float fallen = 5 - m.Owner.Position.Y;
        Assert.InRange(fallen, 1.1f, 1.4f); // about g t^2 / 2 after half a second

        bool grounded = false;
        // Two more seconds are ample for the remaining fall of under 4 units, and 6 units of
        // walking stay well within the floor's edge at x = 50.
        for (int i = 0; i < 120; i++)
        {
            s.Step();
            grounded = m.SimpleMove(new Vec3(3, 7, 0));
        }

        Assert.True(grounded);
        Assert.True(m.IsGrounded);
        Assert.Equal(0f, m.Owner.Position.Y, 1);
        Assert.True(m.Owner.Position.Y > -0.01f);
        Assert.Equal(3f, m.Velocity.X, 2); // the speed's y plays no part
        Assert.Equal(0f, m.Velocity.Y, 1);
    }

    // A wall under a parent, switched off and on again in each of the ways a collider stops blocking.
    public static TheoryData<string> WaysOff => new() { "disabled", "inactive", "parent inactive", "trigger", "removed" };

    [Theory]
    [MemberData(nameof(WaysOff))]
    public void A_wall_stops_a_mover_only_while_it_blocks(string way)
    {
        var s = new PhysicsScene();
        SceneObject parent = s.World.CreateObject("parent");
        SceneObject wall = s.Box(new Vec3(0, 2, 3), new Vec3(20, 4, 2), "wall"); // face at z = 2
        wall.SetParent(parent);
        var collider = wall.GetComponent<BoxCollider>()!;
        CharacterMover m = s.Mover(Vec3.Zero);
        s.Step();

        m.Move(new Vec3(0, 0, 1));
        Assert.Equal(1f, m.Owner.Position.Z, 3);
        // No step lies between the switch and the next move, so the change must count at once. A
        // wall that still blocked would hold the mover at 2 - 0.5 = 1.5 instead of letting it
        // reach 2.
        Switch(false);
        m.Move(new Vec3(0, 0, 1)); // into the wall's place, within the same frame
        Assert.Equal(2f, m.Owner.Position.Z, 3);
        // The removed collider can't be switched on again, so this case has no second half.
        if (way == "removed") return;

        // The mover leaves the wall's place before the wall returns, so that it meets the face
        // from outside.
        m.Owner.Position = Vec3.Zero;
        Switch(true);
        m.Move(new Vec3(0, 0, 3));
        Assert.Equal(1.5f, m.Owner.Position.Z, 2);

        void Switch(bool on)
        {
            switch (way)
            {
                case "disabled": collider.Enabled = on; break;
                case "inactive": wall.SetActive(on); break;
                case "parent inactive": parent.SetActive(on); break;
                case "trigger": collider.IsTrigger = !on; break;
                default: s.World.RemoveComponent(collider); break;
            }
        }
    }

    [Fact]
    public void A_wall_moved_or_resized_in_the_frame_stops_a_mover_where_it_is_now()
    {
        var s = new PhysicsScene();
        SceneObject wall = s.Box(new Vec3(0, 2, 3), new Vec3(20, 4, 2), "wall"); // face at z = 2
        CharacterMover m = s.Mover(Vec3.Zero);
        s.Step();

        wall.Position = new Vec3(0, 2, 4); // face at z = 3
        // The index must know the new place without a step: 3 - 0.5 = 2.5.
        m.Move(new Vec3(0, 0, 4));
        Assert.Equal(2.5f, m.Owner.Position.Z, 2);

        m.Owner.Position = Vec3.Zero;
        // The centre stays at z = 4, so half the new depth brings the face to 4 - 2 = 2.
        wall.GetComponent<BoxCollider>()!.Size = new Vec3(20, 4, 4); // face at z = 2
        m.Move(new Vec3(0, 0, 4));
        Assert.Equal(1.5f, m.Owner.Position.Z, 2);
    }

    [Fact]
    public void A_mover_ignores_its_own_colliders_and_stops_at_bodies_without_pushing_them()
    {
        var s = new PhysicsScene();
        CharacterMover m = s.Mover(Vec3.Zero);
        // This box is wider than the mover. If it took part in the sweep, its half width of 1.5
        // would meet the ball at x = 1 instead of 2.
        m.Owner.AddComponent<BoxCollider>(c => c.Size = new Vec3(3, 3, 3));
        SceneObject head = s.World.CreateObject("head", m.Owner);
        head.LocalPosition = new Vec3(1, 1, 0);
        head.AddComponent<SphereCollider>();
        Rigidbody ball = s.Ball(new Vec3(3, 1, 0));
        // Keeps the ball at height 1 through the step, level with the mover's middle, so the two
        // touch when their centres are 0.5 + 0.5 = 1 apart.
        ball.UseGravity = false;
        ContactLog log = m.Owner.AddComponent<ContactLog>();
        s.Step();

        m.Move(new Vec3(4, 0, 0));

        Assert.Equal(2f, m.Owner.Position.X, 2);
        PhysicsScene.Near(new Vec3(3, 1, 0), ball.Owner.Position);
        Assert.Equal(Vec3.Zero, ball.Velocity);
        MoverHit hit = Assert.Single(log.MoverHits);
        Assert.Same(ball, hit.Rigidbody);
        Assert.Same(m, hit.Mover);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Low_ledges_are_stepped_onto_and_high_ones_stop_the_mover(float ledge, bool climbed)
    {
        var s = new PhysicsScene();
        s.Floor(0);
        s.Box(new Vec3(10, ledge / 2, 0), new Vec3(16, ledge, 4), "ledge"); // front face at x = 2
        CharacterMover m = s.Mover(Vec3.Zero);
        s.Step();

        // 60 frames at speed 5 carry a free mover about 5 units, beyond the 4 asked for below; one
        // that can't climb rests at 2 - 0.5 = 1.5.
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            m.SimpleMove(new Vec3(5, 0, 0));
        }

        if (climbed)
        {
            Assert.True(m.Owner.Position.X > 4f);
            Assert.Equal(ledge, m.Owner.Position.Y, 1);
        }
        else
        {
            Assert.Equal(1.5f, m.Owner.Position.X, 1);
            Assert.Equal(0f, m.Owner.Position.Y, 1);
        }
    }

    [Fact]
    public void A_fast_move_does_not_tunnel_through_a_thin_wall()
    {
        var s = new PhysicsScene();
        s.Box(new Vec3(5, 1, 0), new Vec3(0.1f, 4, 4), "sheet");
        CharacterMover m = s.Mover(Vec3.Zero);
        s.Step();

        // One call covers 200 times the sheet's thickness, so looking only at the end position
        // would miss it. The near face is at 5 - 0.05 = 4.95, and the centre must not get past it.
        m.Move(new Vec3(20, 0, 0));

        Assert.True(m.Owner.Position.X < 4.96f, $"went through to {m.Owner.Position}");
    }
}
