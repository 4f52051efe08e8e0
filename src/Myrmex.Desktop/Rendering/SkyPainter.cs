using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient behind the scene, worked out per pixel from the camera's view. It is
/// drawn at the far plane after the opaque surfaces, so only the pixels they leave open are shaded.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _resolution, _right, _up, _forward, _lens, _top, _horizon, _ground, _sunDir, _sunColor, _sunGlow;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _lens = Raylib.GetShaderLocation(_shader, "lens");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(_shader, "groundColor");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunGlow = Raylib.GetShaderLocation(_shader, "sunGlow");
    }

    /// <summary>False when the sky shader did not compile: then the plain gradient is painted before the scene instead.</summary>
    public bool DrawsAtFarPlane => _valid;

    /// <summary>The fallback: a vertical gradient over the whole target, to be drawn first.</summary>
    public static void DrawGradient(SceneAtmosphere sky, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibColor.Of(sky.SkyTop), RaylibColor.Of(sky.SkyHorizon));

    /// <summary>
    /// Draws the sky where the depth buffer is still clear; called inside the 3D pass after the
    /// opaque surfaces. Directions are in the engine's space (only y matters for the gradient).
    /// </summary>
    /// <summary>The sky over the top rows of the view (all of them by default), where nothing was drawn.</summary>
    public void DrawFar(SceneObject camera, Camera cam, SceneAtmosphere sky, Vec3 sunDirection, Rgba sunColor, bool sunGlow, int width, int height, int rows)
    {

        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = height > 0 ? width / (float)height : 1f;
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _right, V(camera.Right), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, V(camera.Up), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, V(camera.Forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lens, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _top, C(sky.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, C(sky.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, C(sky.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, V(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, C(sunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunGlow, sunGlow ? 1f : 0f, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool clipped = rows < height;
        if (clipped)
        {
            // The framebuffer counts rows from the bottom.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, height - rows, width, rows);
        }

        Raylib.BeginShaderMode(_shader);
        // One triangle over the whole screen, in clip space; the vertex shader puts it at the far plane.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(3f, -1f, 0f);
        Rlgl.Vertex3f(-1f, 3f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        if (clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Vector3 V(Vec3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 C(Rgba c) => RaylibColor.Rgb(c);

    public void Dispose()
    {
        if (_valid) Raylib.UnloadShader(_shader);
    }
}
