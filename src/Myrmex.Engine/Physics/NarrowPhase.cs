/*
 * Tests two placed shapes for contact and gives a normal, a signed distance and a point. Touching
 * picks the routine by shape kind: round shapes are segments with a radius and boxes are compared
 * in local space or by separating axes. In each pairing the normal points from the second shape to
 * the first, and a negative distance is the overlap depth, so moving the first shape by normal
 * times minus distance parts them along that normal. ContactPoints widens a box pair's single
 * point into several, and BoxBox itself calls it to centre its point. Nothing is kept between
 * calls.
 */
namespace Myrmex.Engine;

/// <summary>Exact contact tests between placed shapes: round-round, round-box and box-box.</summary>
internal static class NarrowPhase
{
    /// <summary>True when the shapes are no farther apart than the tolerance.</summary>
    public static bool Touching(in ColliderShape a, in ColliderShape b, float tolerance, out ContactInfo c)
    {
        if (a.Kind == ShapeKind.Round)
        {
            if (b.Kind == ShapeKind.Round) RoundRound(a, b, out c);
            else RoundBox(a, b, out c);
            // The contact is filled in even when the answer is false; a box pair that fails leaves
            // it at default instead.
            return c.Distance <= tolerance;
        }

        if (b.Kind == ShapeKind.Round)
        {
            // RoundBox wants the round shape first, so the arguments are swapped and the normal is
            // turned round to point from b to a again.
            RoundBox(b, a, out c);
            c.Normal = -c.Normal;
            return c.Distance <= tolerance;
        }

        return BoxBox(a, b, tolerance, out c);
    }

    /// <summary>
    /// The points where two touching shapes meet: the corners of each box within the other for box
    /// pairs, else the single contact point.
    /// </summary>
    public static int ContactPoints(in ColliderShape a, in ColliderShape b, in ContactInfo c, float tolerance, Span<Vec3> points)
    {
        if (a.Kind != ShapeKind.Box || b.Kind != ShapeKind.Box || points.Length == 0)
        {
            if (points.Length == 0) return 0;
            points[0] = c.Point;
            return 1;
        }

        int n = 0;
        // A negative tolerance must not shrink the boxes here, and the extra 1e-3 keeps corners
        // lying exactly on a face from being lost to rounding.
        float slack = MathF.Max(tolerance, 0f) + 1e-3f;
        // Corners of a are written first, so a short span may fill up before b's are tried.
        CornersInside(a, b, slack, points, ref n);
        CornersInside(b, a, slack, points, ref n);
        if (n == 0)
        {
            points[0] = c.Point;
            n = 1;
        }

        return n;
    }

    private static void CornersInside(in ColliderShape box, in ColliderShape other, float slack, Span<Vec3> points, ref int n)
    {
        Vec3 h = box.HalfExtents;
        Vec3 limit = other.HalfExtents + new Vec3(slack, slack, slack);
        for (int k = 0; k < 8 && n < points.Length; k++)
        {
            // The three low bits of k choose the signs: k = 5 gives +X, -Y, +Z.
            var local = new Vec3((k & 1) != 0 ? h.X : -h.X, (k & 2) != 0 ? h.Y : -h.Y, (k & 4) != 0 ? h.Z : -h.Z);
            Vec3 corner = box.ToWorld(local);
            Vec3 q = other.ToLocal(corner);
            if (MathF.Abs(q.X) <= limit.X && MathF.Abs(q.Y) <= limit.Y && MathF.Abs(q.Z) <= limit.Z) points[n++] = corner;
        }
    }

    private static void RoundRound(in ColliderShape a, in ColliderShape b, out ContactInfo c)
    {
        Geometry.ClosestPointsSegmentSegment(a.A, a.B, b.A, b.B, out Vec3 ca, out Vec3 cb);
        Vec3 diff = ca - cb;
        float d = diff.Magnitude;
        Vec3 n;
        if (d > 1e-6f)
        {
            n = diff / d;
        }
        else
        {
            // The segments cross or meet, so their difference gives no direction. The centres
            // supply one, or straight up if they coincide too.
            n = (a.Center - b.Center).Normalized;
            if (n.SqrMagnitude < 0.5f) n = Vec3.Up;
        }

        c.Normal = n;
        // Radii 0.5 and 0.3 with segments 0.7 apart give -0.1, an overlap of 0.1.
        c.Distance = d - a.Radius - b.Radius;
        c.Point = ((ca - n * a.Radius) + (cb + n * b.Radius)) * 0.5f;
    }

    /// <summary>A round shape against a box; the normal points from the box to the round shape.</summary>
    private static void RoundBox(in ColliderShape round, in ColliderShape box, out ContactInfo c)
    {
        Vec3 la = box.ToLocal(round.A);
        Vec3 lb = box.ToLocal(round.B);
        Vec3 ld = lb - la;
        Vec3 h = box.HalfExtents;
        float t = Geometry.SegmentBoxClosest(la, ld, h, out float sqr);
        float r = round.Radius;
        // Only a segment outside the box has a usable direction from its nearest box point;
        // dividing by a distance near zero would spoil the normal.
        if (sqr > 1e-12f)
        {
            Vec3 p = la + ld * t;
            Vec3 q = Geometry.ClampToBox(p, h);
            float dist = MathF.Sqrt(sqr);
            Vec3 nLocal = (p - q) / dist;
            c.Normal = box.ToWorldDirection(nLocal);
            c.Distance = dist - r;
            c.Point = box.ToWorld((q + (p - nLocal * r)) * 0.5f);
            return;
        }

        // The segment runs into the box: leave through the face that needs the shortest push for the whole segment.
        float best = float.PositiveInfinity;
        int axis = 1;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float ai = Geometry.Get(la, i), bi = Geometry.Get(lb, i), hi = Geometry.Get(h, i);
            // Pushes that bring the whole segment past the + or - face. With half extent 1 and
            // ends at 0.2 and 0.6, up is 0.8 and down is 1.6, so the + face wins.
            float up = hi - MathF.Min(ai, bi);
            float down = hi + MathF.Max(ai, bi);
            if (up < best)
            {
                best = up;
                axis = i;
                sign = 1f;
            }

            if (down < best)
            {
                best = down;
                axis = i;
                sign = -1f;
            }
        }

        // The end farthest behind the chosen face sets the push. The radius is added to the depth
        // below, so the round surface clears the face, not just the segment.
        Vec3 deepest = sign * Geometry.Get(la, axis) <= sign * Geometry.Get(lb, axis) ? la : lb;
        Vec3 onFace = Geometry.With(Geometry.ClampToBox(deepest, h), axis, sign * Geometry.Get(h, axis));
        Vec3 axisLocal = Geometry.With(Vec3.Zero, axis, sign);
        c.Normal = box.ToWorldDirection(axisLocal);
        c.Distance = -(best + r);
        c.Point = box.ToWorld((onFace + (deepest - axisLocal * r)) * 0.5f);
    }

    /// <summary>Separating axes: the three faces of each box and the nine edge crossings.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b, float tolerance, out ContactInfo c)
    {
        c = default;
        Vec3 t = b.Center - a.Center;
        float bestSep = float.NegativeInfinity;
        Vec3 bestAxis = Vec3.Up;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, t, a.BoxAxis(i), false, tolerance, ref bestSep, ref bestAxis)) return false;
            if (!TryAxis(a, b, t, b.BoxAxis(i), false, tolerance, ref bestSep, ref bestAxis)) return false;
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vec3 l = Vec3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                float len = l.Magnitude;
                // Nearly parallel edges give no reliable cross direction, and the face axes
                // already cover that case.
                if (len < 1e-4f) continue;
                if (!TryAxis(a, b, t, l / len, true, tolerance, ref bestSep, ref bestAxis)) return false;
            }
        }

        // t runs from a to b, so the axis is turned against it to point from b to a.
        Vec3 n = Vec3.Dot(t, bestAxis) > 0 ? -bestAxis : bestAxis;
        c.Normal = n;
        c.Distance = bestSep;
        Vec3 sa = Support(a, -n);
        Vec3 sb = Support(b, n);
        c.Point = (sa + sb) * 0.5f;
        Span<Vec3> pts = stackalloc Vec3[8];
        // The support midpoint must be set before this call, which falls back on it when no corner
        // lies inside. It also stands when just one point comes back.
        int count = ContactPoints(a, b, c, tolerance, pts);
        if (count > 1)
        {
            Vec3 sum = Vec3.Zero;
            for (int k = 0; k < count; k++) sum += pts[k];
            c.Point = sum / count;
        }

        return true;
    }

    /// <summary>
    /// Returns false once the gap along unit axis l exceeds the tolerance, which settles the whole
    /// test. Otherwise it keeps the axis with the largest separation, meaning the shallowest
    /// overlap.
    /// </summary>
    private static bool TryAxis(in ColliderShape a, in ColliderShape b, Vec3 t, Vec3 l, bool edge, float tolerance, ref float bestSep, ref Vec3 bestAxis)
    {
        float ra = Extent(a, l);
        float rb = Extent(b, l);
        float sep = MathF.Abs(Vec3.Dot(t, l)) - ra - rb;
        if (sep > tolerance) return false;
        // Face axes win near-ties, so resting boxes get face normals, not edge ones.
        float bias = edge ? 1e-3f + 1e-3f * (ra + rb) : 0f;
        // With ra + rb = 2 the bias is 0.003, so an edge axis at -0.100 does not replace a face
        // axis at -0.102.
        if (sep > bestSep + bias)
        {
            bestSep = sep;
            bestAxis = l;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on l, which must be a unit vector for the result to be a
    /// distance.
    /// </summary>
    private static float Extent(in ColliderShape box, Vec3 l) =>
        box.HalfExtents.X * MathF.Abs(Vec3.Dot(box.AxisX, l)) +
        box.HalfExtents.Y * MathF.Abs(Vec3.Dot(box.AxisY, l)) +
        box.HalfExtents.Z * MathF.Abs(Vec3.Dot(box.AxisZ, l));

    /// <summary>
    /// The box's corner farthest along dir; an axis square to dir takes its positive side.
    /// </summary>
    private static Vec3 Support(in ColliderShape box, Vec3 dir) =>
        box.Center
        + box.AxisX * (Vec3.Dot(box.AxisX, dir) >= 0 ? box.HalfExtents.X : -box.HalfExtents.X)
        + box.AxisY * (Vec3.Dot(box.AxisY, dir) >= 0 ? box.HalfExtents.Y : -box.HalfExtents.Y)
        + box.AxisZ * (Vec3.Dot(box.AxisZ, dir) >= 0 ? box.HalfExtents.Z : -box.HalfExtents.Z);
}
