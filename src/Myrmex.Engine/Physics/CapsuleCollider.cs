namespace Myrmex.Engine;

/// <summary>A capsule along an axis of the object (0 = x, 1 = y, 2 = z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public int Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale)
    {
        // The height follows the scale along the axis, the radius the larger of the other two.
        float sx = Abs(scale.X), sy = Abs(scale.Y), sz = Abs(scale.Z);
        (Vec3 axis, float along, float across) = Direction switch
        {
            0 => (Vec3.Right, sx, MathF.Max(sy, sz)),
            2 => (Vec3.Forward, sz, MathF.Max(sx, sy)),
            _ => (Vec3.Up, sy, MathF.Max(sx, sz)),
        };
        float radius = Abs(Radius) * across;
        float height = MathF.Max(Abs(Height) * along, 2f * radius);
        return ColliderShape.Capsule(WorldCenter(position, rotation, scale), rotation * axis, height, radius);
    }
}
