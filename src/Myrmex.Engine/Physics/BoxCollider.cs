namespace Myrmex.Engine;

/// <summary>A box of <see cref="Size"/> (times the object's scale), turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 Size { get; set; } = Vec3.One;
}
