namespace Myrmex.Engine;

/// <summary>
/// Moves its object with collide-and-slide: an upright capsule that is also a collider (so it can be
/// tapped and hit by rays). Reports every collider it runs into through <see cref="IMoverHit"/>.
/// </summary>
public sealed class CharacterMover : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public float SkinWidth { get; set; } = 0.02f;
    public float StepOffset { get; set; } = 0.3f;
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The velocity of the last move (displacement over the frame time).</summary>
    public Vec3 Velocity => throw new NotImplementedException();

    public bool IsGrounded => throw new NotImplementedException();

    public CollisionFlags CollisionFlags => throw new NotImplementedException();

    /// <summary>Moves by a displacement, sliding along what it hits; no gravity.</summary>
    public CollisionFlags Move(Vec3 motion) => throw new NotImplementedException();

    /// <summary>Moves at a speed (units per second, y ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vec3 speed) => throw new NotImplementedException();
}
