/*
 * Compiles one variant of the surface shader, looks up its uniforms once and sends values to them.
 * TryLoad is the way in, since the constructor is private and expects a shader that has passed its
 * checks. After that, SetFrame sends the light, fog and lamps of a frame, and SetSurface follows
 * with the values of each draw. The two share a memory of the last surface values, which SetFrame
 * clears.
 */
using System.Numerics;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>The surface shader and the locations of its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _uvTransform;
    private readonly int _shading;
    private readonly int _lampPos;
    private readonly int _lampColor;
    private readonly int _lampCount;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetSurface finds a difference and uploads
    /// whatever it is given.
    /// </summary>
    private Vector4 _lastUv = new(float.NaN);
    private Vector4 _lastShading = new(float.NaN);

    private unsafe LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        // Shader is a struct, but Locs points to memory its copies share, so this write also
        // reaches the copy already stored in the property.
        if (instanced)
        {
            // raylib feeds per-instance matrices through the model matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _shading = Raylib.GetShaderLocation(shader, "shading");
        _lampPos = Raylib.GetShaderLocation(shader, "lampPos");
        _lampColor = Raylib.GetShaderLocation(shader, "lampColor");
        _lampCount = Raylib.GetShaderLocation(shader, "lampCount");
    }

    public Shader Shader { get; }

    /// <summary>Loads the shader with one of the surface fragment sources; null when the driver refuses it.</summary>
    public static LitShader? TryLoad(bool instanced, bool lamps, bool flatFaces, string fragment)
    {
        // Both stages take the same lamps and flatFaces switches, so that they are built for the
        // same variant.
        string vertex = ShaderSources.Stage(instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex, lamps, flatFaces);
        Shader s = Raylib.LoadShaderFromMemory(vertex, ShaderSources.Stage(fragment, lamps, flatFaces));
        // raylib can fall back to its default shader when compiling fails, and that one has a
        // valid id, so the id is compared as well.
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LitShader(s, instanced);
    }

    public void SetFrame(in FrameLighting l)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, l.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
        // A uniform the linked program lacks has location -1, so a variant without lampCount skips
        // all the lamp uploads.
        if (_lampCount >= 0)
        {
            Raylib.SetShaderValueV(Shader, _lampPos, l.LampPositions, ShaderUniformDataType.Vec4, l.LampPositions.Length);
            Raylib.SetShaderValueV(Shader, _lampColor, l.LampColors, ShaderUniformDataType.Vec3, l.LampColors.Length);
            Raylib.SetShaderValue(Shader, _lampCount, l.LampCount, ShaderUniformDataType.Int);
        }
        // Forgets the last surface values, so the first draw after this uploads both again even if
        // they match the previous frame's.
        _lastUv = new Vector4(float.NaN);
        _lastShading = new Vector4(float.NaN);
    }

    /// <summary>Per-draw values: texture offset and scale, and (lit, specular, blended).</summary>
    public void SetSurface(Vector4 uvTransform, Vector4 shading)
    {
        // A uniform keeps its value in the program between draws, so a run of draws with equal
        // values uploads them once. This holds only while these two uniforms are set through here.
        if (uvTransform != _lastUv)
        {
            Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
            _lastUv = uvTransform;
        }

        if (shading != _lastShading)
        {
            Raylib.SetShaderValue(Shader, _shading, shading, ShaderUniformDataType.Vec4);
            _lastShading = shading;
        }
    }

    /// <summary>
    /// Releases the GPU program, so neither setter may be called afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light and fog of one frame, in the renderer's space.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector4[] LampPositions,
    Vector3[] LampColors,
    int LampCount);
