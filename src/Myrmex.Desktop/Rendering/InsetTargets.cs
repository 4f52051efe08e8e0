using Raylib_cs;
using EngineCamera = Myrmex.Engine.Camera;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// One render texture per inset camera, sized to its viewport in pixels: kept while the size holds,
/// made anew when it changes, freed in the first frame the camera draws no inset.
/// </summary>
internal sealed class InsetTargets : IDisposable
{
    private readonly Dictionary<EngineCamera, Target> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineCamera> _unused = new();
    private int _frame;

    /// <summary>Starts a frame of insets; targets not asked for until <see cref="EndFrame"/> are freed.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The camera's target at this size; null when the driver gives none.</summary>
    public RenderTexture2D? Get(EngineCamera camera, int width, int height)
    {
        if (_targets.TryGetValue(camera, out Target t))
        {
            if (t.Texture.Texture.Width == width && t.Texture.Texture.Height == height)
            {
                _targets[camera] = t with { Frame = _frame };
                return t.Texture;
            }

            Raylib.UnloadRenderTexture(t.Texture);
            _targets.Remove(camera);
        }

        RenderTexture2D made = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(made)) return null;
        _targets[camera] = new Target(made, _frame);
        return made;
    }

    public void EndFrame()
    {
        foreach ((EngineCamera camera, Target t) in _targets)
        {
            if (t.Frame != _frame) _unused.Add(camera);
        }

        foreach (EngineCamera camera in _unused)
        {
            Raylib.UnloadRenderTexture(_targets[camera].Texture);
            _targets.Remove(camera);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (Target t in _targets.Values) Raylib.UnloadRenderTexture(t.Texture);
        _targets.Clear();
    }

    private readonly record struct Target(RenderTexture2D Texture, int Frame);
}
