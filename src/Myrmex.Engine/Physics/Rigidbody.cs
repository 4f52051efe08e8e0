namespace Myrmex.Engine;

/// <summary>
/// A body moved by the physics step: velocity, mass, gravity, kinematic, frozen rotation. It
/// carries the colliders on its object and on children without a body of their own. A disabled
/// body, or one on an inactive object, is not moved and pushes nothing.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Place in this frame's list of moving bodies; -1 when it takes no part.</summary>
    internal int SolverIndex = -1;

    /// <summary>The solid colliders it carries, gathered each frame.</summary>
    internal readonly List<Collider> Colliders = new(1);

    public Vec3 Velocity { get; set; }

    /// <summary>Radians per second about the axis it points along.</summary>
    public Vec3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; the step does not move it and collisions do not push it.</summary>
    public bool IsKinematic { get; set; }

    public bool FreezeRotation { get; set; }

    /// <summary>One over the mass; zero for a body nothing can push.</summary>
    internal float InverseMass => IsKinematic ? 0f : 1f / MathF.Max(Mass, 1e-4f);
}
