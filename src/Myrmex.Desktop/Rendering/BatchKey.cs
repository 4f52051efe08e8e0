using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>Draws that share a mesh and every material value, so they go out together.</summary>
internal readonly record struct BatchKey(
    GpuMesh Mesh,
    ShaderKind Kind,
    Texture2D? Texture,
    Rgba Color,
    Vec2 Offset,
    Vec2 Scale,
    bool Mirrored);
