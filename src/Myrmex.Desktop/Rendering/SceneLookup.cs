using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Keeps the scene's sun and atmosphere at hand without walking every object each frame: a lost one
/// is looked for again at once, a missing one every half second.
/// </summary>
internal sealed class SceneLookup
{
    private const int RescanFrames = 30;

    private DirectionalLight? _light;
    private SceneAtmosphere? _atmosphere;
    private int _nextScanFrame;

    public DirectionalLight? Light => Usable(_light) ? _light : null;
    public SceneAtmosphere? Atmosphere => Usable(_atmosphere) ? _atmosphere : null;

    public void Refresh(World world)
    {
        bool lost = (_light is not null && !Usable(_light)) || (_atmosphere is not null && !Usable(_atmosphere));
        bool missing = _light is null || _atmosphere is null;
        if (!lost && !(missing && world.Time.FrameCount >= _nextScanFrame)) return;
        _light = First(world.FindAllComponents<DirectionalLight>());
        _atmosphere = First(world.FindAllComponents<SceneAtmosphere>());
        _nextScanFrame = world.Time.FrameCount + RescanFrames;
    }

    private static T? First<T>(List<T> found) where T : Component
    {
        foreach (T c in found)
        {
            if (c.IsActiveAndEnabled) return c;
        }

        return null;
    }

    private static bool Usable(Component? c) => c.IsAlive() && c!.IsActiveAndEnabled;
}
