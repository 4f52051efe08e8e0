using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>Closest-point helpers for the narrow phase.</summary>
internal static class Geometry
{
    public static float Get(Vec3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static Vec3 With(Vec3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    public static Vec3 ClosestPointOnSegment(Vec3 p, Vec3 a, Vec3 b)
    {
        Vec3 ab = b - a;
        float len2 = Vec3.Dot(ab, ab);
        if (len2 < 1e-12f) return a;
        float t = Mathf.Clamp01(Vec3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    public static float SqrDistancePointSegment(Vec3 p, Vec3 a, Vec3 b) => (p - ClosestPointOnSegment(p, a, b)).SqrMagnitude;

    /// <summary>The closest points of two segments (Ericson's method, clamped for degenerate ones).</summary>
    public static void ClosestPointsSegmentSegment(Vec3 p1, Vec3 q1, Vec3 p2, Vec3 q2, out Vec3 c1, out Vec3 c2)
    {
        Vec3 d1 = q1 - p1;
        Vec3 d2 = q2 - p2;
        Vec3 r = p1 - p2;
        float a = Vec3.Dot(d1, d1);
        float e = Vec3.Dot(d2, d2);
        float f = Vec3.Dot(d2, r);
        float s, t;
        const float Eps = 1e-12f;
        if (a <= Eps && e <= Eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Eps)
        {
            s = 0;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vec3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vec3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments: any s works; the middle of the overlap keeps contacts centred.
                s = denom > Eps * a * e ? Mathf.Clamp01((b * f - c * e) / denom) : ParallelMiddle(p1, d1, a, p2, d2);
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Mathf.Clamp01(-c / a);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Mathf.Clamp01((b - c) / a);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float ParallelMiddle(Vec3 p1, Vec3 d1, float a, Vec3 p2, Vec3 d2)
    {
        float s0 = Vec3.Dot(p2 - p1, d1) / a;
        float s1 = Vec3.Dot(p2 + d2 - p1, d1) / a;
        float lo = MathF.Max(0f, MathF.Min(s0, s1));
        float hi = MathF.Min(1f, MathF.Max(s0, s1));
        return lo <= hi ? (lo + hi) * 0.5f : Mathf.Clamp01((s0 + s1) * 0.5f);
    }

    public static Vec3 ClampToBox(Vec3 p, Vec3 h) => new(
        Mathf.Clamp(p.X, -h.X, h.X), Mathf.Clamp(p.Y, -h.Y, h.Y), Mathf.Clamp(p.Z, -h.Z, h.Z));

    /// <summary>
    /// The parameter t in [0, 1] of the point of segment a + t·d nearest to the box [-h, h], exactly:
    /// the squared distance is a convex piecewise quadratic, smooth between the points where the
    /// segment crosses a face plane, so each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBoxClosest(Vec3 a, Vec3 d, Vec3 h, out float sqrDistance)
    {
        // The axes are written out, not looped over: every mover's move asks this of the ground.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        Crossings(a.X, d.X, h.X, ts, ref n);
        Crossings(a.Y, d.Y, h.Y, ts, ref n);
        Crossings(a.Z, d.Z, h.Z, ts, ref n);

        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v)
            {
                ts[j + 1] = ts[j];
                j--;
            }

            ts[j + 1] = v;
        }

        float bestT = 0f;
        sqrDistance = float.PositiveInfinity;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = ts[k], hi = ts[k + 1];
            float mid = (lo + hi) * 0.5f;
            float num = 0f, den = 0f;
            Outside(a.X, d.X, h.X, mid, ref num, ref den);
            Outside(a.Y, d.Y, h.Y, mid, ref num, ref den);
            Outside(a.Z, d.Z, h.Z, mid, ref num, ref den);

            float t = den > 1e-12f ? Mathf.Clamp(-num / den, lo, hi) : lo;
            Vec3 pt = a + d * t;
            float dist = (pt - ClampToBox(pt, h)).SqrMagnitude;
            if (dist < sqrDistance)
            {
                sqrDistance = dist;
                bestT = t;
            }
        }

        return bestT;
    }

    /// <summary>Where along the segment it crosses the two face planes of one axis, strictly inside (0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Crossings(float ai, float di, float hi, Span<float> ts, ref int n)
    {
        if (MathF.Abs(di) < 1e-12f) return;
        float t0 = (-hi - ai) / di;
        float t1 = (hi - ai) / di;
        if (t0 > 0f && t0 < 1f) ts[n++] = t0;
        if (t1 > 0f && t1 < 1f) ts[n++] = t1;
    }

    /// <summary>One axis's share of the squared distance's slope and curvature, where the piece lies outside that axis's slab.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Outside(float ai, float di, float hiAxis, float mid, ref float num, ref float den)
    {
        float p = ai + mid * di;
        float bound;
        if (p < -hiAxis) bound = -hiAxis;
        else if (p > hiAxis) bound = hiAxis;
        else return;
        num += (ai - bound) * di;
        den += di * di;
    }
}
