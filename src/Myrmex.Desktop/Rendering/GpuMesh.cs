namespace Myrmex.Desktop.Rendering;

/// <summary>One uploaded primitive, shared by every renderer that draws the same shape and detail.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int id, Raylib_cs.Mesh mesh, bool flatFaces = false)
    {
        Id = id;
        Mesh = mesh;
        FlatFaces = flatFaces;
    }

    public int Id { get; }

    /// <summary>Every face has one normal all over (a box, a plane): its light needs working out once a face.</summary>
    public bool FlatFaces { get; }
    public Raylib_cs.Mesh Mesh { get; }
}
