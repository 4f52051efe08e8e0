/*
 * Paints icon shapes into a texture in pixel coordinates, with y growing downward. Badge,
 * GradientCircle, Ring and Panel blend over what is already there, so the order of calls is the
 * order of the layers. GradientCircle and Ring work out each pixel's coverage from its distance to
 * the centre and scale the colour's alpha by it, which softens the edge. The other shapes are
 * composed from TextureCanvas calls, and Badge and Panel stack several steps into a finished
 * background.
 */
using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>Drawing steps shared by the game's icons: round badges, rings, arrows and stars.</summary>
public static class IconPainter
{
    /// <summary>A round badge: a top-lit gradient disc with a darker rim and a soft gloss.</summary>
    public static void Badge(Texture2D t, Rgba top, Rgba bottom, Rgba rim)
    {
        // The 3-pixel margin leaves room for the shadow, which sits 2 pixels lower. On a 64-pixel
        // texture r is 29, so the shadow ends at 32 + 2 + 29 = 63.
        float cx = t.Width / 2f, cy = t.Height / 2f, r = MathF.Min(cx, cy) - 3f;
        FillCircle(t, cx, cy + 2f, r, new Rgba(0, 0, 0, 0.25f));
        FillCircle(t, cx, cy, r, rim);
        // Drawn over the rim disc but 4 pixels smaller, so the rim stays visible as a band of that
        // width.
        GradientCircle(t, cx, cy, r - 4f, top, bottom);
        TextureCanvas.FillEllipse(t, cx, cy - r * 0.45f, r * 0.62f, r * 0.32f, new Rgba(1, 1, 1, 0.22f));
    }

    /// <summary>A disc whose colour runs from top to bottom.</summary>
    public static void GradientCircle(Texture2D t, float cx, float cy, float r, Rgba top, Rgba bottom)
    {
        // The box reaches a pixel beyond the radius so that partly covered edge pixels are
        // visited.
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
        {
            // The blend runs from 0 at cy - r to 1 at cy + r; the clamp handles the extra rows
            // outside the disc.
            Rgba c = Rgba.Lerp(top, bottom, Mathf.Clamp01((y - (cy - r)) / (2 * r)));
            for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Distance is taken from the pixel's centre: half a pixel inside the radius gives
                // 1, on the radius 0.5, half a pixel outside 0.
                float cover = Mathf.Clamp01(r - d + 0.5f);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    public static void FillCircle(Texture2D t, float cx, float cy, float r, Rgba c) => TextureCanvas.FillCircle(t, cx, cy, r, c);

    /// <summary>The upper half of an ellipse (a dome), flat along its centre line.</summary>
    public static void FillUpperHalfEllipse(Texture2D t, float cx, float cy, float rx, float ry, Rgba c) =>
        TextureCanvas.FillEllipse(t, cx, cy, rx, ry, c, (int)cy);

    /// <summary>A circle outline of a given thickness.</summary>
    public static void Ring(Texture2D t, float cx, float cy, float r, float thickness, Rgba c)
    {
        for (int y = (int)(cy - r - thickness); y <= (int)(cy + r + thickness); y++)
        {
            for (int x = (int)(cx - r - thickness); x <= (int)(cx + r + thickness); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The band is centred on r, half the thickness to each side. With r 20 and
                // thickness 4, a distance of 20 gives full cover, 22 gives 0.5 and 22.5 gives 0.
                float cover = Mathf.Clamp01(thickness / 2f - MathF.Abs(d - r) + 0.5f);
                if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
        }

        t.MarkChanged();
    }

    /// <summary>A thick arrow from tail to head with a triangular point.</summary>
    public static void Arrow(Texture2D t, Vec2 tail, Vec2 head, float shaft, float pointWidth, float pointLength, Rgba c)
    {
        Vec2 d = head - tail;
        float len = d.Magnitude;
        // Tail and head that nearly coincide give no direction and would divide by about zero, so
        // nothing is drawn.
        if (len < 1e-3f) return;
        var dir = new Vec2(d.X / len, d.Y / len);
        var normal = new Vec2(-dir.Y, dir.X);
        Vec2 baseOfPoint = head - dir * pointLength;
        // The shaft runs one pixel into the point so no seam shows between them. From (0, 0) to
        // (10, 0) with a pointLength of 4, the point's base is at x = 6 and the shaft ends at x =
        // 7.
        TextureCanvas.Line(t, tail.X, tail.Y, baseOfPoint.X + dir.X, baseOfPoint.Y + dir.Y, shaft, c);
        TextureCanvas.FillTriangle(t, head, baseOfPoint + normal * (pointWidth / 2), baseOfPoint - normal * (pointWidth / 2), c);
    }

    /// <summary>A five-pointed star.</summary>
    public static void Star(Texture2D t, float cx, float cy, float outer, float inner, Rgba c)
    {
        var centre = new Vec2(cx, cy);
        for (int i = 0; i < 5; i++)
        {
            // Starting at -90 degrees puts the first tip at the top; the others follow every 72
            // degrees. The inner corners lie 36 degrees to either side, so neighbouring points
            // share them.
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5;
            float a2 = a0 - MathF.PI / 5;
            var tip = new Vec2(cx + outer * MathF.Cos(a0), cy + outer * MathF.Sin(a0));
            var right = new Vec2(cx + inner * MathF.Cos(a1), cy + inner * MathF.Sin(a1));
            var left = new Vec2(cx + inner * MathF.Cos(a2), cy + inner * MathF.Sin(a2));
            TextureCanvas.FillTriangle(t, tip, right, centre, c);
            TextureCanvas.FillTriangle(t, tip, left, centre, c);
        }
    }

    /// <summary>A rounded panel with a border: the border colour, then the fill inset by its width.</summary>
    public static void Panel(Texture2D t, float radius, float border, Rgba borderColor, Rgba fillTop, Rgba fillBottom)
    {
        TextureCanvas.FillRoundedRect(t, 0, 0, t.Width, t.Height, radius, borderColor);
        var fill = new Texture2D(t.Width, t.Height);
        TextureCanvas.VerticalGradient(fill, fillTop, fillBottom);
        // The mask's alpha holds the coverage of the inset shape, which lets the gradient take on
        // rounded, soft edges when the two are combined below.
        var mask = new Texture2D(t.Width, t.Height);
        // Taking the border off the radius keeps the inner and outer corners concentric: radius 12
        // with border 3 gives 9. It never drops below 1.
        TextureCanvas.FillRoundedRect(mask, border, border, t.Width - 2 * border, t.Height - 2 * border, MathF.Max(1, radius - border), Rgba.White);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float a = mask.GetPixel(x, y).A;
                if (a <= 0) continue;
                Rgba f = fill.GetPixel(x, y);
                t.BlendPixel(x, y, f.WithAlpha(f.A * a));
            }
        }

        t.MarkChanged();
    }
}
