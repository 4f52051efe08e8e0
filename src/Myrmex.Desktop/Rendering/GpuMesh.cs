namespace Myrmex.Desktop.Rendering;

/// <summary>One uploaded primitive, shared by every renderer that draws the same shape and detail.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(int id, Raylib_cs.Mesh mesh)
    {
        Id = id;
        Mesh = mesh;
    }

    public int Id { get; }
    public Raylib_cs.Mesh Mesh { get; }
}
