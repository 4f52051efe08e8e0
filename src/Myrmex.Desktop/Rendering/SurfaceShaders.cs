using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The lit surface shaders, one per finish, plain and instanced. A finish whose shader the driver
/// refuses falls back to the cut-out one, which draws every surface.
/// </summary>
internal sealed class SurfaceShaders : IDisposable
{
    private readonly LitShader?[] _plain = new LitShader?[3];
    private readonly LitShader?[] _instanced = new LitShader?[3];

    public SurfaceShaders(GameLog log)
    {
        string[] fragments = [ShaderSources.LitFragment, ShaderSources.TexturedFragment, ShaderSources.SolidFragment];
        for (int i = 0; i < fragments.Length; i++)
        {
            _plain[i] = LitShader.TryLoad(instanced: false, fragments[i]);
            _instanced[i] = LitShader.TryLoad(instanced: true, fragments[i]);
        }

        if (_plain[0] is null) log.Warn("The lit shader did not compile; drawing without lighting.");
        else if (_plain.Contains(null)) log.Warn("A surface shader did not compile; those surfaces use the cut-out shader.");
    }

    public bool CanInstance => _instanced[0] is not null;

    /// <summary>The shader for a finish; null only when not even the cut-out shader compiled.</summary>
    public LitShader? For(SurfaceFinish finish, bool instanced)
    {
        LitShader?[] set = instanced ? _instanced : _plain;
        return set[(int)finish] ?? set[(int)SurfaceFinish.CutOut];
    }

    public void SetFrame(in FrameLighting lighting)
    {
        for (int i = 0; i < _plain.Length; i++)
        {
            _plain[i]?.SetFrame(lighting);
            _instanced[i]?.SetFrame(lighting);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _plain.Length; i++)
        {
            _plain[i]?.Dispose();
            _instanced[i]?.Dispose();
        }
    }
}
