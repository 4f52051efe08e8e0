using System.Numerics;
using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;
using EngineCamera = Myrmex.Engine.Camera;
using EngineTexture = Myrmex.Engine.Texture2D;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: sky, opaque renderers batched by mesh and material
/// (instanced when many share one), blob shadows, then blended renderers back to front. Cameras
/// with a smaller viewport are drawn the same way into insets over it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int InstancingThreshold = 8;

    private static readonly SceneAtmosphere DefaultAtmosphere = new();
    private static readonly DirectionalLight DefaultLight = new();
    private static readonly Rgba DefaultBackground = new EngineCamera().BackgroundColor;
    private static readonly Vec3 DefaultSunDirection = Quat.Euler(50, -30, 0) * Vec3.Forward;
    private static readonly Color InsetFrame = new(235, 240, 245, 230);

    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly LitShader? _lit;
    private readonly LitShader? _litInstanced;
    private readonly SkyPainter _sky = new();
    private readonly InsetTargets _insets = new();
    private readonly List<EngineCamera> _insetCameras = new();
    private readonly SceneLookup _lookup = new();
    private readonly BlobShadows _shadows = new();
    private readonly LampSet _lamps = new();
    private readonly Dictionary<BatchKey, List<Matrix4x4>> _batches = new();
    private readonly Stack<List<Matrix4x4>> _spareLists = new();
    private readonly List<(float Distance, BatchKey Key, Matrix4x4 Model)> _blended = new();
    private Raylib_cs.Material _material;
    private Raylib_cs.Texture2D _white;

    public SceneRenderer(TextureCache textures, GameLog log)
    {
        _textures = textures;
        _lit = LitShader.TryLoad(instanced: false);
        _litInstanced = LitShader.TryLoad(instanced: true);
        if (_lit is null) log.Warn("The lit shader did not compile; drawing without lighting.");
        _material = Raylib.LoadMaterialDefault();
        unsafe
        {
            _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    public void Draw(World world, int width, int height)
    {
        EngineCamera? main = world.MainCamera;
        _lookup.Refresh(world);
        if (main is null) Raylib.ClearBackground(RaylibColor.Of((_lookup.Atmosphere ?? DefaultAtmosphere).SkyHorizon));
        else DrawView(world, main, width, height);
        DrawInsets(world, main, width, height);
    }

    /// <summary>
    /// Other cameras with a viewport smaller than the screen, lowest depth first: each renders into a
    /// texture of its viewport's size, shown in its corner of the screen with a thin frame.
    /// </summary>
    private void DrawInsets(World world, EngineCamera? main, int width, int height)
    {
        _insetCameras.Clear();
        IReadOnlyList<EngineCamera> cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            EngineCamera c = cameras[i];
            if (c == main || !c.IsActiveAndEnabled || c.Owner.IsDestroyed || c.IsFullScreen) continue;
            // Insertion keeps cameras of equal depth in the order they were made.
            int at = _insetCameras.Count;
            while (at > 0 && _insetCameras[at - 1].Depth > c.Depth) at--;
            _insetCameras.Insert(at, c);
        }

        _insets.BeginFrame();
        foreach (EngineCamera c in _insetCameras)
        {
            Rect r = c.ViewportRect;
            int x = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * width), y = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * height);
            int w = Math.Min(width - x, (int)MathF.Round(Math.Max(0f, r.Width) * width));
            int h = Math.Min(height - y, (int)MathF.Round(Math.Max(0f, r.Height) * height));
            if (w < 2 || h < 2) continue;
            if (_insets.Get(c, w, h) is not RenderTexture2D target) continue;

            Raylib.BeginTextureMode(target);
            DrawView(world, c, w, h);
            Raylib.EndTextureMode();

            // Drawn opaque: blended surfaces leave alpha below one in the texture. Render textures are stored upside down.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.DrawRectangleLinesEx(new Rectangle(x - 1, y - 1, w + 2, h + 2), 2f, InsetFrame);
        }

        _insets.EndFrame();
    }

    /// <summary>One camera's view over the whole current target, which is width × height pixels.</summary>
    private void DrawView(World world, EngineCamera cam, int width, int height)
    {
        SceneAtmosphere sky = _lookup.Atmosphere ?? DefaultAtmosphere;
        RenderQuality q = RenderQuality.ForLevel(world.Device.QualityLevel);
        DirectionalLight light = _lookup.Light ?? DefaultLight;
        Vec3 sunDir = _lookup.Light is { } l ? l.Owner.Forward.Normalized : DefaultSunDirection;
        Rgba sunColor = light.Color;
        sunColor = new Rgba(sunColor.R * light.Intensity, sunColor.G * light.Intensity, sunColor.B * light.Intensity);

        // A scene without an atmosphere whose camera asks for a colour (underground, say) gets that colour, no sky.
        bool flat = (_lookup.Atmosphere is null && cam.BackgroundColor != DefaultBackground) || !sky.DrawSky;
        Rgba fogColor = flat && _lookup.Atmosphere is null ? cam.BackgroundColor : sky.FogColor;
        Raylib.ClearBackground(RaylibColor.Of(fogColor));
        SceneObject eye = cam.Owner;
        if (!flat) _sky.Draw(eye, cam, sky, sunDir, sunColor, q.SunGlow, width, height);

        float near = Math.Max(0.01f, cam.NearClip);
        float fogEnd = Math.Max(sky.FogEnd, 1f) * q.DistanceFactor;
        float fogStart = Math.Min(sky.FogStart * q.DistanceFactor, fogEnd - 0.5f);
        float far = Math.Max(near + 1f, Math.Min(cam.FarClip, cam.FarClip * q.DistanceFactor));
        float reach = Math.Min(far, fogEnd);

        Vec3 camPos = eye.Position;
        _lamps.Gather(world, camPos);
        var view = new Camera3D(
            GlSpace.Point(camPos),
            GlSpace.Point(camPos + eye.Forward),
            GlSpace.Point(eye.Up),
            cam.FieldOfView,
            CameraProjection.Perspective);

        var lighting = new FrameLighting(
            GlSpace.Point(sunDir),
            RaylibColor.Rgb(sunColor),
            RaylibColor.Rgb(light.Ambient),
            GlSpace.Point(camPos),
            RaylibColor.Rgb(fogColor),
            new Vector2(fogStart, fogEnd),
            _lamps.Positions,
            _lamps.Colors,
            _lamps.Count);
        _lit?.SetFrame(lighting);
        _litInstanced?.SetFrame(lighting);

        Collect(world, eye, cam, near, reach, width, height, q);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        DrawBatches(q);
        if (q.BlobShadows) DrawShadows(world, q);
        DrawBlended(q);
        Raylib.EndMode3D();
    }

    private void Collect(World world, SceneObject eye, EngineCamera cam, float near, float reach, int width, int height, RenderQuality q)
    {
        ResetBatches();
        _blended.Clear();
        _shadows.Clear();

        Vec3 camPos = eye.Position;
        Vec3 fwd = eye.Forward, right = eye.Right, up = eye.Up;
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float tanX = tanY * (height > 0 ? width / (float)height : 1f);
        float slackX = MathF.Sqrt(1 + tanX * tanX), slackY = MathF.Sqrt(1 + tanY * tanY);

        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Owner.IsDestroyed) continue;
            SceneObject o = r.Owner;
            Vec3 scale = o.LossyScale;
            Vec3 half = Vec3.Scale(GpuMeshCache.HalfExtents(r.Mesh.Shape), new Vec3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = half.Magnitude;
            Vec3 pos = o.Position;
            Vec3 d = pos - camPos;
            float z = Vec3.Dot(d, fwd);
            if (z + radius < near || z - radius > reach) continue;
            if (MathF.Abs(Vec3.Dot(d, right)) - radius * slackX > z * tanX) continue;
            if (MathF.Abs(Vec3.Dot(d, up)) - radius * slackY > z * tanY) continue;

            // Small on screen, few segments: far crowds cost little.
            float pixels = radius * height * 0.5f / (MathF.Max(z, near) * tanY);
            if (r.CullDistance > 0f && z - radius > r.CullDistance) continue;
            GpuMesh mesh = _meshes.Get(r.Mesh, q.HighDetailMeshes, pixels);
            Engine.Material m = r.Material;
            var key = new BatchKey(mesh, m.Shader, m.MainTexture, m.Color, m.MainTextureOffset, m.MainTextureScale, scale.X * scale.Y * scale.Z < 0);
            Matrix4x4 model = GlSpace.Model(pos, o.Rotation, scale);
            if (m.Shader == ShaderKind.Transparent) _blended.Add((d.SqrMagnitude, key, model));
            else Add(key, model);
            if (r.CastsShadow && q.BlobShadows) _shadows.Add(o, pos, half);
        }
    }

    /// <summary>Empties the batches, keeping their lists for the next use.</summary>
    private void ResetBatches()
    {
        foreach (List<Matrix4x4> list in _batches.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }

        _batches.Clear();
    }

    private void Add(BatchKey key, Matrix4x4 model)
    {
        if (!_batches.TryGetValue(key, out List<Matrix4x4>? list))
        {
            list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Matrix4x4>();
            _batches[key] = list;
        }

        list.Add(model);
    }

    private void DrawBatches(RenderQuality q)
    {
        foreach ((BatchKey key, List<Matrix4x4> models) in _batches) DrawBatch(key, CollectionsMarshal.AsSpan(models), q);
    }

    private unsafe void DrawBatch(BatchKey key, ReadOnlySpan<Matrix4x4> models, RenderQuality q)
    {
        bool instanced = models.Length >= InstancingThreshold && _litInstanced is not null && !key.Mirrored;
        LitShader? shader = instanced ? _litInstanced : _lit;
        PrepareMaterial(key, shader, q);
        if (key.Mirrored) Rlgl.DisableBackfaceCulling();
        if (instanced)
        {
            fixed (Matrix4x4* p = models) Raylib.DrawMeshInstanced(key.Mesh.Mesh, _material, p, models.Length);
        }
        else
        {
            foreach (Matrix4x4 model in models)
            {
                Raylib.DrawMesh(key.Mesh.Mesh, _material, model);
                }
        }

        if (key.Mirrored) Rlgl.EnableBackfaceCulling();
    }

    private unsafe void PrepareMaterial(BatchKey key, LitShader? shader, RenderQuality q)
    {
        _material.Shader = shader?.Shader ?? new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.Of(key.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = key.Texture is null ? _white : _textures.Get(key.Texture);
        bool lit = key.Kind != ShaderKind.Unlit;
        float specular = key.Kind is ShaderKind.Lit or ShaderKind.Transparent ? q.SpecularStrength : 0f;
        bool blended = key.Kind == ShaderKind.Transparent || key.Texture == _shadows.Texture;
        shader?.SetSurface(
            new Vector4(key.Offset.X, key.Offset.Y, key.Scale.X, key.Scale.Y),
            new Vector4(lit ? 1f : 0f, specular, blended ? 1f : 0f, 0f));
    }

    private void DrawShadows(World world, RenderQuality q)
    {
        if (_shadows.Count == 0) return;
        ResetBatches();
        GpuMesh plane = _meshes.Get(PrimitiveShape.Plane, 0);
        _shadows.Place(world, (color, model) => Add(new BatchKey(plane, ShaderKind.Unlit, _shadows.Texture, color, Vec2.Zero, new Vec2(1, 1), false), model));
        Rlgl.DisableDepthMask();
        DrawBatches(q);
        Rlgl.EnableDepthMask();
    }

    private void DrawBlended(RenderQuality q)
    {
        if (_blended.Count == 0) return;
        _blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach ((float _, BatchKey key, Matrix4x4 model) in _blended) DrawBatch(key, [model], q);
        Rlgl.EnableDepthMask();
    }

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        _lit?.Dispose();
        _litInstanced?.Dispose();
        _sky.Dispose();
        _insets.Dispose();
        // The maps belong to this material alone; shaders and textures are released by their owners.
        Raylib.MemFree(_material.Maps);
    }
}
