namespace Myrmex.Engine;

/// <summary>A sphere; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override ColliderShape ShapeAt(Vec3 position, Quat rotation, Vec3 scale)
    {
        float k = MathF.Max(Abs(scale.X), MathF.Max(Abs(scale.Y), Abs(scale.Z)));
        return ColliderShape.Sphere(WorldCenter(position, rotation, scale), Abs(Radius) * k);
    }
}
