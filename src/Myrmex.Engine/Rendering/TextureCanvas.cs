/*
 * Draws simple shapes and fills into a texture on the CPU, pixel by pixel. The soft-edged shapes
 * other than the triangle work alike: they walk a bounding box, measure how far each pixel centre
 * lies from the outline, turn that into a cover from 0 to 1 and blend the colour with its alpha
 * scaled by it. Fill, VerticalGradient and Speckle overwrite pixels with SetPixel instead of
 * blending. Each method that writes pixels calls MarkChanged once, after its loops, so a new one
 * must do the same.
 */
namespace Myrmex.Engine;

/// <summary>Small drawing helpers for making pictures in code (icons, panels, ground textures).</summary>
public static class TextureCanvas
{
    public static Texture2D Solid(int w, int h, Rgba c, string name = "")
    {
        var t = new Texture2D(w, h, name);
        Fill(t, c);
        return t;
    }

    public static void Fill(Texture2D t, Rgba c)
    {
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        }

        t.MarkChanged();
    }

    /// <summary>
    /// Blends rather than overwrites, so a translucent colour lets the old pixels show through.
    /// </summary>
    public static void FillRect(Texture2D t, int x0, int y0, int w, int h, Rgba c)
    {
        // Clipping the range keeps the loops inside the texture: x0 = -3 with w = 5 draws columns
        // 0 and 1. A zero or negative size draws nothing.
        for (int y = Math.Max(0, y0); y < Math.Min(t.Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(t.Width, x0 + w); x++) t.BlendPixel(x, y, c);
        }

        t.MarkChanged();
    }

    /// <summary>A filled rectangle with rounded corners, edges softened by one pixel.</summary>
    public static void FillRoundedRect(Texture2D t, float x0, float y0, float w, float h, float radius, Rgba c)
    {
        for (int y = (int)MathF.Floor(y0); y < (int)MathF.Ceiling(y0 + h); y++)
        {
            for (int x = (int)MathF.Floor(x0); x < (int)MathF.Ceiling(x0 + w); x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // The nearest point of the rectangle inset by radius: for x0 = 0, w = 10 and
                // radius 3, px is held to 3..7. Math.Clamp throws when its minimum exceeds its
                // maximum, so radius may be at most half the shorter side.
                float cx = Math.Clamp(px, x0 + radius, x0 + w - radius);
                float cy = Math.Clamp(py, y0 + radius, y0 + h - radius);
                // Distance to the rounded outline, negative inside. Only in the corners do both
                // axes differ from the clamped point, which is what makes them round.
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;
                float edge = Math.Min(Math.Min(px - x0, x0 + w - px), Math.Min(py - y0, y0 + h - py));
                float cover = Mathf.Clamp01(0.5f - d) * Mathf.Clamp01(edge + 0.5f);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    /// <summary>A filled circle (anti-aliased edge).</summary>
    public static void FillCircle(Texture2D t, float cx, float cy, float r, Rgba c)
    {
        // The extra pixel on each side makes room for the soft edge, which reaches half a pixel
        // beyond r.
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
        {
            for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Cover falls from 1 to 0 across one pixel centred on the outline: with r = 4, a
                // distance of 3.5 gives 1, 4 gives 0.5 and 4.5 gives 0.
                float cover = Mathf.Clamp01(r - d + 0.5f);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    /// <summary>A filled ellipse (anti-aliased edge); rows from <paramref name="stopRow"/> down are left out.</summary>
    public static void FillEllipse(Texture2D t, float cx, float cy, float rx, float ry, Rgba c, int stopRow = int.MaxValue)
    {
        // stopRow itself is not drawn; a stopRow of 10 makes row 9 the last one possible.
        int last = Math.Min((int)(cy + ry + 1), stopRow - 1);
        for (int y = (int)(cy - ry - 1); y <= last; y++)
        {
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                // Scales the unit-circle distance by the smaller radius, which is exact only for a
                // circle. With rx = 10 and ry = 5, a point 1 pixel past the long end gets d = 0.5,
                // so the edge is softer there. Both radii must be above zero, as they are
                // divisors.
                float d = (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    /// <summary>A line of a given thickness (anti-aliased).</summary>
    public static void Line(Texture2D t, float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        // Cover reaches thickness / 2 + 0.5 from the line, which this padding contains from a
        // thickness of 1 upwards.
        float minX = MathF.Min(x0, x1) - thickness, maxX = MathF.Max(x0, x1) + thickness;
        float minY = MathF.Min(y0, y1) - thickness, maxY = MathF.Max(y0, y1) + thickness;
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        for (int y = (int)minY; y <= (int)maxY; y++)
        {
            for (int x = (int)minX; x <= (int)maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Position of the nearest point along the segment, 0 at the start and 1 at the
                // end; clamping it gives round caps. From (0, 0) to (10, 0), px = 12.5 gives 1.25,
                // held to 1. A segment of almost no length becomes a dot, avoiding a division by
                // zero.
                float tt = len2 < 1e-6f ? 0 : Mathf.Clamp01(((px - x0) * dx + (py - y0) * dy) / len2);
                float qx = x0 + tt * dx - px, qy = y0 + tt * dy - py;
                float d = MathF.Sqrt(qx * qx + qy * qy) - thickness / 2f;
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    /// <summary>A filled triangle (anti-aliased by 2x2 supersampling).</summary>
    public static void FillTriangle(Texture2D t, Vec2 a, Vec2 b, Vec2 c, Rgba col)
    {
        int minX = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        int maxX = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        int minY = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        int maxY = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    // The two bits of s pick the sample: 0 to 3 give offsets (0.25, 0.25), (0.75,
                    // 0.25), (0.25, 0.75) and (0.75, 0.75). Three hits make 75% of the alpha.
                    var p = new Vec2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1));
                    if (InTriangle(p, a, b, c)) inside++;
                }

                if (inside > 0) t.BlendPixel(x, y, col.WithAlpha(col.A * inside / 4f));
            }
        }

        t.MarkChanged();
    }

    /// <summary>
    /// A point is outside only when the signs disagree, so the corners may come in either winding
    /// order, and points on an edge count as inside.
    /// </summary>
    private static bool InTriangle(Vec2 p, Vec2 a, Vec2 b, Vec2 c)
    {
        float d1 = Sign(p, a, b), d2 = Sign(p, b, c), d3 = Sign(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// Twice the signed area of the triangle p1, p2, p3: the sign tells the side of the line p2-p3,
    /// and zero means on it.
    /// </summary>
    private static float Sign(Vec2 p1, Vec2 p2, Vec2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);

    /// <summary>A vertical gradient from top colour to bottom colour.</summary>
    public static void VerticalGradient(Texture2D t, Rgba top, Rgba bottom)
    {
        for (int y = 0; y < t.Height; y++)
        {
            // The first row is exactly top and the last exactly bottom; a single row takes top,
            // since 0 / 0 would give NaN.
            Rgba c = Rgba.Lerp(top, bottom, t.Height == 1 ? 0 : y / (float)(t.Height - 1));
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        }

        t.MarkChanged();
    }

    /// <summary>Adds seeded speckle noise, for earthy surfaces.</summary>
    public static void Speckle(Texture2D t, int seed, float amount)
    {
        var rng = new Random(seed);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Rgba p = t.GetPixel(x, y);
                // One shift for all three channels changes brightness, not tint: amount 0.2 moves
                // each by -0.1 up to 0.1.
                float n = ((float)rng.NextDouble() - 0.5f) * amount;
                t.SetPixel(x, y, new Rgba(Mathf.Clamp01(p.R + n), Mathf.Clamp01(p.G + n), Mathf.Clamp01(p.B + n), p.A));
            }
        }

        t.MarkChanged();
    }
}
