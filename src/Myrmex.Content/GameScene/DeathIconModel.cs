using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The mark left where an ant dies: a small pale cross over a dark patch of ground. It removes
/// itself a minute later and takes no taps.
/// </summary>
public static class DeathIconModel
{
    public static Template Template(MaterialPalette palette)
    {
        Material patch = palette.Get(new Rgba(0.16f, 0.1f, 0.07f, 0.45f), ShaderKind.Transparent);
        Material cross = palette.Get(0xF3EDE2);
        return new Template("DeathIcon", root =>
        {
            ModelKit.Part(root, "Patch", Mesh.Cylinder, patch, new Vec3(0, 0.015f, 0), new Vec3(0.9f, 0.02f, 0.9f));
            ModelKit.Part(root, "Post", Mesh.Cube, cross, new Vec3(0, 0.3f, 0), new Vec3(0.07f, 0.6f, 0.07f), castsShadow: true);
            ModelKit.Part(root, "Bar", Mesh.Cube, cross, new Vec3(0, 0.42f, 0), new Vec3(0.32f, 0.07f, 0.07f));
            root.AddComponent<GroundManager>();
        });
    }
}
