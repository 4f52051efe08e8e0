using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A sphere around all the parts of a shared model, in the model's own space, worked out once per
/// parts list: a copy out of view is passed over without placing each of its parts.
/// </summary>
internal sealed class ModelBounds
{
    private readonly Dictionary<IReadOnlyList<ModelPart>, (Vec3 Centre, float Radius)> _spheres = new(ReferenceEqualityComparer.Instance);

    public (Vec3 Centre, float Radius) Of(IReadOnlyList<ModelPart> parts)
    {
        if (_spheres.TryGetValue(parts, out (Vec3 Centre, float Radius) known)) return known;
        (Vec3 Centre, float Radius) sphere = Enclose(parts);
        _spheres[parts] = sphere;
        return sphere;
    }

    /// <summary>Each part's own sphere (its box's corner distance), then one sphere around them all.</summary>
    private static (Vec3 Centre, float Radius) Enclose(IReadOnlyList<ModelPart> parts)
    {
        if (parts.Count == 0) return (Vec3.Zero, 0f);
        Vec3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        foreach (ModelPart p in parts)
        {
            min = Vec3.Min(min, p.LocalPosition);
            max = Vec3.Max(max, p.LocalPosition);
        }

        Vec3 centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (ModelPart p in parts)
        {
            Vec3 s = p.LocalScale;
            float own = Vec3.Scale(GpuMeshCache.HalfExtents(p.Mesh.Shape), new Vec3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z))).Magnitude;
            radius = MathF.Max(radius, (p.LocalPosition - centre).Magnitude + own);
        }

        return (centre, radius);
    }
}
