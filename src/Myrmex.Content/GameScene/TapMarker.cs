/*
 * Builds the tap marker once, as one parent object with three collider-free-standing parts placed
 * relative to it, so moving the parent moves them all.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>The tap marker "MouseClick": a bright arrow pointing down at the tapped spot, over a ring.</summary>
public static class TapMarker
{
    public static SceneObject Build(World world, MaterialPalette palette, Vec3 hiddenAt)
    {
        SceneObject marker = world.CreateObject("MouseClick");
        marker.Position = hiddenAt;
        Material glow = palette.Get(0xFFD23F, ShaderKind.Unlit);
        Material rim = palette.Get(0xFF8A00, ShaderKind.Unlit);
        // The half turn about x points the cone's tip down, to y -0.25 (0.1 minus half of 0.7).
        ModelKit.Part(marker, "Arrow", Mesh.Cone, glow, new Vec3(0, 0.1f, 0), new Vec3(0.45f, 0.7f, 0.45f), new Vec3(180, 0, 0));
        ModelKit.Part(marker, "Cap", Mesh.Sphere, rim, new Vec3(0, 0.5f, 0), new Vec3(0.3f, 0.3f, 0.3f));
        // Lies 0.9 below the marker's origin, so the origin belongs that far above the spot.
        ModelKit.Part(marker, "Ring", Mesh.Torus, glow, new Vec3(0, -0.9f, 0), new Vec3(1.1f, 0.35f, 1.1f));
        return marker;
    }
}
