/*
 * Walks the ant into a ball on its path and checks what the contact does: a loose ball tagged Ball
 * gains speed, while other balls stay put and a ball without a body does no harm.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Players;

public class BallPushTests
{
    [Theory]
    [InlineData("Ball", false, true)]
    [InlineData("Ball", true, false)]
    [InlineData("Untagged", false, false)]
    public void The_walking_ant_pushes_only_loose_balls(string tag, bool kinematic, bool pushed)
    {
        var w = new PlayerWorld();
        SceneObject ball = w.World.CreateObject("Ball");
        ball.Tag = tag;
        // The ball lies 2.5 units ahead on the line to a target 20 units away, so the ant must
        // meet it.
        ball.Position = PlayerWorld.AntStart + new Vec3(2.5f, 0.5f, 0);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        Rigidbody body = ball.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = kinematic;
            b.UseGravity = false;
        });
        w.Target.Position = PlayerWorld.AntStart + new Vec3(20, 0, 0);

        w.Harness.Step(20);

        // Movement along X is the direction of the walk, so speed there can only come from the
        // push.
        Assert.Equal(pushed, body.Velocity.X > 0.5f);
    }

    [Fact]
    public void A_ball_without_a_body_is_run_into_harmlessly()
    {
        var w = new PlayerWorld();
        SceneObject ball = w.World.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Position = PlayerWorld.AntStart + new Vec3(2.5f, 0.5f, 0);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        w.Target.Position = PlayerWorld.AntStart + new Vec3(20, 0, 0);

        w.Harness.Step(20);

        // The ant is still on the near side, so it has not walked through the ball.
        Assert.True(w.Ant.Position.X < ball.Position.X);
    }
}
