using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;
using EngineCamera = Myrmex.Engine.Camera;
using EngineTexture = Myrmex.Engine.Texture2D;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: opaque renderers batched by mesh and material
/// (instanced when many share one), nearest batches first; blob shadows; the sky where nothing
/// covers it; then blended renderers back to front. Cameras with a smaller viewport are drawn the
/// same way into insets over it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int InstancingThreshold = 8;

    /// <summary>Shapes whose bounds reach less than this many pixels from their middle are not drawn.</summary>
    private const float SpeckPixels = 0.75f;

    /// <summary>Batch keys not drawn in this many resets (two or three a frame) are forgotten.</summary>
    private const int ForgetAfterResets = 600;

    /// <summary>Texels (times the material's alpha) below this are cut out by the textured shader.</summary>
    private const float CutOutAlpha = 0.02f;

    private static readonly SceneAtmosphere s_defaultAtmosphere = new();
    private static readonly DirectionalLight s_defaultLight = new();
    private static readonly Rgba s_defaultBackground = new EngineCamera().BackgroundColor;
    private static readonly Vec3 s_defaultSunDirection = Quat.Euler(50, -30, 0) * Vec3.Forward;
    private static readonly Color s_insetFrame = new(235, 240, 245, 230);

    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly SurfaceShaders _surfaces;
    private readonly SkyPainter _sky = new();
    private readonly InsetTargets _insets = new();
    private readonly List<EngineCamera> _insetCameras = new();
    private readonly SceneLookup _lookup = new();
    private readonly BlobShadows _shadows = new();
    private readonly ModelBounds _modelBounds = new();
    private readonly ShownRenderers _shown = new();
    private readonly CullGroups _groups = new();
    private readonly LampSet _lamps = new();
    private readonly SkyCover _skyCover = new();
    private readonly Dictionary<BatchKey, OpaqueBatch> _batches = new();
    private readonly List<BatchKey> _stale = new();
    private long _resets;
    private readonly List<OpaqueBatch> _order = new();
    private readonly List<(float Distance, BatchKey Key, Matrix4x4 Model)> _blended = new();
    private readonly Action<Rgba, Matrix4x4> _addShadow;
    private GpuMesh? _shadowPlane;
    private Matrix4x4[] _models = new Matrix4x4[256];
    private ViewVolume _view;
    private ViewSetup? _prepared;
    private Raylib_cs.Material _material;
    private Raylib_cs.Texture2D _white;

    public SceneRenderer(TextureCache textures, GameLog log)
    {
        _textures = textures;
        _surfaces = new SurfaceShaders(log);
        _addShadow = AddShadow;
        _material = Raylib.LoadMaterialDefault();
        unsafe
        {
            _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
    }

    /// <summary>
    /// Works out what the main camera sees. Called before the last frame is shown: a software
    /// rasteriser is still shading that frame, and this needs nothing of the driver's drawing.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        _lookup.Refresh(world);
        _prepared = world.MainCamera is { } main ? PrepareView(world, main, width, height) : null;
    }

    public void Draw(World world, int width, int height)
    {
        EngineCamera? main = world.MainCamera;
        if (_prepared is not { } view || view.Camera != main || view.Width != width || view.Height != height)
        {
            Prepare(world, width, height);
            view = _prepared.GetValueOrDefault();
        }

        _prepared = null;
        if (main is null) Raylib.ClearBackground(RaylibColor.Of((_lookup.Atmosphere ?? s_defaultAtmosphere).SkyHorizon));
        else SubmitView(view);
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
            Raylib.DrawRectangleLinesEx(new Rectangle(x - 1, y - 1, w + 2, h + 2), 2f, s_insetFrame);
        }

        _insets.EndFrame();
    }

    /// <summary>One camera's view over the whole current target, which is width × height pixels.</summary>
    private void DrawView(World world, EngineCamera cam, int width, int height) => SubmitView(PrepareView(world, cam, width, height));

    /// <summary>The light, fog and lens of a camera's view, with its draws filed and ordered.</summary>
    private ViewSetup PrepareView(World world, EngineCamera cam, int width, int height)
    {
        SceneAtmosphere sky = _lookup.Atmosphere ?? s_defaultAtmosphere;
        RenderQuality q = RenderQuality.ForLevel(world.Device.QualityLevel);
        DirectionalLight light = _lookup.Light ?? s_defaultLight;
        Vec3 sunDir = _lookup.Light is { } l ? l.Owner.Forward.Normalized : s_defaultSunDirection;
        Rgba sunColor = light.Color;
        sunColor = new Rgba(sunColor.R * light.Intensity, sunColor.G * light.Intensity, sunColor.B * light.Intensity);

        // A scene without an atmosphere whose camera asks for a colour (underground, say) gets that colour, no sky.
        bool flat = (_lookup.Atmosphere is null && cam.BackgroundColor != s_defaultBackground) || !sky.DrawSky;
        Rgba fogColor = flat && _lookup.Atmosphere is null ? cam.BackgroundColor : sky.FogColor;
        SceneObject eye = cam.Owner;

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

        Collect(world, eye, cam, near, reach, width, height, q);
        OrderBatches();
        ViewVolume v = _view;
        int skyRows = _skyCover.OpenRows(v.Eye, v.Forward, v.Right, v.Up, v.TanX, v.TanY, near, far, width, height);
        return new ViewSetup(world, cam, view, lighting, sky, q, sunDir, sunColor, fogColor, flat, near, far, width, height, skyRows);
    }

    private void SubmitView(in ViewSetup v)
    {
        Raylib.ClearBackground(RaylibColor.Of(v.FogColor));
        // Without its shader the sky is a plain gradient, painted first.
        if (!v.Flat && !_sky.DrawsAtFarPlane) SkyPainter.DrawGradient(v.Sky, v.Width, v.Height);
        _surfaces.SetFrame(v.Lighting);
        Rlgl.SetClipPlanes(v.Near, v.Far);
        Raylib.BeginMode3D(v.View);
        DrawOrderedBatches(v.Quality);
        if (v.Quality.BlobShadows) DrawShadows(v.World, v.Quality);
        if (!v.Flat && _sky.DrawsAtFarPlane && v.SkyRows > 0) _sky.DrawFar(v.Camera.Owner, v.Camera, v.Sky, v.SunDirection, v.SunColor, v.Quality.SunGlow, v.Width, v.Height, v.SkyRows);
        DrawBlended(v.Quality);
        Raylib.EndMode3D();
    }

    /// <summary>What a view needs drawn once its draws are filed.</summary>
    private readonly record struct ViewSetup(
        World World, EngineCamera Camera, Camera3D View, FrameLighting Lighting, SceneAtmosphere Sky, RenderQuality Quality,
        Vec3 SunDirection, Rgba SunColor, Rgba FogColor, bool Flat, float Near, float Far, int Width, int Height, int SkyRows);

    private void Collect(World world, SceneObject eye, EngineCamera cam, float near, float reach, int width, int height, RenderQuality q)
    {
        ResetBatches();
        _blended.Clear();
        _shadows.Clear();
        _skyCover.Clear();

        Vec3 camPos = eye.Position;
        Vec3 fwd = eye.Forward, right = eye.Right, up = eye.Up;
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float tanX = tanY * (height > 0 ? width / (float)height : 1f);
        float slackX = MathF.Sqrt(1 + tanX * tanX), slackY = MathF.Sqrt(1 + tanY * tanY);

        _view = new ViewVolume(camPos, fwd, right, up, near, reach, tanX, tanY, slackX, slackY, height);
        _shown.Refresh(world);
        _groups.Refresh(world, _shown.Meshes, s_partRadius);
        var visitor = new GroupVisitor(this, q);
        _groups.Visit(ref visitor);

        List<ModelRenderer> models = _shown.Models;
        for (int i = 0; i < models.Count; i++)
        {
            ModelRenderer r = models[i];
            if (!r.IsActiveAndEnabled || r.Owner.IsDestroyed) continue;
            SceneObject o = r.Owner;
            IReadOnlyList<ModelPart> parts = r.Parts;
            if (parts.Count == 0) continue;
            Vec3 origin = o.Position, scale = o.LossyScale;
            Quat turn = o.Rotation;
            (Vec3 centre, float radius) = _modelBounds.Of(parts);
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!_view.MayShow(origin + turn * Vec3.Scale(scale, centre), radius * largest)) continue;
            for (int k = 0; k < parts.Count; k++)
            {
                ModelPart p = parts[k];
                Vec3 at = origin + turn * Vec3.Scale(scale, p.LocalPosition);
                Consider(o, o, p.Mesh, p.Material, at, turn * p.LocalRotation, Vec3.Scale(scale, p.LocalScale), p.CastsShadow, p.CullDistance, q);
            }
        }
    }

    private static readonly Func<MeshRenderer, float> s_partRadius = r => PartRadius(r.Mesh.Shape, r.Owner.LossyScale);

    private static float PartRadius(PrimitiveShape shape, Vec3 scale) => ScaledHalfExtents(shape, scale).Magnitude;

    private static Vec3 ScaledHalfExtents(PrimitiveShape shape, Vec3 scale) =>
        Vec3.Scale(GpuMeshCache.HalfExtents(shape), new Vec3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    /// <summary>Files the parts of the groups that may be in view.</summary>
    private readonly struct GroupVisitor(SceneRenderer renderer, RenderQuality q) : ICullGroupVisitor
    {
        public bool MayShow(Vec3 centre, float radius) => renderer._view.MayShow(centre, radius);

        public float Visit(MeshRenderer r)
        {
            if (!r.IsActiveAndEnabled || r.Owner.IsDestroyed) return -1f;
            SceneObject o = r.Owner;
            return renderer.Consider(o, null, r.Mesh, r.Material, o.Position, o.Rotation, o.LossyScale, r.CastsShadow, r.CullDistance, q);
        }
    }

    /// <summary>
    /// Files one primitive for drawing when it is in view; a part of a shared model casts its shadow
    /// with its model. Returns the radius of the primitive's bounding sphere.
    /// </summary>
    private float Consider(SceneObject o, SceneObject? model, Engine.Mesh shape, Engine.Material m, Vec3 pos, Quat rotation, Vec3 scale, bool castsShadow, float cullDistance, RenderQuality q)
    {
        ViewVolume v = _view;
        Vec3 half = ScaledHalfExtents(shape.Shape, scale);
        float radius = half.Magnitude;
        if (!v.MayShow(pos, radius)) return radius;
        Vec3 d = pos - v.Eye;
        float z = Vec3.Dot(d, v.Forward);

        // Small on screen, few segments: far crowds cost little.
        float pixels = radius * v.Height * 0.5f / (MathF.Max(z, v.Near) * v.TanY);
        // Under a pixel and a half across it is a speck at most, and its vertices cost as much as a big one's.
        if (pixels < SpeckPixels) return radius;
        if (cullDistance > 0f && z - radius > cullDistance) return radius;
        // All but invisible: the cut-out would drop every fragment, so nothing is drawn.
        if (m.Shader != ShaderKind.Transparent && m.Color.A < CutOutAlpha) return radius;
        GpuMesh mesh = _meshes.Get(shape, q.HighDetailMeshes, pixels);
        var key = new BatchKey(mesh, m.Shader, m.MainTexture, m.Color, m.MainTextureOffset, m.MainTextureScale, scale.X * scale.Y * scale.Z < 0);
        Matrix4x4 matrix = GlSpace.Model(pos, rotation, scale);
        if (m.Shader == ShaderKind.Transparent)
        {
            _blended.Add((d.SqrMagnitude, key, matrix));
        }
        else
        {
            bool aroundEye = d.SqrMagnitude < radius * radius;
            Add(key, matrix, z, aroundEye);
            // A ground with see-through texels would let the sky show through it.
            if (aroundEye && shape.Shape == PrimitiveShape.Cube && FinishOf(key) != SurfaceFinish.CutOut) _skyCover.Consider(pos, rotation, scale, v.Eye);
        }
        if (castsShadow && q.BlobShadows)
        {
            if (model is null) _shadows.Add(o, pos, half);
            else _shadows.AddTo(model, pos, half);
        }

        return radius;
    }

    /// <summary>The eye and the bounds of what it sees this view, for culling.</summary>
    private readonly record struct ViewVolume(
        Vec3 Eye, Vec3 Forward, Vec3 Right, Vec3 Up, float Near, float Reach, float TanX, float TanY, float SlackX, float SlackY, int Height)
    {
        /// <summary>False when a sphere lies wholly outside the view.</summary>
        public bool MayShow(Vec3 centre, float radius)
        {
            Vec3 d = centre - Eye;
            float z = Vec3.Dot(d, Forward);
            if (z + radius < Near || z - radius > Reach) return false;
            if (MathF.Abs(Vec3.Dot(d, Right)) - radius * SlackX > z * TanX) return false;
            return MathF.Abs(Vec3.Dot(d, Up)) - radius * SlackY <= z * TanY;
        }
    }

    /// <summary>
    /// Empties the batches. They stay filed under their keys, so the next frame's draws of the same
    /// look find their room ready; keys unused for a while are let go.
    /// </summary>
    private void ResetBatches()
    {
        foreach (OpaqueBatch batch in _order) batch.Clear();
        _order.Clear();
        if (++_resets % ForgetAfterResets != 0) return;
        foreach ((BatchKey key, OpaqueBatch batch) in _batches)
        {
            if (_resets - batch.LastUsed > ForgetAfterResets) _stale.Add(key);
        }

        foreach (BatchKey key in _stale) _batches.Remove(key);
        _stale.Clear();
    }

    /// <summary>Adds a draw at its depth along the view (front-to-back order comes from it).</summary>
    private void Add(BatchKey key, Matrix4x4 model, float depth, bool aroundEye = false)
    {
        if (!_batches.TryGetValue(key, out OpaqueBatch? batch))
        {
            batch = new OpaqueBatch { Key = key };
            _batches[key] = batch;
        }

        if (batch.Count == 0)
        {
            batch.LastUsed = _resets;
            _order.Add(batch);
        }

        batch.Add(model, depth);
        if (aroundEye) batch.MarkAroundEye();
    }

    private void AddShadow(Rgba color, Matrix4x4 model) =>
        Add(new BatchKey(_shadowPlane!, ShaderKind.Unlit, _shadows.Texture, color, Vec2.Zero, new Vec2(1, 1), false), model, 0f);

    /// <summary>
    /// Batches grouped by shader, shading and texture (each change of them costs the software
    /// rasteriser a new state), nearest first within a group, and each batch's draws nearest first:
    /// a near surface drawn early saves shading whatever it hides. Surfaces round the eye (the
    /// ground) come last: what stands on them has covered part of them by then, and the covered
    /// pixels are not shaded.
    /// </summary>
    private void OrderBatches()
    {
        foreach (OpaqueBatch batch in _order) batch.StateOrder = StateOrder(batch);
        _order.Sort(OpaqueBatch.SameStateNearerFirst);
    }

    private void DrawOrderedBatches(RenderQuality q)
    {
        foreach (OpaqueBatch batch in _order)
        {
            int n = batch.SortedModels(ref _models);
            DrawBatch(batch.Key, _models.AsSpan(0, n), q);
        }
    }

    private long StateOrder(OpaqueBatch batch)
    {
        BatchKey key = batch.Key;
        long instanced = Instanced(key, batch.Count) ? 1 : 0;
        long texture = key.Texture is null ? 0 : (uint)RuntimeHelpers.GetHashCode(key.Texture);
        return (batch.AroundEye ? 1L << 46 : 0) | (key.Mesh.FlatFaces ? 1L << 42 : 0) | ((long)FinishOf(key) << 40) | (instanced << 39) | ((long)key.Kind << 36) | (key.Mirrored ? 1L << 35 : 0) | texture;
    }

    private bool Instanced(BatchKey key, int draws) => draws >= InstancingThreshold && _surfaces.CanInstance && !key.Mirrored;

    /// <summary>Only blended surfaces and textures with see-through texels need the cut-out.</summary>
    private SurfaceFinish FinishOf(BatchKey key) =>
        key.Kind == ShaderKind.Transparent || (key.Texture is not null && _textures.HasSeeThrough(key.Texture)) ? SurfaceFinish.CutOut
            : key.Texture is null ? SurfaceFinish.Solid
            : SurfaceFinish.Textured;

    private unsafe void DrawBatch(BatchKey key, ReadOnlySpan<Matrix4x4> models, RenderQuality q)
    {
        bool instanced = Instanced(key, models.Length);
        Raylib_cs.Texture2D texture = key.Texture is null ? _white : _textures.Get(key.Texture);
        SurfaceFinish finish = FinishOf(key);
        LitShader? shader = _surfaces.For(finish, instanced, key.Mesh.FlatFaces);
        PrepareMaterial(key, texture, shader, q);
        if (key.Mirrored) Rlgl.DisableBackfaceCulling();
        if (instanced)
        {
            fixed (Matrix4x4* p = models) Raylib.DrawMeshInstanced(key.Mesh.Mesh, _material, p, models.Length);
        }
        else
        {
            foreach (Matrix4x4 model in models) Raylib.DrawMesh(key.Mesh.Mesh, _material, model);
        }

        if (key.Mirrored) Rlgl.EnableBackfaceCulling();
    }

    private unsafe void PrepareMaterial(BatchKey key, Raylib_cs.Texture2D texture, LitShader? shader, RenderQuality q)
    {
        _material.Shader = shader?.Shader ?? new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.Of(key.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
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
        _shadowPlane = _meshes.Get(PrimitiveShape.Plane, 0);
        _shadows.Place(world, _addShadow);
        Rlgl.DisableDepthMask();
        OrderBatches();
        DrawOrderedBatches(q);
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
        _surfaces.Dispose();
        _sky.Dispose();
        _insets.Dispose();
        // The maps belong to this material alone; shaders and textures are released by their owners.
        Raylib.MemFree(_material.Maps);
    }
}
