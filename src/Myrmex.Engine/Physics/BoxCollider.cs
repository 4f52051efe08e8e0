namespace Myrmex.Engine;

/// <summary>A box of <see cref="Size"/> (times the object's scale), turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.One;

    public Vec3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale)
    {
        Vec3 s = Size;
        var half = new Vec3(Abs(s.X * scale.X), Abs(s.Y * scale.Y), Abs(s.Z * scale.Z)) * 0.5f;
        return ColliderShape.Box(WorldCenter(position, rotation, scale), rotation, half);
    }
}
