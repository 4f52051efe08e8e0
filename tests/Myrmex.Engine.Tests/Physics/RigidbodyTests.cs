/*
 * Lets bodies fall, roll, collide and spin for a set number of steps, then checks where they are
 * and how they move. A test places bodies, sets their velocities and flags directly, advances the
 * scene with Step, and reads the result from the body and its Owner. Tests that need only one
 * effect turn gravity off and leave out the floor. The last test goes through World.Step with
 * seconds instead, because there the splitting of frame time into fixed steps is what is checked.
 */
namespace Myrmex.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("sphere", 0f)]
    [InlineData("box", 0f)]
    [InlineData("box", 30f)]
    public void A_body_falls_and_comes_to_rest_on_a_box_floor(string shape, float yaw)
    {
        var s = new PhysicsScene();
        s.Floor(0);
        SceneObject o = s.World.CreateObject("body");
        o.Position = new Vec3(0, 5, 0);
        o.EulerAngles = new Vec3(0, yaw, 0);
        if (shape == "sphere") o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        else o.AddComponent<BoxCollider>();
        Rigidbody body = o.AddComponent<Rigidbody>();

        s.Step(30);
        // Checked partway, so that a body which never moved fails here with a clear message.
        Assert.True(o.Position.Y < 4f, "it falls");
        s.Step(150);

        // Both shapes reach 0.5 below their centre, and a yaw keeps the box's flat face down, so
        // rest on a floor at 0 means a height of 0.5.
        Assert.Equal(0.5f, o.Position.Y, 2);
        Assert.True(body.Velocity.Magnitude < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_is_moved_by_nothing_but_code()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        Rigidbody body = s.Ball(new Vec3(0, 5, 0));
        body.IsKinematic = true;
        // A kinematic body does not drift with its velocity: x must still be 0 after the steps.
        body.Velocity = new Vec3(3, 0, 0);
        Rigidbody dropped = s.Ball(new Vec3(0, 6.5f, 0));

        s.Step(60);

        PhysicsScene.Near(new Vec3(0, 5, 0), body.Owner.Position);
        // Balls of radius 0.5 touch when their centres are 1 apart, hence 5 + 1 = 6.
        Assert.Equal(6f, dropped.Owner.Position.Y, 1); // landed on the kinematic ball
    }

    [Fact]
    public void A_rolling_ball_slows_and_settles()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        Rigidbody ball = s.Ball(new Vec3(0, 0.5f, 0));
        // Brings the ball into resting contact with the floor before it is pushed.
        s.Step(5);
        ball.Velocity = new Vec3(4, 0, 0);

        s.Step(30);
        Assert.True(ball.Velocity.X is > 0.5f and < 4f);
        Assert.True(ball.AngularVelocity.Z < 0, "rolls forward about -z");
        s.Step(240);

        Assert.True(ball.Velocity.Magnitude < 0.01f);
        Assert.InRange(ball.Owner.Position.X, 1f, 4f);
        Assert.Equal(0.5f, ball.Owner.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    public void Bodies_that_meet_share_their_momentum_by_mass(float massA, float massB)
    {
        var s = new PhysicsScene();
        Rigidbody a = s.Ball(new Vec3(0, 0, 0), mass: massA);
        Rigidbody b = s.Ball(new Vec3(3, 0, 0), mass: massB);
        // With no gravity and no floor, the contact between the two is all that changes their
        // velocities, so momentum along x must be kept.
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vec3(6, 0, 0);

        s.Step(60);

        // Only a moves at first: with masses 4 and 1 the total is 24 before and after.
        float before = massA * 6;
        float after = massA * a.Velocity.X + massB * b.Velocity.X;
        Assert.Equal(before, after, 2);
        Assert.True(b.Velocity.X > a.Velocity.X);
        Assert.True(b.Owner.Position.X - a.Owner.Position.X >= 0.99f, "they do not overlap");
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright()
    {
        var s = new PhysicsScene();
        // The free ball is the control, showing that the same spin does turn a body that is not
        // frozen.
        Rigidbody free = s.Ball(Vec3.Zero);
        Rigidbody frozen = s.Ball(new Vec3(10, 0, 0));
        free.UseGravity = frozen.UseGravity = false;
        frozen.FreezeRotation = true;
        free.AngularVelocity = frozen.AngularVelocity = new Vec3(0, 2, 0);

        s.Step(10);

        Assert.Equal(Quat.Identity, frozen.Owner.Rotation);
        Assert.True(Quat.Angle(Quat.Identity, free.Owner.Rotation) > 10f);
    }

    [Fact]
    public void Long_frames_run_a_capped_number_of_fixed_steps()
    {
        var s = new PhysicsScene();
        Rigidbody body = s.Ball(Vec3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vec3(60, 0, 0);

        s.World.Step(0.25); // fifteen fixed steps' worth; five are run, the rest dropped

        // At 60 units a second, a step of 1/60 s moves the body 1 unit, so five steps give 5. The
        // dropped time must not return later: half a step adds nothing, and the second half
        // completes one step, to 6.
        Assert.Equal(5f, body.Owner.Position.X, 3);
        s.World.Step(1 / 120.0);
        Assert.Equal(5f, body.Owner.Position.X, 3);
        s.World.Step(1 / 120.0);
        Assert.Equal(6f, body.Owner.Position.X, 3);
    }
}
