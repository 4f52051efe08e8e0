using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The world's renderers that are enabled on active objects, gathered again only when the world
/// says its set of renderers changed: most renderers of a big scene sit on inactive objects (far
/// ground cover, stored food, the tunnels seen from above) and need no visit each frame.
/// </summary>
internal sealed class ShownRenderers
{
    private long _version = -1;
    private World? _world;

    public List<MeshRenderer> Meshes { get; } = new();
    public List<ModelRenderer> Models { get; } = new();

    public void Refresh(World world)
    {
        if (ReferenceEquals(world, _world) && world.RendererSetVersion == _version) return;
        _world = world;
        _version = world.RendererSetVersion;
        Meshes.Clear();
        Models.Clear();
        IReadOnlyList<MeshRenderer> meshes = world.Renderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].IsActiveAndEnabled && !meshes[i].Owner.IsDestroyed) Meshes.Add(meshes[i]);
        }

        IReadOnlyList<ModelRenderer> models = world.ModelRenderers;
        for (int i = 0; i < models.Count; i++)
        {
            if (models[i].IsActiveAndEnabled && !models[i].Owner.IsDestroyed) Models.Add(models[i]);
        }
    }
}
