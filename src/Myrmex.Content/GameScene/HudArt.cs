/*
 * Paints the overlay's textures pixel by pixel and keeps them for the life of the program. A
 * property read runs its Lazy factory the first time and returns the same texture afterwards, so
 * painting on a returned texture would change it everywhere it is shown. Round icons go through
 * Icon, which lays down a badge and then calls a Draw method for the symbol; the coin, panels,
 * bars and strip have factories of their own. In all of them y runs downwards, with 0 at the top
 * edge.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The pictures of the player's overlay, drawn in code once and shared: round command badges, the
/// coin, the level-up panel, the dialog backdrop and the bottom strip.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// The Draw methods use literal coordinates centred on 64, half this size. Changing it alone
    /// would leave the symbols small or cut off in a corner of the badge.
    /// </summary>
    private const int IconSize = 128;
    private static readonly Rgba s_ink = ModelKit.Hex(0x3A2314);
    private static readonly Rgba s_cream = ModelKit.Hex(0xFFF8E7);

    /// <summary>
    /// The three colours are the badge's, in the order Icon takes them: top, bottom, rim. Lazy's
    /// default mode lets one thread run the factory while others wait, and an exception thrown in
    /// it is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Texture2D> s_ant = new(() => Icon("HudAnt", 0xFFC766, 0xE08A1E, 0x9A5A12, DrawAnt));
    private static readonly Lazy<Texture2D> s_release = new(() => Icon("HudRelease", 0xB8E0F5, 0x4A8FC0, 0x2C5F86, DrawRelease));
    private static readonly Lazy<Texture2D> s_enter = new(() => Icon("HudEnter", 0x8CD97A, 0x3F9B43, 0x2B6B2E, DrawEnter));
    private static readonly Lazy<Texture2D> s_exit = new(() => Icon("HudExit", 0x8FD3F7, 0x2F86C4, 0x1F5A85, DrawExit));
    private static readonly Lazy<Texture2D> s_drop = new(() => Icon("HudDrop", 0xFFC27A, 0xE0762A, 0x9C4D14, DrawDrop));
    private static readonly Lazy<Texture2D> s_close = new(() => Icon("HudClose", 0xFF8A80, 0xD0403A, 0x8E2420, DrawCross));
    private static readonly Lazy<Texture2D> s_store = new(() => Icon("HudStore", 0xCDA8F0, 0x8352C0, 0x5A3386, DrawBag));
    private static readonly Lazy<Texture2D> s_brick = new(() => Icon("HudBrick", 0xF0A47A, 0xB85A34, 0x7E3A1E, DrawBricks));
    /// <summary>
    /// Has the same badge colours as Enter, so the symbol is all that tells the two apart.
    /// </summary>
    private static readonly Lazy<Texture2D> s_yes = new(() => Icon("HudYes", 0x8CD97A, 0x3F9B43, 0x2B6B2E, DrawCheck));
    private static readonly Lazy<Texture2D> s_edit = new(() => Icon("HudEdit", 0x86E3D6, 0x2A9D8F, 0x1B6B61, DrawPencil));
    private static readonly Lazy<Texture2D> s_fungus = new(() => Icon("HudFungus", 0xFFF1D6, 0xE8C996, 0xA5824E, DrawMushroom));
    private static readonly Lazy<Texture2D> s_money = new(Coin);
    private static readonly Lazy<Texture2D> s_levelPanel = new(LevelPanel);
    private static readonly Lazy<Texture2D> s_dialog = new(DialogBackdrop);
    private static readonly Lazy<Texture2D> s_strip = new(BottomStrip);
    /// <summary>
    /// The track is see-through at 0.7, and Bar carries that alpha into the finished picture.
    /// </summary>
    private static readonly Lazy<Texture2D> s_barBack = new(() => Bar("HudBarBack", new Rgba(0.16f, 0.1f, 0.06f, 0.7f), new Rgba(0.1f, 0.06f, 0.03f, 0.7f)));
    private static readonly Lazy<Texture2D> s_barHealth = new(() => Bar("HudBarHealth", ModelKit.Hex(0xFF7A70), ModelKit.Hex(0xD8343A)));
    private static readonly Lazy<Texture2D> s_barExperience = new(() => Bar("HudBarExperience", ModelKit.Hex(0xFFE08A), ModelKit.Hex(0xE39B1B)));

    // The colour-blind palette's bars: blue health and pale yellow experience, apart in brightness too.
    private static readonly Lazy<Texture2D> s_barHealthSafe = new(() => Bar("HudBarHealthSafe", ModelKit.Hex(0x7CC8F2), ModelKit.Hex(0x0072B2)));
    /// <summary>
    /// A second pair beside the normal bars, not a replacement: both sets stay available, and the
    /// choice between them is made by whoever reads the properties.
    /// </summary>
    private static readonly Lazy<Texture2D> s_barExperienceSafe = new(() => Bar("HudBarExperienceSafe", ModelKit.Hex(0xFFF6A8), ModelKit.Hex(0xF0E442)));

    public static Texture2D Ant => s_ant.Value;
    public static Texture2D Enter => s_enter.Value;

    /// <summary>The colony let go: a small ant with arrows running out from it.</summary>
    public static Texture2D Release => s_release.Value;
    public static Texture2D Exit => s_exit.Value;
    public static Texture2D Drop => s_drop.Value;
    public static Texture2D Close => s_close.Value;
    public static Texture2D Store => s_store.Value;
    public static Texture2D Brick => s_brick.Value;
    public static Texture2D Yes => s_yes.Value;
    public static Texture2D Edit => s_edit.Value;
    public static Texture2D Fungus => s_fungus.Value;
    public static Texture2D Money => s_money.Value;
    public static Texture2D LevelPanelBack => s_levelPanel.Value;
    public static Texture2D DialogBack => s_dialog.Value;
    public static Texture2D Strip => s_strip.Value;
    public static Texture2D BarBack => s_barBack.Value;
    public static Texture2D BarHealth => s_barHealth.Value;
    public static Texture2D BarExperience => s_barExperience.Value;
    public static Texture2D BarHealthSafe => s_barHealthSafe.Value;
    public static Texture2D BarExperienceSafe => s_barExperienceSafe.Value;

    /// <summary>
    /// The badge has to come first, because the symbol is painted over it on the same texture. The
    /// symbol callback changes the texture in place and returns nothing.
    /// </summary>
    private static Texture2D Icon(string name, uint top, uint bottom, uint rim, Action<Texture2D> symbol)
    {
        var t = new Texture2D(IconSize, IconSize, name);
        IconPainter.Badge(t, ModelKit.Hex(top), ModelKit.Hex(bottom), ModelKit.Hex(rim));
        symbol(t);
        return t;
    }

    /// <summary>An ant seen from above, head up.</summary>
    private static void DrawAnt(Texture2D t)
    {
        Rgba body = s_ink;
        for (int i = 0; i < 3; i++)
        {
            // One pair of legs per pass, mirrored about x = 64. The tilt of -12, 0 or 12 swings
            // the front pair forward and the back pair backward. For i = 0 the left leg runs from
            // (64, 58) to a knee at (34, 40) and a foot at (28, 54); for i = 2 it runs from (64,
            // 76) to (38, 82) and (32, 96).
            float y = 58 + i * 9;
            float spread = 30 - i * 2;
            float tilt = (i - 1) * 12;
            TextureCanvas.Line(t, 64, y, 64 - spread, y + tilt - 6, 5, body);
            TextureCanvas.Line(t, 64 - spread, y + tilt - 6, 64 - spread - 6, y + tilt + 8, 4, body);
            TextureCanvas.Line(t, 64, y, 64 + spread, y + tilt - 6, 5, body);
            TextureCanvas.Line(t, 64 + spread, y + tilt - 6, 64 + spread + 6, y + tilt + 8, 4, body);
        }

        // Feelers: two strokes a side, meeting at a shared elbow, so both ends at that point must
        // move together.
        TextureCanvas.Line(t, 60, 32, 50, 18, 4, body);
        TextureCanvas.Line(t, 50, 18, 42, 20, 4, body);
        TextureCanvas.Line(t, 68, 32, 78, 18, 4, body);
        TextureCanvas.Line(t, 78, 18, 86, 20, 4, body);
        TextureCanvas.FillEllipse(t, 64, 38, 11, 10, body);
        TextureCanvas.FillEllipse(t, 64, 63, 9, 13, body);
        TextureCanvas.FillEllipse(t, 64, 92, 15, 20, body);
        // A faint shine on the rear body, drawn last so that the dark ellipse does not cover it.
        TextureCanvas.FillEllipse(t, 60, 86, 4, 7, new Rgba(1, 1, 1, 0.25f));
    }

    /// <summary>An arrow going down into a hive's doorway.</summary>
    private static void DrawEnter(Texture2D t)
    {
        // The doorway spans y 82 to 110, so the arrow's tip at 92 ends inside it. It is painted
        // first to keep the arrow on top.
        TextureCanvas.FillEllipse(t, 64, 96, 34, 14, new Rgba(0.12f, 0.08f, 0.05f, 0.9f));
        IconPainter.Arrow(t, new Vec2(64, 24), new Vec2(64, 92), 14, 40, 26, s_cream);
    }

    /// <summary>An arrow coming up out of a doorway.</summary>
    private static void DrawRelease(Texture2D t)
    {
        // A small ant in the middle with four arrows pointing out to the corners. The body is
        // about half the size of DrawAnt's, which leaves room for the arrows.
        Rgba body = s_ink;
        TextureCanvas.FillEllipse(t, 64, 50, 7, 6, body);
        TextureCanvas.FillEllipse(t, 64, 63, 5, 8, body);
        TextureCanvas.FillEllipse(t, 64, 80, 9, 12, body);
        for (int i = 0; i < 3; i++)
        {
            // Legs here are single strokes without a knee. They start at y 60, 66 and 72 and end
            // at 50, 63 and 76, so they fan out from front to back.
            float y = 60 + i * 6;
            TextureCanvas.Line(t, 64, y, 46, y + (i - 1) * 7 - 3, 3, body);
            TextureCanvas.Line(t, 64, y, 82, y + (i - 1) * 7 - 3, 3, body);
        }

        IconPainter.Arrow(t, new Vec2(46, 46), new Vec2(22, 22), 6, 16, 12, s_cream);
        IconPainter.Arrow(t, new Vec2(82, 46), new Vec2(106, 22), 6, 16, 12, s_cream);
        IconPainter.Arrow(t, new Vec2(46, 88), new Vec2(22, 108), 6, 16, 12, s_cream);
        IconPainter.Arrow(t, new Vec2(82, 88), new Vec2(106, 108), 6, 16, 12, s_cream);
    }

    /// <summary>
    /// The reverse of DrawEnter: the arrow starts inside the doorway at y = 96 and points up to 22.
    /// </summary>
    private static void DrawExit(Texture2D t)
    {
        TextureCanvas.FillEllipse(t, 64, 98, 34, 13, new Rgba(0.1f, 0.15f, 0.25f, 0.85f));
        IconPainter.Arrow(t, new Vec2(64, 96), new Vec2(64, 22), 14, 40, 26, s_cream);
    }

    /// <summary>A crumb falling onto the ground.</summary>
    private static void DrawDrop(Texture2D t)
    {
        // The ground starts at y = 94, and the arrow stops at 88 to leave a gap. The crumb's lower
        // edge is at 34 + 14 = 48, just above the arrow's start at 52.
        TextureCanvas.FillRoundedRect(t, 32, 94, 64, 8, 4, s_ink.WithAlpha(0.8f));
        TextureCanvas.FillCircle(t, 64, 34, 14, s_cream);
        TextureCanvas.FillCircle(t, 59, 30, 4, new Rgba(1, 0.8f, 0.5f, 1));
        IconPainter.Arrow(t, new Vec2(64, 52), new Vec2(64, 88), 9, 28, 16, s_cream);
    }

    private static void DrawCross(Texture2D t)
    {
        TextureCanvas.Line(t, 40, 40, 88, 88, 15, s_cream);
        TextureCanvas.Line(t, 88, 40, 40, 88, 15, s_cream);
    }

    /// <summary>
    /// Both strokes share the point (56, 86); move it in both lines or the tick breaks apart.
    /// </summary>
    private static void DrawCheck(Texture2D t)
    {
        TextureCanvas.Line(t, 36, 66, 56, 86, 15, s_cream);
        TextureCanvas.Line(t, 56, 86, 92, 44, 15, s_cream);
    }

    private static void DrawBag(Texture2D t)
    {
        // The handle is a full ring centred on the bag's top edge, y = 50. The bag is painted
        // afterwards and hides the lower half, leaving an arch.
        IconPainter.Ring(t, 64, 50, 16, 7, s_cream);
        TextureCanvas.FillRoundedRect(t, 36, 50, 56, 46, 9, s_cream);
        // The same colour as the lower badge colour of s_store, so the dots look like holes
        // through the bag. Change the two together.
        TextureCanvas.FillCircle(t, 52, 62, 4, ModelKit.Hex(0x8352C0));
        TextureCanvas.FillCircle(t, 76, 62, 4, ModelKit.Hex(0x8352C0));
    }

    private static void DrawBricks(Texture2D t)
    {
        Rgba mortar = ModelKit.Hex(0x5A2C14).WithAlpha(0.9f);
        // The mortar is one slab under the bricks, and the gaps between them let it show as
        // joints.
        TextureCanvas.FillRoundedRect(t, 30, 36, 68, 56, 6, mortar);
        for (int row = 0; row < 3; row++)
        {
            // A brick is 15 high and 20 wide, and the steps of 18 and 22 leave joints of 3 and 2.
            float y = 39 + row * 18;
            // Odd rows shift left by half a step, so that the upright joints do not line up.
            float offset = row % 2 == 0 ? 0 : -11;
            for (int col = 0; col < 4; col++)
            {
                float x = 33 + offset + col * 22;
                // Cuts bricks to x 33 to 95, inside the mortar. An even row gives widths 20, 20
                // and 18, and its fourth brick, starting at 99, comes out at -4 and is skipped. An
                // odd row starts at 22 and gives 9, 20, 20 and 7.
                float x0 = MathF.Max(33, x), x1 = MathF.Min(95, x + 20);
                if (x1 - x0 > 4) TextureCanvas.FillRoundedRect(t, x0, y, x1 - x0, 15, 3, s_cream);
            }
        }
    }

    private static void DrawPencil(Texture2D t)
    {
        TextureCanvas.Line(t, 44, 84, 82, 46, 16, s_cream);
        TextureCanvas.FillTriangle(t, new Vec2(34, 94), new Vec2(38, 78), new Vec2(50, 90), s_cream);
        // The pink end overlaps the top of the shaft, so it must be painted after it.
        TextureCanvas.Line(t, 78, 50, 86, 42, 16, ModelKit.Hex(0xF4A6A6));
    }

    private static void DrawMushroom(Texture2D t)
    {
        TextureCanvas.FillRoundedRect(t, 54, 58, 20, 38, 8, s_cream);
        IconPainter.FillUpperHalfEllipse(t, 64, 64, 38, 34, ModelKit.Hex(0xD64541));
        // Covers the cap's flat lower edge and the top of the stem. Its span of 26 to 102 matches
        // the cap's width, 64 plus and minus 38.
        TextureCanvas.FillRoundedRect(t, 26, 60, 76, 7, 3, ModelKit.Hex(0xB03A36));
        TextureCanvas.FillCircle(t, 50, 48, 6, s_cream);
        TextureCanvas.FillCircle(t, 75, 42, 5, s_cream);
        TextureCanvas.FillCircle(t, 66, 54, 4, s_cream);
    }

    /// <summary>A gold coin with a star.</summary>
    private static Texture2D Coin()
    {
        var t = new Texture2D(IconSize, IconSize, "HudMoney");
        IconPainter.Badge(t, ModelKit.Hex(0xFFE680), ModelKit.Hex(0xE3A81B), ModelKit.Hex(0xA8740C));
        IconPainter.Ring(t, 64, 64, 40, 4, ModelKit.Hex(0xB98310).WithAlpha(0.8f));
        IconPainter.Star(t, 64, 66, 28, 12, ModelKit.Hex(0xFFF3B0));
        return t;
    }

    /// <summary>The level-up panel: warm cream with a golden border and two sparkles.</summary>
    private static Texture2D LevelPanel()
    {
        var t = new Texture2D(640, 160, "HudLevelPanel");
        IconPainter.Panel(t, 36, 7, ModelKit.Hex(0xE0A526), ModelKit.Hex(0xFFFBEF), ModelKit.Hex(0xFCE7B8));
        // The two larger stars mirror each other through the panel's centre: 640 - 52 = 588 and
        // 160 - 40 = 120. A smaller third one sits near the top right corner. The positions are
        // tied to the 640 by 160 size.
        IconPainter.Star(t, 52, 40, 14, 6, ModelKit.Hex(0xF2C14E));
        IconPainter.Star(t, 588, 120, 14, 6, ModelKit.Hex(0xF2C14E));
        IconPainter.Star(t, 604, 38, 8, 3.5f, ModelKit.Hex(0xF2C14E));
        return t;
    }

    /// <summary>A dark rounded dialog backdrop with a warm rim.</summary>
    private static Texture2D DialogBackdrop()
    {
        var t = new Texture2D(256, 256, "HudDialog");
        IconPainter.Panel(t, 28, 5, ModelKit.Hex(0xD9A441), new Rgba(0.23f, 0.14f, 0.09f, 0.94f), new Rgba(0.13f, 0.08f, 0.05f, 0.94f));
        return t;
    }

    /// <summary>A gauge face: a rounded bar, lit from above.</summary>
    private static Texture2D Bar(string name, Rgba top, Rgba bottom)
    {
        var t = new Texture2D(128, 16, name);
        // The gradient fills a whole rectangle and the rounded shape takes a single colour, so
        // each is painted on a scratch texture and the loop joins them. All three textures and the
        // loop bounds must keep the same size.
        var fill = new Texture2D(128, 16);
        TextureCanvas.VerticalGradient(fill, top, bottom);
        var mask = new Texture2D(128, 16);
        TextureCanvas.FillRoundedRect(mask, 0, 0, 128, 16, 7, Rgba.White);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                Rgba f = fill.GetPixel(x, y);
                // Colour comes from the gradient, and alpha is the product of both. The 0.7 track
                // stays 0.7 where the mask is 1 and vanishes where it is 0, which cuts the
                // corners.
                t.SetPixel(x, y, f.WithAlpha(f.A * mask.GetPixel(x, y).A));
            }
        }

        // The sheen goes on after the masking and is inset by 4 at each end, clear of the
        // outermost columns.
        TextureCanvas.FillRoundedRect(t, 4, 2, 120, 4, 2, new Rgba(1, 1, 1, 0.25f));
        return t;
    }

    /// <summary>The bottom command strip: dark polished wood with a light top edge.</summary>
    private static Texture2D BottomStrip()
    {
        var t = new Texture2D(1024, 64, "HudStrip");
        PaintStrip(t);
        return t;
    }

    /// <summary>
    /// Order matters: the gradient covers the whole strip, the speckle roughens it, and the edge
    /// lines go on last so that they stay even. The light line fills rows 0 to 2 and the shadow
    /// rows 3 and 4. The width of 1024 must match the texture made in BottomStrip.
    /// </summary>
    private static void PaintStrip(Texture2D t)
    {
        TextureCanvas.VerticalGradient(t, new Rgba(0.42f, 0.27f, 0.16f, 0.93f), new Rgba(0.22f, 0.13f, 0.07f, 0.96f));
        TextureCanvas.Speckle(t, 5, 0.05f);
        TextureCanvas.FillRect(t, 0, 0, 1024, 3, new Rgba(0.95f, 0.78f, 0.5f, 0.9f));
        TextureCanvas.FillRect(t, 0, 3, 1024, 2, new Rgba(0, 0, 0, 0.25f));
    }
}
