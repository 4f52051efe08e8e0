namespace Myrmex.Desktop.Rendering;

/// <summary>What each graphics quality level turns on. Level 0 is for slow machines.</summary>
internal readonly record struct RenderQuality(bool HighDetailMeshes, float SpecularStrength, bool BlobShadows, float DistanceFactor, bool SunGlow)
{
    public static RenderQuality ForLevel(int level) => level <= 0
        ? new RenderQuality(HighDetailMeshes: false, SpecularStrength: 0f, BlobShadows: false, DistanceFactor: 0.7f, SunGlow: false)
        : new RenderQuality(HighDetailMeshes: true, SpecularStrength: 0.15f, BlobShadows: true, DistanceFactor: 1f, SunGlow: true);
}
