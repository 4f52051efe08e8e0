namespace Myrmex.Engine;

/// <summary>A collision shape that follows its object. Triggers are skipped by ray casts and movers.</summary>
public abstract class Collider : Component
{
    /// <summary>Where the broad phase files it; -1 while not filed.</summary>
    internal int Proxy = -1;

    /// <summary>Unique per world, so pairs of colliders have a stable key.</summary>
    internal int Id;

    /// <summary>Offset of the shape from the object's position, in the object's local axes.</summary>
    public Vec3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (SceneObject? o = Owner; o is not null; o = o.Parent)
            {
                Rigidbody? body = o.GetComponent<Rigidbody>();
                if (body is not null) return body;
            }

            return null;
        }
    }

    /// <summary>Takes part in physics: enabled, on an active object, not removed.</summary>
    internal bool IsLive => IsActiveAndEnabled && !Owner.IsDestroyed;

    /// <summary>The shape where the object stands now.</summary>
    internal ColliderShape Shape()
    {
        Placement.Of(Owner, out Vec3 position, out Quat rotation, out Vec3 scale);
        return ShapeAt(position, rotation, scale);
    }

    internal abstract ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale);

    private protected Vec3 WorldCenter(Vec3 position, Quat rotation, Vec3 scale)
    {
        Vec3 c = Center;
        return c.X == 0 && c.Y == 0 && c.Z == 0 ? position : position + rotation * Vec3.Scale(scale, c);
    }

    private protected static float Abs(float v) => MathF.Abs(v);
}
