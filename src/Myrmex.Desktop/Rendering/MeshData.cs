namespace Myrmex.Desktop.Rendering;

/// <summary>Vertex and index data of one primitive, in the renderer's right-handed space, ready to upload.</summary>
internal sealed class MeshData
{
    public List<float> Positions { get; } = new();
    public List<float> Normals { get; } = new();
    public List<float> Uvs { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count / 3;
    public int TriangleCount => Indices.Count / 3;
}
