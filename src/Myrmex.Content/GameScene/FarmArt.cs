using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The farm's menu, drawn in code once: a picture of each of the five fungi (as they grow in the
/// world: a brown button, a red cap with white spots, a blue bell, a golden funnel and a big violet
/// cap with glowing spots), greyed and padlocked copies for the locked ones, the menu's panel and
/// its close button; and the skin its captions use.
/// </summary>
public static class FarmArt
{
    private const int PictureSize = 128;
    private const int PictureWidth = 216;
    private static readonly Rgba s_stem = ModelKit.Hex(0xF4ECDC);
    private static readonly Rgba s_stemShade = ModelKit.Hex(0xD8CBB3);
    private static readonly Rgba s_outline = ModelKit.Hex(0x3A2314).WithAlpha(0.55f);

    private static readonly Lazy<Texture2D[]> s_pictures = new(() => new[]
    {
        Picture("Fungus1", DrawButton), Picture("Fungus2", DrawRedCap), Picture("Fungus3", DrawBell),
        Picture("Fungus4", DrawFunnel), Picture("Fungus5", DrawVioletCap),
    });

    private static readonly Lazy<Texture2D[]> s_grays = new(() => new[]
    {
        Gray(Pictures[1]), Gray(Pictures[2]), Gray(Pictures[3]), Gray(Pictures[4]),
    });

    private static readonly Lazy<Texture2D> s_background = new(DrawBackground);
    private static readonly Lazy<Texture2D> s_glow = new(() =>
    {
        var t = new Texture2D(48, 48, "FarmGlow");
        TextureCanvas.FillRoundedRect(t, 0, 0, 48, 48, 14, new Rgba(1, 0.95f, 0.8f, 0.18f));
        return t;
    });
    private static readonly Lazy<Texture2D> s_close = new(DrawClose);
    private static readonly Lazy<Texture2D> s_plate = new(() => Plate("FarmPlate", ModelKit.Hex(0x6FAE4A), ModelKit.Hex(0x3F7A2C)));
    private static readonly Lazy<Texture2D> s_plateHover = new(() => Plate("FarmPlateHover", ModelKit.Hex(0x86C45C), ModelKit.Hex(0x4E9136)));

    /// <summary>The pictures of types 1 to 5.</summary>
    public static IReadOnlyList<Texture2D> Pictures => s_pictures.Value;

    /// <summary>The locked pictures of types 2 to 5 (type 1 is never locked).</summary>
    public static IReadOnlyList<Texture2D> GrayPictures => s_grays.Value;

    public static Texture2D Picture(int type) => Pictures[type - 1];
    public static Texture2D GrayPicture(int type) => GrayPictures[type - 2];

    public static Texture2D Background => s_background.Value;
    public static Texture2D Close => s_close.Value;

    /// <summary>The menu's skin: captions on green plates, the lock texts in a muted cream.</summary>
    public static GuiSkin Skin(GuiSkin basis)
    {
        GuiSkin skin = HudSkins.Hud(basis);
        skin.Name = "Farm";
        skin.Button.Normal.Background = s_plate.Value;
        skin.Button.Hover.Background = s_plateHover.Value;
        skin.Button.Active.Background = s_plate.Value;
        skin.Label.Alignment = TextAnchor.MiddleCenter;
        skin.Label.WordWrap = true;
        skin.Label.Padding = new RectOffset(4, 4, 4, 4);
        skin.Label.Normal.TextColor = ModelKit.Hex(0xCDB894);
        // The HUD's pale halo is for labels over the meadow; on the dark panel it only blurs.
        skin.Label.TextOutline = Rgba.Clear;

        // The pictures are buttons of their own look; they only glow under the pointer.
        var picture = new GuiStyle(Farming.PictureStyleName) { Padding = new RectOffset(2, 2, 2, 2), Border = new RectOffset(14, 14, 14, 14) };
        picture.Hover.Background = s_glow.Value;
        picture.Active.Background = s_glow.Value;
        skin.CustomStyles.Add(picture);
        return skin;
    }

    /// <summary>
    /// A picture as wide as its place on the menu, so the fungus fills the button's height: a soft
    /// tile, a patch of soil, the fungus in the middle.
    /// </summary>
    private static Texture2D Picture(string name, Action<Texture2D> draw)
    {
        var fungus = new Texture2D(PictureSize, PictureSize);
        // A patch of dark soil for the fungus to stand on.
        TextureCanvas.FillEllipse(fungus, 64, 110, 46, 11, ModelKit.Hex(0x5A3A22).WithAlpha(0.9f));
        TextureCanvas.FillEllipse(fungus, 64, 108, 40, 8, ModelKit.Hex(0x7A5233));
        draw(fungus);

        var t = new Texture2D(PictureWidth, PictureSize, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, PictureWidth, PictureSize, 22, ModelKit.Hex(0xD9A441).WithAlpha(0.55f));
        TextureCanvas.FillRoundedRect(t, 3, 3, PictureWidth - 6, PictureSize - 6, 19, ModelKit.Hex(0xFFF4DC).WithAlpha(0.2f));
        int ox = (PictureWidth - PictureSize) / 2;
        for (int y = 0; y < PictureSize; y++)
        {
            for (int x = 0; x < PictureSize; x++)
            {
                Rgba c = fungus.GetPixel(x, y);
                if (c.A > 0) t.BlendPixel(x + ox, y, c);
            }
        }

        t.MarkChanged();
        return t;
    }

    private static void StemAt(Texture2D t, float cx, float top, float bottom, float width)
    {
        TextureCanvas.FillRoundedRect(t, cx - width / 2 - 2, top, width + 4, bottom - top + 2, width / 2 + 0.5f, s_outline);
        TextureCanvas.FillRoundedRect(t, cx - width / 2, top, width, bottom - top, width / 2 - 1.5f, s_stem);
        TextureCanvas.FillRoundedRect(t, cx + width / 6, top + 2, width / 3, bottom - top - 4, width / 8, s_stemShade);
    }

    private static void Dome(Texture2D t, float cx, float cy, float rx, float ry, uint color, uint shade)
    {
        IconPainter.FillUpperHalfEllipse(t, cx, cy + 2, rx + 2, ry + 2, s_outline);
        IconPainter.FillUpperHalfEllipse(t, cx, cy, rx, ry, ModelKit.Hex(color));
        TextureCanvas.FillRoundedRect(t, cx - rx, cy - 4, 2 * rx, 7, 3, ModelKit.Hex(shade));
        TextureCanvas.FillEllipse(t, cx - rx * 0.35f, cy - ry * 0.6f, rx * 0.28f, ry * 0.16f, new Rgba(1, 1, 1, 0.28f));
    }

    private static void DrawButton(Texture2D t)
    {
        StemAt(t, 64, 66, 108, 20);
        Dome(t, 64, 70, 38, 30, 0xB07A4E, 0x8A5A36);
        TextureCanvas.FillCircle(t, 50, 56, 4, ModelKit.Hex(0xF3E4CC));
        TextureCanvas.FillCircle(t, 72, 50, 5, ModelKit.Hex(0xF3E4CC));
        TextureCanvas.FillCircle(t, 84, 62, 3, ModelKit.Hex(0xF3E4CC));
    }

    private static void DrawRedCap(Texture2D t)
    {
        StemAt(t, 64, 58, 108, 20);
        Dome(t, 64, 62, 46, 42, 0xE25545, 0xB53A2E);
        Rgba spot = ModelKit.Hex(0xFFF8EE);
        TextureCanvas.FillCircle(t, 46, 46, 7, spot);
        TextureCanvas.FillCircle(t, 70, 32, 8, spot);
        TextureCanvas.FillCircle(t, 88, 50, 6, spot);
        TextureCanvas.FillCircle(t, 58, 27, 4, spot);
        TextureCanvas.FillCircle(t, 32, 56, 4, spot);
        TextureCanvas.FillCircle(t, 68, 52, 4, spot);
    }

    private static void DrawBell(Texture2D t)
    {
        StemAt(t, 64, 60, 108, 14);
        TextureCanvas.FillTriangle(t, new Vec2(64, 12), new Vec2(30, 68), new Vec2(98, 68), s_outline);
        TextureCanvas.FillTriangle(t, new Vec2(64, 16), new Vec2(34, 64), new Vec2(94, 64), ModelKit.Hex(0x6F86DB));
        TextureCanvas.FillTriangle(t, new Vec2(64, 16), new Vec2(50, 64), new Vec2(60, 64), new Rgba(1, 1, 1, 0.22f));
        TextureCanvas.FillEllipse(t, 64, 65, 34, 7, ModelKit.Hex(0x5468BE));
        TextureCanvas.FillCircle(t, 64, 15, 5, ModelKit.Hex(0xC9D3FA));
    }

    private static void DrawFunnel(Texture2D t)
    {
        TextureCanvas.FillRoundedRect(t, 54, 98, 20, 10, 4, ModelKit.Hex(0xF4ECDC));
        TextureCanvas.FillTriangle(t, new Vec2(64, 104), new Vec2(18, 38), new Vec2(110, 38), s_outline);
        TextureCanvas.FillTriangle(t, new Vec2(64, 100), new Vec2(22, 40), new Vec2(106, 40), ModelKit.Hex(0xF2A93B));
        TextureCanvas.FillTriangle(t, new Vec2(64, 100), new Vec2(40, 40), new Vec2(54, 40), new Rgba(1, 1, 1, 0.2f));
        TextureCanvas.FillEllipse(t, 64, 38, 46, 12, ModelKit.Hex(0xFFC45E));
        TextureCanvas.FillEllipse(t, 64, 38, 36, 7, ModelKit.Hex(0xD98A22));
    }

    private static void DrawVioletCap(Texture2D t)
    {
        // Two small offshoots at the foot of the big one.
        StemAt(t, 26, 88, 108, 8);
        Dome(t, 26, 90, 14, 12, 0xC48BE8, 0xA56BD6);
        StemAt(t, 102, 84, 108, 9);
        Dome(t, 102, 86, 16, 14, 0xC48BE8, 0xA56BD6);
        StemAt(t, 64, 60, 108, 24);
        Dome(t, 64, 64, 50, 44, 0xA56BD6, 0x7E49AE);
        Rgba glow = ModelKit.Hex(0xF6E7FF);
        foreach ((float x, float y, float r) in new[] { (44f, 46f, 6f), (66f, 32f, 7f), (88f, 50f, 6f), (56f, 56f, 4f), (78f, 60f, 4f), (34f, 58f, 3.5f) })
        {
            TextureCanvas.FillCircle(t, x, y, r + 4, glow.WithAlpha(0.3f));
            TextureCanvas.FillCircle(t, x, y, r, glow);
        }
    }

    /// <summary>A locked picture: the fungus in grey, dimmed, with a padlock in its corner.</summary>
    private static Texture2D Gray(Texture2D colour)
    {
        var t = new Texture2D(colour.Width, colour.Height, colour.Name + "Gray");
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Rgba c = colour.GetPixel(x, y);
                float l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 0.7f + 0.12f;
                t.SetPixel(x, y, new Rgba(l, l, l, c.A * 0.85f));
            }
        }

        Rgba metal = ModelKit.Hex(0xE8E2D6);
        Rgba dark = ModelKit.Hex(0x3A3632);
        float ox = (t.Width - PictureSize) / 2f + 8;
        IconPainter.Ring(t, ox + 98, 80, 10, 5, dark);
        IconPainter.Ring(t, ox + 98, 80, 10, 3, metal);
        TextureCanvas.FillRoundedRect(t, ox + 82, 82, 32, 26, 5, dark);
        TextureCanvas.FillRoundedRect(t, ox + 84, 84, 28, 22, 4, metal);
        TextureCanvas.FillCircle(t, ox + 98, 93, 3.5f, dark);
        TextureCanvas.FillRect(t, (int)ox + 97, 94, 2, 7, dark);
        t.MarkChanged();
        return t;
    }

    /// <summary>The menu panel: dark earth with a golden rim, a fringe of grass along the bottom.</summary>
    private static Texture2D DrawBackground()
    {
        var t = new Texture2D(512, 384, "FarmBackground");
        IconPainter.Panel(t, 34, 6, ModelKit.Hex(0xD9A441), new Rgba(0.27f, 0.17f, 0.1f, 0.96f), new Rgba(0.16f, 0.1f, 0.06f, 0.96f));
        TextureCanvas.Speckle(t, 19, 0.03f);
        var rng = new Random(23);
        for (int i = 0; i < 70; i++)
        {
            float x = 24 + (float)rng.NextDouble() * 464;
            float h = 8 + (float)rng.NextDouble() * 16;
            uint c = i % 3 == 0 ? 0x77B347u : i % 3 == 1 ? 0x5E9E3Au : 0x4F8A2Eu;
            float lean = ((float)rng.NextDouble() - 0.5f) * 8;
            TextureCanvas.FillTriangle(t, new Vec2(x - 3, 370), new Vec2(x + 3, 370), new Vec2(x + lean, 370 - h), ModelKit.Hex(c).WithAlpha(0.8f));
        }

        // A thin inner line to frame the entries.
        TextureCanvas.FillRect(t, 24, 18, 464, 1, ModelKit.Hex(0xD9A441).WithAlpha(0.35f));
        return t;
    }

    /// <summary>The close button: a red pill with a cross, wide to fill its place on the panel.</summary>
    private static Texture2D DrawClose()
    {
        var t = new Texture2D(320, 96, "FarmClose");
        TextureCanvas.FillRoundedRect(t, 2, 4, 316, 90, 40, new Rgba(0, 0, 0, 0.3f));
        TextureCanvas.FillRoundedRect(t, 2, 2, 316, 88, 40, ModelKit.Hex(0x8E2420));
        var fill = new Texture2D(320, 96);
        TextureCanvas.FillRoundedRect(fill, 7, 7, 306, 78, 36, Rgba.White);
        Rgba top = ModelKit.Hex(0xFF8A80), bottom = ModelKit.Hex(0xD0403A);
        for (int y = 0; y < 96; y++)
        {
            Rgba c = Rgba.Lerp(top, bottom, y / 95f);
            for (int x = 0; x < 320; x++)
            {
                float a = fill.GetPixel(x, y).A;
                if (a > 0) t.BlendPixel(x, y, c.WithAlpha(a));
            }
        }

        TextureCanvas.FillRoundedRect(t, 30, 12, 260, 18, 9, new Rgba(1, 1, 1, 0.22f));
        Rgba cream = ModelKit.Hex(0xFFF8E7);
        TextureCanvas.Line(t, 140, 26, 180, 66, 12, cream);
        TextureCanvas.Line(t, 180, 26, 140, 66, 12, cream);
        return t;
    }

    /// <summary>A rounded plate behind the menu's captions.</summary>
    private static Texture2D Plate(string name, Rgba top, Rgba bottom)
    {
        var t = new Texture2D(48, 48, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, 48, 48, 14, bottom);
        var inner = new Texture2D(48, 48);
        TextureCanvas.FillRoundedRect(inner, 2, 2, 44, 42, 12, Rgba.White);
        for (int y = 0; y < 48; y++)
        {
            Rgba c = Rgba.Lerp(top, bottom, y / 47f);
            for (int x = 0; x < 48; x++)
            {
                float a = inner.GetPixel(x, y).A;
                if (a > 0) t.BlendPixel(x, y, c.WithAlpha(a));
            }
        }

        return t;
    }
}
