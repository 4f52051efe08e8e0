using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Overlay;

namespace Myrmex.Content.GameScene;

/// <summary>
/// Pictures of the guide and the warnings: arrows for the screen's edges (one per direction), the
/// red glow of harm, the pulse round the health bar, markers for takeable things, the coin.
/// </summary>
public static class GuideArt
{
    private const int ArrowSize = 64;

    private static readonly Lazy<Texture2D[]> s_threat = new(() => Arrows("Threat", ModelKit.Hex(0xE8402F), ModelKit.Hex(0x3A0A06)));
    private static readonly Lazy<Texture2D[]> s_home = new(() => Arrows("Home", ModelKit.Hex(0xF2C14E), ModelKit.Hex(0x3B2A06)));
    private static readonly Lazy<Texture2D[]> s_food = new(() => Arrows("Food", ModelKit.Hex(0x8BD96A), ModelKit.Hex(0x173A0C)));
    private static readonly Lazy<Texture2D> s_glow = new(EdgeGlow);
    private static readonly Lazy<Texture2D> s_pulse = new(() => Halo("BarPulse", ModelKit.Hex(0xFF5A3C)));
    private static readonly Lazy<Texture2D> s_marker = new(() =>
    {
        // Bright with a dark rim, so it stands out on grass, earth and stone alike.
        var t = new Texture2D(16, 16, "TakeMarker");
        TextureCanvas.FillCircle(t, 8, 8, 7.5f, ModelKit.Hex(0x2A1A0E));
        TextureCanvas.FillCircle(t, 8, 8, 5.5f, ModelKit.Hex(0x9FE8FF));
        TextureCanvas.FillCircle(t, 7, 7, 2f, ModelKit.Hex(0xFFFBE6));
        return t;
    });
    private static readonly Lazy<Texture2D> s_highlight = new(() => Ring("TapHighlight", ModelKit.Hex(0xFFFFFF)));

    private static readonly Lazy<Texture2D> s_viewDot = new(() => TextureCanvas.Solid(2, 2, ModelKit.Hex(0x3B2A12), "ViewDot"));
    private static readonly Lazy<Texture2D> s_coinDot = new(() =>
    {
        var t = new Texture2D(16, 16, "CoinDot");
        TextureCanvas.FillCircle(t, 8, 8, 7.5f, ModelKit.Hex(0x6B4A08));
        TextureCanvas.FillCircle(t, 8, 8, 6f, ModelKit.Hex(0xF6C026));
        return t;
    });

    public static Texture2D ViewDot => s_viewDot.Value;
    public static Texture2D CoinDot => s_coinDot.Value;
    public static Texture2D[] ThreatArrows => s_threat.Value;
    public static Texture2D[] HomeArrows => s_home.Value;
    public static Texture2D[] FoodArrows => s_food.Value;
    public static Texture2D HarmGlow => s_glow.Value;
    public static Texture2D BarPulse => s_pulse.Value;
    public static Texture2D TakeMarker => s_marker.Value;
    public static Texture2D TapHighlight => s_highlight.Value;

    /// <summary>An arrow in each of the edge arrows' directions, the first pointing right, turning clockwise.</summary>
    private static Texture2D[] Arrows(string name, Rgba fill, Rgba rim)
    {
        var set = new Texture2D[EdgeArrow.Directions];
        for (int i = 0; i < set.Length; i++)
        {
            float angle = i * MathF.PI * 2f / set.Length;
            var t = new Texture2D(ArrowSize, ArrowSize, name + "Arrow" + i);
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            for (int y = 0; y < ArrowSize; y++)
            {
                for (int x = 0; x < ArrowSize; x++)
                {
                    // Four samples a pixel for soft edges; the shape is drawn pointing right, then turned.
                    float inRim = 0f, inFill = 0f;
                    for (int k = 0; k < 4; k++)
                    {
                        float px = (x + 0.25f + (k & 1) * 0.5f) / ArrowSize * 2f - 1f;
                        float py = (y + 0.25f + (k >> 1) * 0.5f) / ArrowSize * 2f - 1f;
                        float u = px * c + py * s, v = -px * s + py * c;
                        if (Inside(u, v, 0.1f)) inRim += 0.25f;
                        if (Inside(u, v, 0f)) inFill += 0.25f;
                    }

                    if (inRim > 0f) t.BlendPixel(x, y, rim.WithAlpha(inRim * 0.9f));
                    if (inFill > 0f) t.BlendPixel(x, y, fill.WithAlpha(inFill));
                }
            }

            t.MarkChanged();
            set[i] = t;
        }

        return set;
    }

    // A broad head and a short shaft, in a square of -1..1, pointing along +u; grow widens it for the rim.
    private static bool Inside(float u, float v, float grow)
    {
        bool head = u >= -0.05f - grow && u <= 0.78f + grow && MathF.Abs(v) <= (0.78f - u) * 0.85f + grow;
        bool shaft = u >= -0.7f - grow && u <= 0f && MathF.Abs(v) <= 0.2f + grow;
        return head || shaft;
    }

    /// <summary>Clear in the middle, deepening to red toward every edge.</summary>
    private static Texture2D EdgeGlow()
    {
        const int Size = 128;
        var t = new Texture2D(Size, Size, "HarmGlow");
        Rgba red = ModelKit.Hex(0xD01A10);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float ex = MathF.Min(x + 0.5f, Size - x - 0.5f) / (Size * 0.5f);
                float ey = MathF.Min(y + 0.5f, Size - y - 0.5f) / (Size * 0.5f);
                float edge = MathF.Min(ex, ey);
                float a = Mathf.Clamp01(1f - edge / 0.28f);
                t.SetPixel(x, y, red.WithAlpha(a * a * 0.85f));
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A soft glow, strongest in the middle, for pulses and markers.</summary>
    private static Texture2D Halo(string name, Rgba color)
    {
        const int Size = 32;
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, color.WithAlpha(a * a));
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A thin bright ring with a dark edge: the highlight under the pointer.</summary>
    private static Texture2D Ring(string name, Rgba color)
    {
        const int Size = 64;
        var t = new Texture2D(Size, Size, name);
        TextureCanvas.FillCircle(t, Size / 2f, Size / 2f, Size / 2f - 1f, new Rgba(0.1f, 0.08f, 0.02f, 0.75f));
        TextureCanvas.FillCircle(t, Size / 2f, Size / 2f, Size / 2f - 4f, color);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
                if (dx * dx + dy * dy < (Size / 2f - 9f) * (Size / 2f - 9f)) t.SetPixel(x, y, new Rgba(0, 0, 0, 0));
            }
        }

        t.MarkChanged();
        return t;
    }
}
