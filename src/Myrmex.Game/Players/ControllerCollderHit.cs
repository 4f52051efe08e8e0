using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Players;

/// <summary>Lets a walking ant push balls: the ball takes on the mover's velocity when run into.</summary>
public sealed class ControllerCollderHit : Component, IMoverHit
{
    public const string BallTag = Tags.Ball;

    public void OnMoverHit(MoverHit hit)
    {
        if (hit.Object.Tag != BallTag) return;
        Rigidbody? body = hit.Rigidbody;
        if (body is null || body.IsKinematic) return;
        body.Velocity += hit.Mover.Velocity;
    }
}
