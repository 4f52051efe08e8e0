namespace Myrmex.Engine;

public readonly record struct ContactPoint(Vec3 Point, Vec3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// What a collision-enter callback is told: the other collider and the contact points. With
/// <see cref="PhysicsWorld.ReuseCollisionReports"/> on, the report (and its contact array) is
/// valid only during the call.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public SceneObject Object => Collider.Owner;
    public Rigidbody? Rigidbody { get; internal set; }
    public ContactPoint[] Contacts { get; internal set; } = Array.Empty<ContactPoint>();
    public Vec3 RelativeVelocity { get; internal set; }
}

/// <summary>What a mover-hit callback is told: the collider run into, where, and the move.</summary>
public sealed class MoverHit
{
    public Collider Collider { get; init; } = null!;
    public SceneObject Object => Collider.Owner;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public CharacterMover Mover { get; init; } = null!;
    public Vec3 Point { get; init; }
    public Vec3 Normal { get; init; }
    public Vec3 MoveDirection { get; init; }
    public float MoveLength { get; init; }
}

public struct RaycastHit
{
    public Collider Collider;
    public Vec3 Point;
    public Vec3 Normal;
    public float Distance;
    public readonly SceneObject Object => Collider.Owner;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
