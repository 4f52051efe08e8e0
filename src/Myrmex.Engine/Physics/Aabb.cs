using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>An axis-aligned box: what the broad phase files colliders and queries by.</summary>
internal struct Aabb
{
    public Vec3 Min;
    public Vec3 Max;

    public Aabb(Vec3 min, Vec3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Around(Vec3 center, Vec3 halfSize) => new(center - halfSize, center + halfSize);

    public readonly Aabb Expanded(float margin)
    {
        var m = new Vec3(margin, margin, margin);
        return new Aabb(Min - m, Max + m);
    }

    public readonly Aabb Union(Aabb other) => new(Vec3.Min(Min, other.Min), Vec3.Max(Max, other.Max));

    // Inlined, as these run for every collider a query or a move meets.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(in Aabb o) =>
        o.Min.X >= Min.X && o.Max.X <= Max.X &&
        o.Min.Y >= Min.Y && o.Max.Y <= Max.Y &&
        o.Min.Z >= Min.Z && o.Max.Z <= Max.Z;

    /// <summary>More than the distance apart along one of the axes (false for a box with no finite size).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Apart(in Aabb o, float distance) =>
        Min.X - o.Max.X > distance || o.Min.X - Max.X > distance ||
        Min.Y - o.Max.Y > distance || o.Min.Y - Max.Y > distance ||
        Min.Z - o.Max.Z > distance || o.Min.Z - Max.Z > distance;

    /// <summary>
    /// A gap wider than rounding can bridge: exact tests on shapes inside boxes this far apart
    /// cannot find them within <paramref name="tolerance"/>, so they need not run.
    /// </summary>
    public static float SafeGap(in Aabb a, in Aabb b, float tolerance) =>
        MathF.Max(tolerance, 0f) + 1e-2f + 4e-6f * MathF.Max(a.Reach, b.Reach);

    /// <summary>The largest coordinate of the box, in size: how coarse its rounding can be.</summary>
    public readonly float Reach =>
        MathF.Max(MathF.Max(MathF.Max(MathF.Abs(Min.X), MathF.Abs(Max.X)), MathF.Max(MathF.Abs(Min.Y), MathF.Abs(Max.Y))), MathF.Max(MathF.Abs(Min.Z), MathF.Abs(Max.Z)));

    /// <summary>The part [enter, exit] of the ray's stretch [tMin, tMax] that lies in the box.</summary>
    public readonly bool ClipRay(Vec3 origin, Vec3 dir, float tMin, float tMax, out float enter, out float exit)
    {
        enter = tMin;
        exit = tMax;
        return ClipAxis(origin.X, dir.X, Min.X, Max.X, ref enter, ref exit)
            && ClipAxis(origin.Y, dir.Y, Min.Y, Max.Y, ref enter, ref exit)
            && ClipAxis(origin.Z, dir.Z, Min.Z, Max.Z, ref enter, ref exit);
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t0 = (min - o) * inv;
        float t1 = (max - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }
}
