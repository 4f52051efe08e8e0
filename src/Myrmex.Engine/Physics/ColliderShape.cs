namespace Myrmex.Engine;

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are both "round": the points within
/// <see cref="Radius"/> of the segment <see cref="A"/>–<see cref="B"/>. Boxes have a centre, three
/// unit axes and half extents along them.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vec3 Center;
    public Vec3 A;
    public Vec3 B;
    public float Radius;
    public Vec3 AxisX;
    public Vec3 AxisY;
    public Vec3 AxisZ;
    public Vec3 HalfExtents;

    public static ColliderShape Sphere(Vec3 center, float radius) => new()
    {
        Kind = ShapeKind.Round, Center = center, A = center, B = center, Radius = radius,
    };

    /// <summary>A capsule around <paramref name="center"/> along a unit axis; the segment is the height less the two caps.</summary>
    public static ColliderShape Capsule(Vec3 center, Vec3 axis, float height, float radius)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Round, Center = center, A = center - axis * half, B = center + axis * half, Radius = radius,
        };
    }

    public static ColliderShape Box(Vec3 center, Quat rotation, Vec3 halfExtents) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = rotation * Vec3.Right,
        AxisY = rotation * Vec3.Up,
        AxisZ = rotation * Vec3.Forward,
        HalfExtents = halfExtents,
    };

    public readonly Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Round)
            {
                var r = new Vec3(Radius, Radius, Radius);
                return new Aabb(Vec3.Min(A, B) - r, Vec3.Max(A, B) + r);
            }

            Vec3 h = HalfExtents;
            var e = new Vec3(
                MathF.Abs(AxisX.X) * h.X + MathF.Abs(AxisY.X) * h.Y + MathF.Abs(AxisZ.X) * h.Z,
                MathF.Abs(AxisX.Y) * h.X + MathF.Abs(AxisY.Y) * h.Y + MathF.Abs(AxisZ.Y) * h.Z,
                MathF.Abs(AxisX.Z) * h.X + MathF.Abs(AxisY.Z) * h.Y + MathF.Abs(AxisZ.Z) * h.Z);
            return Aabb.Around(Center, e);
        }
    }

    /// <summary>The same shape moved by an offset.</summary>
    public void Translate(Vec3 delta)
    {
        Center += delta;
        A += delta;
        B += delta;
    }

    /// <summary>A world point in the box's own axes, relative to its centre.</summary>
    public readonly Vec3 ToLocal(Vec3 p)
    {
        Vec3 d = p - Center;
        return new Vec3(Vec3.Dot(d, AxisX), Vec3.Dot(d, AxisY), Vec3.Dot(d, AxisZ));
    }

    public readonly Vec3 ToLocalDirection(Vec3 d) => new(Vec3.Dot(d, AxisX), Vec3.Dot(d, AxisY), Vec3.Dot(d, AxisZ));

    public readonly Vec3 ToWorld(Vec3 local) => Center + ToWorldDirection(local);

    public readonly Vec3 ToWorldDirection(Vec3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;

    public readonly Vec3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
