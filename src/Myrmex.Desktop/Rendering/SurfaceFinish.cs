namespace Myrmex.Desktop.Rendering;

/// <summary>What a surface's fragments need: each finish has its own shader, the cheapest that draws it alike.</summary>
internal enum SurfaceFinish
{
    /// <summary>A texture with see-through texels, or a blended surface: texture fetch and discard.</summary>
    CutOut,

    /// <summary>A texture opaque all over: texture fetch, no discard.</summary>
    Textured,

    /// <summary>No texture: the material's colour alone.</summary>
    Solid,
}
