namespace Myrmex.Engine;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Torus,
    Plane,
    Capsule,
    Hemisphere,
}

/// <summary>
/// A shape description a backend turns into a shared mesh. Meshes with the same description share
/// one upload, so many objects of one kind batch.
/// </summary>
public readonly record struct Mesh(PrimitiveShape Shape, int Detail = 0)
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Torus = new(PrimitiveShape.Torus);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Hemisphere = new(PrimitiveShape.Hemisphere);
}
