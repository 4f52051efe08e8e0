using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>One uploaded primitive, shared by every renderer that draws the same shape and detail.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int id, Raylib_cs.Mesh mesh, Vec3 halfExtents)
    {
        Id = id;
        Mesh = mesh;
        HalfExtents = halfExtents;
    }

    public int Id { get; }
    public Raylib_cs.Mesh Mesh { get; }

    /// <summary>Half the size of the shape's box in its own space, for culling.</summary>
    public Vec3 HalfExtents { get; }
}
