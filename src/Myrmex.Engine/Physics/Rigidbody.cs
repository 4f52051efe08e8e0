namespace Myrmex.Engine;

/// <summary>A body moved by the physics step: velocity, mass, gravity, kinematic, frozen rotation.</summary>
public sealed class Rigidbody : Component
{
    public Vec3 Velocity { get; set; }
    public Vec3 AngularVelocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; the step does not move it and collisions do not push it.</summary>
    public bool IsKinematic { get; set; }

    public bool FreezeRotation { get; set; }
}
