using System.Numerics;
using System.Runtime.InteropServices;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Soft dark ellipses on the ground under shadow-casting models: one per model (the parts of a model
/// share it), turned with the model, tilted to the ground, fading as the model rises.
/// </summary>
internal sealed class BlobShadows
{
    /// <summary>A part this close to its parent belongs to the parent's model; farther away it stands alone.</summary>
    private const float PartReach = 3f;

    private const float RayReach = 50f;
    private const float Darkness = 0.45f;

    private readonly Dictionary<SceneObject, Footprint> _models = new(ReferenceEqualityComparer.Instance);
    private readonly RaycastHit[] _hits = new RaycastHit[16];

    public Texture2D Texture { get; } = MakeTexture();

    public int Count => _models.Count;

    public void Clear() => _models.Clear();

    /// <summary>Adds a shadow-casting part at its world position with its world half size.</summary>
    public void Add(SceneObject part, Vec3 position, Vec3 half)
    {
        SceneObject? parent = part.Parent;
        SceneObject model = parent is not null && (position - parent.Position).SqrMagnitude <= PartReach * PartReach ? parent : part;
        AddTo(model, position, half);
    }

    /// <summary>Adds a shadow-casting part at its world position with its world half size to a model's shadow.</summary>
    public void AddTo(SceneObject model, Vec3 position, Vec3 half)
    {
        ref Footprint f = ref CollectionsMarshal.GetValueRefOrAddDefault(_models, model, out bool known);
        if (!known)
        {
            Vec3 forward = model.Forward;
            forward = new Vec3(forward.X, 0, forward.Z).Normalized;
            if (forward.SqrMagnitude < 0.5f) forward = Vec3.Forward;
            f = new Footprint(model.Position, forward);
        }

        Vec3 rel = position - f.Origin;
        float u = Vec3.Dot(rel, f.Right), v = Vec3.Dot(rel, f.Forward);
        float reach = MathF.Max(half.X, half.Z);
        f.MinU = MathF.Min(f.MinU, u - reach);
        f.MaxU = MathF.Max(f.MaxU, u + reach);
        f.MinV = MathF.Min(f.MinV, v - reach);
        f.MaxV = MathF.Max(f.MaxV, v + reach);
        f.Bottom = MathF.Min(f.Bottom, position.Y - half.Y);
        f.Top = MathF.Max(f.Top, position.Y);
    }

    /// <summary>Finds the ground under each model and hands out one flat quad per shadow: its colour and placement.</summary>
    public void Place(World world, Action<Rgba, Matrix4x4> add)
    {
        foreach ((SceneObject model, Footprint f) in _models)
        {
            Vec3 centre = f.Origin + f.Right * ((f.MinU + f.MaxU) * 0.5f) + f.Forward * ((f.MinV + f.MaxV) * 0.5f);
            if (!GroundBelow(world, model, new Vec3(centre.X, f.Top, centre.Z), out Vec3 point, out Vec3 normal)) continue;
            float width = (f.MaxU - f.MinU) * 0.5f * 1.4f, length = (f.MaxV - f.MinV) * 0.5f * 1.4f;
            float size = MathF.Max(width, length);
            float height = MathF.Max(0f, f.Bottom - point.Y);
            float fade = Mathf.Clamp01(1f - height / (size * 4f + 0.5f));
            // Few alpha steps, so shadows batch.
            float alpha = MathF.Round(Darkness * fade * 16f) / 16f;
            if (alpha <= 0f) continue;
            float up = Math.Clamp(Vec3.Dot(normal, Vec3.Up), -1f, 1f);
            Quat tilt = up > 0.999f ? Quat.Identity : Quat.AngleAxis(MathF.Acos(up) * Mathf.Rad2Deg, Vec3.Cross(Vec3.Up, normal));
            Quat turn = tilt * Quat.LookRotation(f.Forward);
            add(new Rgba(0, 0, 0, alpha), GlSpace.Model(point + normal * 0.03f, turn, new Vec3(width * 2f, 1f, length * 2f)));
        }
    }

    /// <summary>The nearest surface under a point that is not part of the model itself.</summary>
    private bool GroundBelow(World world, SceneObject model, Vec3 from, out Vec3 point, out Vec3 normal)
    {
        int n = world.Physics.RaycastAll(new Engine.Ray(from, Vec3.Down), RayReach, _hits);
        float best = float.MaxValue;
        point = default;
        normal = Vec3.Up;
        for (int i = 0; i < n; i++)
        {
            RaycastHit h = _hits[i];
            if (h.Distance >= best || IsWithin(h.Collider.Owner, model)) continue;
            best = h.Distance;
            point = h.Point;
            normal = h.Normal.SqrMagnitude > 0.5f ? h.Normal.Normalized : Vec3.Up;
        }

        return best < float.MaxValue;
    }

    private static bool IsWithin(SceneObject o, SceneObject model)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == model) return true;
        }

        return false;
    }

    private static Texture2D MakeTexture()
    {
        const int Size = 64;
        var t = new Texture2D(Size, Size, "blob shadow");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                // A dark core that fades out over the outer half.
                float a = Mathf.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) * 2f);
                t.SetPixel(x, y, new Rgba(1, 1, 1, a * a * (3f - 2f * a)));
            }
        }

        t.MarkChanged();
        return t;
    }

    private struct Footprint
    {
        public Footprint(Vec3 origin, Vec3 forward)
        {
            Origin = origin;
            Forward = forward;
            Right = new Vec3(forward.Z, 0, -forward.X);
            MinU = MinV = Bottom = float.MaxValue;
            MaxU = MaxV = Top = float.MinValue;
        }

        public Vec3 Origin;
        public Vec3 Forward;
        public Vec3 Right;
        public float MinU, MaxU, MinV, MaxV, Bottom, Top;
    }
}
