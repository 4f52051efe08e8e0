/*
 * Finds where a ray first meets a placed shape and the outward normal there. Cast sends a box to a
 * slab test in the box's own space, and a round shape to a test of its cylinder side and its end
 * spheres, in world space. The direction must have unit length: the ray parameter is returned as
 * the distance, and the sphere test drops the squared-length term. Distance and normal mean
 * something only when the result is true.
 */
namespace Myrmex.Engine;

/// <summary>
/// Exact ray tests against placed shapes. A ray that starts inside a shape does not hit it, so a ray
/// cast from within an object (its own collider around it) finds what lies beyond.
/// </summary>
internal static class RayTests
{
    /// <summary>Where a ray with a unit direction first enters the shape, within [0, maxDistance].</summary>
    public static bool Cast(in ColliderShape s, Vec3 origin, Vec3 dir, float maxDistance, out float distance, out Vec3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? CastBox(s, origin, dir, maxDistance, out distance, out normal)
            : CastRound(s.A, s.B, s.Radius, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool CastBox(in ColliderShape s, Vec3 origin, Vec3 dir, float maxDistance, out float distance, out Vec3 normal)
    {
        distance = 0;
        normal = default;
        Vec3 o = s.ToLocal(origin);
        Vec3 d = s.ToLocalDirection(dir);
        Vec3 h = s.HalfExtents;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        // Each axis bounds the ray between two faces; the ray is inside where all three intervals
        // overlap, from the latest entry to the earliest exit. With half extent 1, origin -5 and
        // direction 1, t0 is 4 and t1 is 6.
        for (int i = 0; i < 3; i++)
        {
            float oi = Geometry.Get(o, i), di = Geometry.Get(d, i), hi = Geometry.Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                // Parallel to these faces, the ray can't cross them, so it must already lie
                // between them; this also avoids dividing by zero.
                if (oi < -hi || oi > hi) return false;
                continue;
            }

            float inv = 1f / di;
            float t0 = (-hi - oi) * inv;
            float t1 = (hi - oi) * inv;
            // Moving up the axis, the ray enters by the negative face; the swap below marks the
            // positive one.
            float faceSign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                faceSign = 1f;
            }

            if (t0 > enter)
            {
                enter = t0;
                axis = i;
                sign = faceSign;
            }

            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }

        // Starting inside (enter < 0) is no hit; so is a box wholly behind or beyond reach.
        if (axis < 0 || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        normal = s.BoxAxis(axis) * sign;
        return true;
    }

    private static bool CastRound(Vec3 a, Vec3 b, float r, Vec3 origin, Vec3 dir, float maxDistance, out float distance, out Vec3 normal)
    {
        distance = 0;
        normal = default;
        if (Geometry.SqrDistancePointSegment(origin, a, b) <= r * r) return false;

        float best = float.PositiveInfinity;
        Vec3 ba = b - a;
        float baba = Vec3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // The side of the cylinder between the two caps.
            Vec3 oa = origin - a;
            float bard = Vec3.Dot(ba, dir);
            float baoa = Vec3.Dot(ba, oa);
            float rdoa = Vec3.Dot(dir, oa);
            float oaoa = Vec3.Dot(oa, oa);
            // Quadratic with a halved middle term, scaled by the squared axis length; qa nears
            // zero as the ray lines up with the axis, where only the caps can be hit first.
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float disc = qb * qb - qa * qc;
            if (qa > 1e-9f * baba && disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the axis times its squared length, so 0 to baba spans the
                // segment.
                float y = baoa + t * bard;
                if (t >= 0 && y > 0 && y < baba)
                {
                    best = t;
                    Vec3 onAxis = a + ba * (y / baba);
                    normal = (origin + dir * t - onAxis) / r;
                }
            }
        }

        // The whole spheres can be tested, since the earliest entry into any part is the entry
        // into their union.
        CastSphere(a, r, origin, dir, ref best, ref normal);
        if (baba > 1e-12f) CastSphere(b, r, origin, dir, ref best, ref normal);
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    private static void CastSphere(Vec3 c, float r, Vec3 origin, Vec3 dir, ref float best, ref Vec3 normal)
    {
        Vec3 oc = origin - c;
        float b = Vec3.Dot(oc, dir);
        float cc = Vec3.Dot(oc, oc) - r * r;
        float disc = b * b - cc;
        if (disc < 0) return;
        // The nearer root: from 5 away towards a sphere of radius 1, b is -5, disc is 1 and t is
        // 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t >= best) return;
        best = t;
        normal = (oc + dir * t) / r;
    }
}
