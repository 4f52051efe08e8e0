using Myrmex.Engine;

namespace Myrmex.Content.Menus;

/// <summary>The main menu's pictures, drawn in code: the loading picture, the dialog and its two picture buttons.</summary>
public static class MainMenuArt
{
    private static readonly Rgba s_amber = new(0.96f, 0.70f, 0.26f);
    private static readonly Rgba s_soil = new(0.16f, 0.11f, 0.07f);
    private static readonly Rgba s_ink = new(0.12f, 0.08f, 0.06f);

    public static Texture2D Black() => TextureCanvas.Solid(4, 4, new Rgba(0f, 0f, 0f, 1f), "mainmenu.black");

    /// <summary>Shown fitted and centred while the game scene loads: dusk over the hive, ants filing in.</summary>
    public static Texture2D Loading()
    {
        const int W = 480, H = 270;
        var t = new Texture2D(W, H, "mainmenu.loading");
        TextureCanvas.VerticalGradient(t, new Rgba(0.10f, 0.12f, 0.24f), new Rgba(0.55f, 0.36f, 0.22f));
        TextureCanvas.FillCircle(t, 380, 70, 28, new Rgba(1f, 0.86f, 0.55f, 0.95f));
        TextureCanvas.FillEllipse(t, 90, 250, 200, 70, new Rgba(0.20f, 0.28f, 0.14f));
        TextureCanvas.FillEllipse(t, 400, 262, 220, 80, new Rgba(0.16f, 0.23f, 0.12f));

        // The hive mound with its dark doorway.
        TextureCanvas.FillEllipse(t, 240, 215, 120, 78, new Rgba(0.50f, 0.33f, 0.19f), stopRow: 215);
        TextureCanvas.FillEllipse(t, 240, 215, 104, 64, new Rgba(0.60f, 0.40f, 0.23f), stopRow: 215);
        TextureCanvas.FillEllipse(t, 240, 215, 22, 20, new Rgba(0.09f, 0.06f, 0.04f), stopRow: 215);
        TextureCanvas.FillRect(t, 0, 215, W, H - 215, new Rgba(0.30f, 0.21f, 0.13f));

        for (int i = 0; i < 7; i++) Ant(t, 20 + i * 28, 214, 1.3f);

        // A row of dots brightening towards the right: something is on its way.
        for (int i = 0; i < 5; i++) TextureCanvas.FillCircle(t, 180 + i * 30, 246, 7, s_amber.WithAlpha(0.3f + i * 0.17f));
        return t;
    }

    /// <summary>The confirmation's backdrop: a dark panel with an amber rim, drawn stretched.</summary>
    public static Texture2D DialogPanel()
    {
        var t = new Texture2D(256, 256, "mainmenu.dialog");
        TextureCanvas.FillRoundedRect(t, 0, 0, 256, 256, 26, s_amber);
        TextureCanvas.FillRoundedRect(t, 5, 5, 246, 246, 22, s_soil.WithAlpha(0.97f));
        return t;
    }

    /// <summary>The confirm button: a green disc with a tick.</summary>
    public static Texture2D Yes()
    {
        var t = new Texture2D(96, 96, "mainmenu.yes");
        Disc(t, new Rgba(0.20f, 0.55f, 0.26f), new Rgba(0.36f, 0.76f, 0.38f));
        TextureCanvas.Line(t, 27, 50, 42, 66, 9, Rgba.White);
        TextureCanvas.Line(t, 42, 66, 70, 32, 9, Rgba.White);
        return t;
    }

    /// <summary>The cancel button: a red disc with a cross.</summary>
    public static Texture2D Close()
    {
        var t = new Texture2D(96, 96, "mainmenu.close");
        Disc(t, new Rgba(0.62f, 0.16f, 0.14f), new Rgba(0.85f, 0.30f, 0.25f));
        TextureCanvas.Line(t, 32, 32, 64, 64, 9, Rgba.White);
        TextureCanvas.Line(t, 64, 32, 32, 64, 9, Rgba.White);
        return t;
    }

    /// <summary>The glow behind a picture button under the pointer.</summary>
    public static Texture2D Halo()
    {
        var t = new Texture2D(64, 64, "mainmenu.halo");
        for (int i = 0; i < 6; i++) TextureCanvas.FillCircle(t, 32, 32, 31 - i * 3, new Rgba(1f, 0.85f, 0.45f, 0.12f));
        return t;
    }

    /// <summary>The amber ring round the confirmation's button that the keyboard is on.</summary>
    public static Texture2D KeyRing()
    {
        var t = new Texture2D(96, 96, "mainmenu.keyring");
        for (int y = 0; y < 96; y++)
        {
            for (int x = 0; x < 96; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 48) * (x + 0.5f - 48) + (y + 0.5f - 48) * (y + 0.5f - 48));
                float cover = Math.Clamp(47f - d + 0.5f, 0f, 1f) * Math.Clamp(d - 41f + 0.5f, 0f, 1f);
                if (cover > 0) t.SetPixel(x, y, s_amber.WithAlpha(cover));
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A soft dark panel behind the title screen's column of buttons.</summary>
    public static Texture2D ColumnPanel()
    {
        var t = new Texture2D(128, 256, "mainmenu.column");
        TextureCanvas.FillRoundedRect(t, 0, 0, 128, 256, 22, s_amber.WithAlpha(0.55f));
        TextureCanvas.FillRoundedRect(t, 3, 3, 122, 250, 19, s_soil.WithAlpha(0.72f));
        return t;
    }

    private static void Disc(Texture2D t, Rgba rim, Rgba face)
    {
        float c = t.Width / 2f;
        TextureCanvas.FillCircle(t, c, c, c - 1, new Rgba(0f, 0f, 0f, 0.35f));
        TextureCanvas.FillCircle(t, c, c - 2, c - 4, rim);
        TextureCanvas.FillCircle(t, c, c - 3, c - 9, face);
        TextureCanvas.FillEllipse(t, c, c - 22, c - 22, 10, new Rgba(1f, 1f, 1f, 0.25f));
    }

    private static void Ant(Texture2D t, float x, float y, float s)
    {
        TextureCanvas.FillEllipse(t, x, y - 4 * s, 5 * s, 3.5f * s, s_ink);
        TextureCanvas.FillCircle(t, x + 6 * s, y - 5 * s, 2.4f * s, s_ink);
        TextureCanvas.FillCircle(t, x + 10 * s, y - 6 * s, 2.6f * s, s_ink);
        for (int leg = -1; leg <= 1; leg++) TextureCanvas.Line(t, x + 6 * s + leg * 2 * s, y - 4 * s, x + 6 * s + leg * 4 * s, y, 1f, s_ink);
        TextureCanvas.Line(t, x + 11 * s, y - 8 * s, x + 14 * s, y - 12 * s, 0.8f, s_ink);
    }
}
