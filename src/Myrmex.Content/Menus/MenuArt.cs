using Myrmex.Engine;

namespace Myrmex.Content.Menus;

/// <summary>The menu kit's pictures, drawn in code: bubble parts, panels, backdrops and the scene-select art.</summary>
public static class MenuArt
{
    private static readonly Rgba s_amber = new(0.96f, 0.70f, 0.26f);
    private static readonly Rgba s_soil = new(0.16f, 0.11f, 0.07f, 0.88f);

    /// <summary>The bubble's body: white with a soft grey rim; the bubble's colour tints it.</summary>
    public static Texture2D PopUpBG()
    {
        var t = new Texture2D(160, 56, "menu.popupbg");
        TextureCanvas.FillRoundedRect(t, 0, 0, 160, 56, 18, new Rgba(0.35f, 0.35f, 0.38f, 0.9f));
        TextureCanvas.FillRoundedRect(t, 2, 2, 156, 52, 16, new Rgba(1f, 1f, 1f, 1f));
        TextureCanvas.FillRoundedRect(t, 6, 4, 148, 16, 8, new Rgba(1f, 1f, 1f, 0.6f));
        return t;
    }

    /// <summary>The small arrow under a bubble, pointing at what speaks.</summary>
    public static Texture2D DownArrow()
    {
        var t = new Texture2D(32, 32, "menu.downarrow");
        TextureCanvas.FillTriangle(t, new Vec2(0, 0), new Vec2(32, 0), new Vec2(16, 30), new Rgba(0.35f, 0.35f, 0.38f, 0.9f));
        TextureCanvas.FillTriangle(t, new Vec2(4, 0), new Vec2(28, 0), new Vec2(16, 25), Rgba.White);
        return t;
    }

    /// <summary>A box of the menus: dark soil, translucent, with an amber rim.</summary>
    public static Texture2D Panel()
    {
        var t = new Texture2D(32, 32, "menu.panel");
        TextureCanvas.FillRoundedRect(t, 0, 0, 32, 32, 9, s_amber.WithAlpha(0.85f));
        TextureCanvas.FillRoundedRect(t, 2, 2, 28, 28, 7, s_soil);
        return t;
    }

    /// <summary>The dark strip behind a line of hints.</summary>
    public static Texture2D HintPanel()
    {
        var t = new Texture2D(24, 24, "menu.hint");
        TextureCanvas.FillRoundedRect(t, 0, 0, 24, 24, 8, new Rgba(0.06f, 0.05f, 0.04f, 0.62f));
        return t;
    }

    /// <summary>Dims the scene behind an open menu.</summary>
    public static Texture2D Backdrop(float alpha = 0.55f) => TextureCanvas.Solid(4, 4, new Rgba(0.02f, 0.02f, 0.04f, alpha), "menu.backdrop");

    /// <summary>The scene-select backdrop: sky, sun, hills and a line of marching ants.</summary>
    public static Texture2D Splash()
    {
        var t = new Texture2D(320, 180, "menu.splash");
        TextureCanvas.VerticalGradient(t, new Rgba(0.30f, 0.52f, 0.86f), new Rgba(0.86f, 0.90f, 0.80f));
        TextureCanvas.FillCircle(t, 258, 44, 22, new Rgba(1f, 0.9f, 0.55f, 0.95f));
        TextureCanvas.FillEllipse(t, 70, 190, 150, 70, new Rgba(0.42f, 0.62f, 0.30f));
        TextureCanvas.FillEllipse(t, 250, 200, 170, 80, new Rgba(0.34f, 0.54f, 0.26f));
        TextureCanvas.FillRect(t, 0, 150, 320, 30, new Rgba(0.45f, 0.33f, 0.22f));
        for (int i = 0; i < 9; i++)
        {
            float x = 20 + i * 34, y = 150 - (i % 2);
            Ant(t, x, y, 1f);
        }

        return t;
    }

    /// <summary>Shown while a scene loads: a panel with a row of dots.</summary>
    public static Texture2D Loading()
    {
        var t = new Texture2D(300, 150, "menu.loading");
        TextureCanvas.FillRoundedRect(t, 0, 0, 300, 150, 20, s_amber);
        TextureCanvas.FillRoundedRect(t, 4, 4, 292, 142, 17, new Rgba(0.16f, 0.11f, 0.07f));
        for (int i = 0; i < 5; i++) TextureCanvas.FillCircle(t, 90 + i * 30, 75, 9, s_amber.WithAlpha(0.35f + i * 0.15f));
        return t;
    }

    private static void Ant(Texture2D t, float x, float y, float s)
    {
        var ink = new Rgba(0.12f, 0.08f, 0.06f);
        TextureCanvas.FillEllipse(t, x, y - 4 * s, 5 * s, 3.5f * s, ink);
        TextureCanvas.FillCircle(t, x + 6 * s, y - 5 * s, 2.4f * s, ink);
        TextureCanvas.FillCircle(t, x + 10 * s, y - 6 * s, 2.6f * s, ink);
        for (int leg = -1; leg <= 1; leg++) TextureCanvas.Line(t, x + 6 * s + leg * 2 * s, y - 4 * s, x + 6 * s + leg * 4 * s, y, 1f, ink);
        TextureCanvas.Line(t, x + 11 * s, y - 8 * s, x + 14 * s, y - 12 * s, 0.8f, ink);
    }
}
