using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The lit surface shaders, one per finish, plain and instanced, each without lamps and with them,
/// and for the opaque finishes a second kind for faces of one normal each. A finish whose shader the
/// driver refuses falls back to the cut-out one, which draws every surface; a lamp-lit set the
/// driver refuses falls back to the set without lamps; a refused flat-face shader to the smooth one.
/// </summary>
internal sealed class SurfaceShaders : IDisposable
{
    private static readonly string[] s_finishes = [ShaderSources.LitFragment, ShaderSources.TexturedFragment, ShaderSources.SolidFragment];

    // [lamps][instanced][flat faces][finish]
    private readonly LitShader?[][][][] _sets = new LitShader?[2][][][];
    private readonly List<LitShader> _all = new();
    private bool _lamps;

    public SurfaceShaders(GameLog log)
    {
        for (int lamps = 0; lamps < 2; lamps++)
        {
            _sets[lamps] = new LitShader?[2][][];
            for (int instanced = 0; instanced < 2; instanced++)
            {
                _sets[lamps][instanced] = new LitShader?[2][];
                for (int flat = 0; flat < 2; flat++)
                {
                    var set = new LitShader?[s_finishes.Length];
                    for (int i = 0; i < s_finishes.Length; i++)
                    {
                        // A cut-out surface is seldom large: its flat faces keep the smooth shader.
                        if (flat == 1 && i == (int)SurfaceFinish.CutOut) continue;
                        set[i] = LitShader.TryLoad(instanced == 1, lamps == 1, flat == 1, s_finishes[i]);
                        if (set[i] is { } loaded) _all.Add(loaded);
                    }

                    _sets[lamps][instanced][flat] = set;
                }
            }
        }

        LitShader?[] plain = _sets[0][0][0];
        if (plain[0] is null) log.Warn("The lit shader did not compile; drawing without lighting.");
        else if (plain.Contains(null)) log.Warn("A surface shader did not compile; those surfaces use the cut-out shader.");
        if (_sets[1][0][0][0] is null && plain[0] is not null) log.Warn("The lamp-lit shader did not compile; lamps give no light.");
    }

    public bool CanInstance => _sets[0][1][0][0] is not null;

    /// <summary>The shader for a finish in this frame's light; null only when not even the cut-out shader compiled.</summary>
    public LitShader? For(SurfaceFinish finish, bool instanced, bool flatFaces)
    {
        int i = instanced ? 1 : 0;
        LitShader?[][] sets = _lamps && _sets[1][i][0][0] is not null ? _sets[1][i] : _sets[0][i];
        LitShader?[] smooth = sets[0];
        return (flatFaces ? sets[1][(int)finish] : null) ?? smooth[(int)finish] ?? smooth[(int)SurfaceFinish.CutOut];
    }

    /// <summary>Sets the frame's light on every shader; the lamp-lit set is used only when the frame has lamps.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        _lamps = lighting.LampCount > 0;
        foreach (LitShader shader in _all) shader.SetFrame(lighting);
    }

    public void Dispose()
    {
        foreach (LitShader shader in _all) shader.Dispose();
    }
}
