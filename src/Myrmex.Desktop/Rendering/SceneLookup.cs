using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>The scene's sun and atmosphere: the first active one of each in the world's own lists, found again every frame.</summary>
internal sealed class SceneLookup
{
    public DirectionalLight? Light { get; private set; }
    public SceneAtmosphere? Atmosphere { get; private set; }

    public void Refresh(World world)
    {
        Light = First(world.DirectionalLights);
        Atmosphere = First(world.Atmospheres);
    }

    private static T? First<T>(IReadOnlyList<T> found) where T : Component
    {
        for (int i = 0; i < found.Count; i++)
        {
            T c = found[i];
            if (c.IsAlive() && c.IsActiveAndEnabled) return c;
        }

        return null;
    }
}
