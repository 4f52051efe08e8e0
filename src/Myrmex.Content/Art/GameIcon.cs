using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>
/// The game's icon for the window, the desktop entry and the build: a dark ant seen from above,
/// walking up a rounded meadow-green tile with a crumb of food in its jaws. Drawn at any size,
/// in units of a 64-pixel tile so the shapes keep their proportions.
/// </summary>
public static class GameIcon
{
    public const int DesktopSize = 256;

    public static Texture2D Draw(int size = DesktopSize)
    {
        var t = new Texture2D(size, size, "GameIcon");
        float u = size / 64f;
        var body = new Rgba(0.13f, 0.09f, 0.07f);
        var shine = new Rgba(1f, 1f, 1f, 0.16f);

        // The tile: a soft shadow, a dark rim, a meadow gradient with a lighter top.
        TextureCanvas.FillRoundedRect(t, 2 * u, 3 * u, 60 * u, 60 * u, 13 * u, new Rgba(0, 0, 0, 0.3f));
        TextureCanvas.FillRoundedRect(t, 1 * u, 1 * u, 62 * u, 60 * u, 13 * u, new Rgba(0.18f, 0.33f, 0.12f));
        GradientTile(t, 3 * u, 3 * u, 58 * u, 56 * u, 11 * u, new Rgba(0.55f, 0.78f, 0.33f), new Rgba(0.3f, 0.55f, 0.2f));
        TextureCanvas.FillEllipse(t, 32 * u, 12 * u, 24 * u, 7 * u, new Rgba(1, 1, 1, 0.12f));

        // Six legs, three a side, bent back as in a walking stride.
        float w = 1.9f * u;
        foreach (float side in new[] { -1f, 1f })
        {
            Leg(t, u, side, (32, 31), (41, 24), (47, 15), w, body);
            Leg(t, u, side, (32, 34), (43, 35), (50, 40), w, body);
            Leg(t, u, side, (32, 37), (40, 44), (44, 54), w, body);
            // Feelers from the head.
            Leg(t, u, side, (32, 17), (37, 10), (42, 7), 1.4f * u, body);
        }

        // Gaster, thorax and head, each with a highlight.
        TextureCanvas.FillEllipse(t, 32 * u, 46 * u, 8.5f * u, 10.5f * u, body);
        TextureCanvas.FillEllipse(t, 30 * u, 43 * u, 3.5f * u, 5 * u, shine);
        TextureCanvas.FillEllipse(t, 32 * u, 33 * u, 4.5f * u, 6 * u, body);
        TextureCanvas.FillEllipse(t, 31 * u, 31.5f * u, 1.8f * u, 2.8f * u, shine);
        TextureCanvas.FillEllipse(t, 32 * u, 21 * u, 6.5f * u, 6 * u, body);
        TextureCanvas.FillEllipse(t, 30.5f * u, 19 * u, 2.6f * u, 2.2f * u, shine);

        // The crumb it carries home.
        TextureCanvas.FillCircle(t, 32 * u, 12.5f * u, 4.2f * u, new Rgba(0.55f, 0.32f, 0.08f));
        TextureCanvas.FillCircle(t, 32 * u, 12.5f * u, 3.4f * u, new Rgba(0.98f, 0.74f, 0.25f));
        TextureCanvas.FillCircle(t, 31 * u, 11.5f * u, 1.2f * u, new Rgba(1f, 0.95f, 0.75f));
        t.MarkChanged();
        return t;
    }

    private static void Leg(Texture2D t, float u, float side, (float X, float Y) hip, (float X, float Y) knee, (float X, float Y) foot, float width, Rgba c)
    {
        float Mirror(float x) => (32 + side * (x - 32)) * u;
        TextureCanvas.Line(t, Mirror(hip.X), hip.Y * u, Mirror(knee.X), knee.Y * u, width, c);
        TextureCanvas.Line(t, Mirror(knee.X), knee.Y * u, Mirror(foot.X), foot.Y * u, width * 0.8f, c);
    }

    private static void GradientTile(Texture2D t, float x0, float y0, float w, float h, float radius, Rgba top, Rgba bottom)
    {
        // Row by row, so the rounded edge stays soft while the colour runs from top to bottom.
        for (int y = (int)y0; y < (int)MathF.Ceiling(y0 + h); y++)
        {
            Rgba c = Rgba.Lerp(top, bottom, Mathf.Clamp01((y - y0) / h));
            FillRoundedRow(t, x0, y0, w, h, radius, y, c);
        }

        t.MarkChanged();
    }

    private static void FillRoundedRow(Texture2D t, float x0, float y0, float w, float h, float radius, int y, Rgba c)
    {
        for (int x = (int)MathF.Floor(x0); x < (int)MathF.Ceiling(x0 + w); x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float cx = Math.Clamp(px, x0 + radius, x0 + w - radius);
            float cy = Math.Clamp(py, y0 + radius, y0 + h - radius);
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover > 0) t.BlendPixel(x, y, c.WithAlpha(c.A * cover));
        }
    }
}
