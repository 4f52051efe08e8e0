using Myrmex.Engine;
using Raylib_cs;
using EngineMesh = Myrmex.Engine.Mesh;

namespace Myrmex.Desktop.Rendering;

/// <summary>Uploads each (shape, segments) once and hands out the shared mesh.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<(PrimitiveShape Shape, int Segments), GpuMesh> _meshes = new();

    /// <summary>The shared mesh for a shape at the detail its size on screen calls for.</summary>
    public GpuMesh Get(EngineMesh mesh, bool highQuality, float screenRadiusPixels) =>
        Get(mesh.Shape, PrimitiveMeshBuilder.SegmentsFor(mesh.Detail, highQuality, screenRadiusPixels));

    public GpuMesh Get(PrimitiveShape shape, int segments)
    {
        bool flatFaces = shape is PrimitiveShape.Cube or PrimitiveShape.Plane;
        if (flatFaces) segments = 0;
        if (_meshes.TryGetValue((shape, segments), out GpuMesh? m)) return m;
        m = new GpuMesh(_meshes.Count + 1, Upload(PrimitiveMeshBuilder.Build(shape, segments)), flatFaces);
        _meshes[(shape, segments)] = m;
        return m;
    }

    /// <summary>Half the size of the shape's box in its own space, for culling.</summary>
    public static Vec3 HalfExtents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vec3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vec3(0.5f, 0.01f, 0.5f),
        _ => new Vec3(0.5f, 0.5f, 0.5f),
    };

    private static unsafe Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.ToArray().CopyTo(mesh.VerticesAs<float>());
        data.Normals.ToArray().CopyTo(mesh.NormalsAs<float>());
        data.Uvs.ToArray().CopyTo(mesh.TexCoordsAs<float>());
        data.Indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (GpuMesh m in _meshes.Values) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
    }
}
