namespace Myrmex.Engine;

/// <summary>A collision shape that follows its object. Triggers are skipped by ray casts and movers.</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape from the object's position, in the object's local axes.</summary>
    public Vec3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => throw new NotImplementedException();
}
