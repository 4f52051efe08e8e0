/*
 * Paints the shop's images pixel by pixel at run time and keeps each one for reuse. A public
 * property reads its Lazy field, and the first read runs the painter. Item and category pictures
 * go through Tile, which prepares the rounded background and then calls a Draw method to paint the
 * subject on it; the coin, window, close button, hint and brick face have builders of their own.
 * Painting goes from back to front with Y growing downwards, so the order of calls in a painter
 * decides what covers what.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The store window's pictures, drawn in code once and shared: a picture per item on a soft tile,
/// the category pictures, the money symbol, the parchment background and the close button.
/// </summary>
public static class StoreArt
{
    /// <summary>
    /// Side of the square pictures in pixels. The Draw methods use fixed coordinates laid out for
    /// 128, so changing this alone would not scale them.
    /// </summary>
    private const int Size = 128;
    private static readonly Rgba s_ink = ModelKit.Hex(0x3A2314);
    /// <summary>
    /// Translucent black for the shadow under a subject, so that the tile's gradient still shows
    /// through.
    /// </summary>
    private static readonly Rgba s_shade = new(0, 0, 0, 0.18f);

    /// <summary>
    /// Nothing is painted until the property is first read; after that the same texture is returned
    /// each time, so a caller that draws on it would change it for the others too.
    /// </summary>
    private static readonly Lazy<Texture2D> s_donut = new(() => Tile("StoreDonut", 0xFFE3EC, 0xF7B6C9, DrawDonut));
    private static readonly Lazy<Texture2D> s_cake = new(() => Tile("StoreCake", 0xFFF1DC, 0xF5CFA0, DrawCake));
    private static readonly Lazy<Texture2D> s_burger = new(() => Tile("StoreBurger", 0xFFF0D0, 0xF1C27D, DrawBurger));
    private static readonly Lazy<Texture2D> s_hamEggs = new(() => Tile("StoreHamEggs", 0xFFF6E0, 0xF4D7A1, DrawHamEggs));
    private static readonly Lazy<Texture2D> s_iceCream = new(() => Tile("StoreIceCream", 0xE3F8F0, 0xAEE4D2, DrawIceCream));
    /// <summary>
    /// The three coloured pebbles share one painter; the lambda fills in the light and dark tones
    /// because Tile passes only the texture.
    /// </summary>
    private static readonly Lazy<Texture2D> s_rockGreen = new(() => Tile("StoreRockGreen", 0xE6F7E1, 0xBFE6B4, t => DrawPebble(t, 0x3CC34A, 0x1E7D2A)));
    private static readonly Lazy<Texture2D> s_rockBlue = new(() => Tile("StoreRockBlue", 0xE2EEFB, 0xB5D0F2, t => DrawPebble(t, 0x3F7FE0, 0x1F4A99)));
    private static readonly Lazy<Texture2D> s_rockRed = new(() => Tile("StoreRockRed", 0xFCE6E3, 0xF2BBB4, t => DrawPebble(t, 0xE2483C, 0x9A2219)));
    private static readonly Lazy<Texture2D> s_rockRandom = new(() => Tile("StoreRockRandom", 0xF4ECFB, 0xD9C6F0, DrawRandomPebble));
    private static readonly Lazy<Texture2D> s_pond = new(() => Tile("StorePond", 0xE4F4D8, 0xB9DE9C, DrawPond));
    private static readonly Lazy<Texture2D> s_logs = new(() => Tile("StoreLogs", 0xF3EAD8, 0xDCC9A3, DrawLogPile));
    private static readonly Lazy<Texture2D> s_log = new(() => Tile("StoreLog", 0xF3EAD8, 0xDCC9A3, DrawLog));
    private static readonly Lazy<Texture2D> s_snowman = new(() => Tile("StoreSnowman", 0xDDEFFC, 0xA9D2F2, DrawSnowman));
    private static readonly Lazy<Texture2D> s_clover = new(() => Tile("StoreClover", 0xE8F7DD, 0xC2E6A8, DrawClover));
    /// <summary>
    /// The last argument selects the tall variant, which adds a planter and seed heads to the same
    /// blades.
    /// </summary>
    private static readonly Lazy<Texture2D> s_grass1 = new(() => Tile("StoreGrass1", 0xEAF6DA, 0xC8E3A3, t => DrawGrass(t, 0x5FA83A, 0x7CC24C, false)));
    private static readonly Lazy<Texture2D> s_grass5 = new(() => Tile("StoreGrass5", 0xF5F1D8, 0xE3D9A6, t => DrawGrass(t, 0x8DB43A, 0xC2C24E, true)));
    private static readonly Lazy<Texture2D> s_cactus = new(() => Tile("StoreCactus", 0xFBEFD8, 0xF0D3A0, DrawCactus));
    private static readonly Lazy<Texture2D> s_flower = new(() => Tile("StoreFlower", 0xFDE9F1, 0xF6C2D8, DrawFlower));
    private static readonly Lazy<Texture2D> s_arch = new(() => Tile("StoreArch", 0xEEEAE2, 0xD2CABA, DrawArch));
    private static readonly Lazy<Texture2D> s_wall = new(() => Tile("StoreWall", 0xF1E8DF, 0xDCC8B4, DrawWall));
    private static readonly Lazy<Texture2D> s_deco = new(() => Tile("StoreDecorations", 0xFFF2CC, 0xF5D77F, DrawDecorations));
    private static readonly Lazy<Texture2D> s_money = new(MoneySymbol);
    private static readonly Lazy<Texture2D> s_background = new(WindowBackground);
    private static readonly Lazy<Texture2D> s_close = new(CloseButton);
    private static readonly Lazy<Texture2D> s_hint = new(() => Rounded("StoreHint", 48, 48, 14, new Rgba(0.16f, 0.1f, 0.06f, 0.82f)));
    private static readonly Lazy<Texture2D> s_wallBricks = new(WallBrickTile);

    public static Texture2D Donut => s_donut.Value;
    public static Texture2D Cake => s_cake.Value;
    public static Texture2D Burger => s_burger.Value;
    public static Texture2D HamEggs => s_hamEggs.Value;
    public static Texture2D IceCream => s_iceCream.Value;
    public static Texture2D RockGreen => s_rockGreen.Value;
    public static Texture2D RockBlue => s_rockBlue.Value;
    public static Texture2D RockRed => s_rockRed.Value;
    public static Texture2D RockRandom => s_rockRandom.Value;
    public static Texture2D Pond => s_pond.Value;
    public static Texture2D Logs => s_logs.Value;
    public static Texture2D Log => s_log.Value;
    public static Texture2D Snowman => s_snowman.Value;
    public static Texture2D Clover => s_clover.Value;
    public static Texture2D Grass1 => s_grass1.Value;
    public static Texture2D Grass5 => s_grass5.Value;
    public static Texture2D Cactus => s_cactus.Value;
    public static Texture2D Flower => s_flower.Value;
    public static Texture2D Arch => s_arch.Value;
    public static Texture2D Wall => s_wall.Value;
    public static Texture2D Decorations => s_deco.Value;
    public static Texture2D Money => s_money.Value;
    public static Texture2D Background => s_background.Value;
    public static Texture2D Close => s_close.Value;

    /// <summary>The dark rounded face of the line that explains edit mode.</summary>
    public static Texture2D Hint => s_hint.Value;

    /// <summary>A repeating face of the garden wall: two rows of staggered bricks in grey mortar.</summary>
    public static Texture2D WallBricks => s_wallBricks.Value;

    /// <summary>A rounded tile lit from above with a white rim, then the subject over it.</summary>
    private static Texture2D Tile(string name, uint top, uint bottom, Action<Texture2D> subject)
    {
        // The texture starts transparent, so the area outside the rounded corners stays
        // see-through.
        var t = new Texture2D(Size, Size, name);
        // The same shape as the white one below, shifted 3 pixels down, so only a thin dark edge
        // shows beneath the tile.
        TextureCanvas.FillRoundedRect(t, 4, 7, 120, 118, 24, new Rgba(0, 0, 0, 0.22f));
        TextureCanvas.FillRoundedRect(t, 4, 4, 120, 118, 24, Rgba.White);
        var fill = new Texture2D(Size, Size);
        TextureCanvas.VerticalGradient(fill, ModelKit.Hex(top), ModelKit.Hex(bottom));
        var mask = new Texture2D(Size, Size);
        // Inset by 5 pixels on each side, which leaves the white rim; the corner radius drops by
        // the same 5, from 24 to 19, to keep the rim even round the corners.
        TextureCanvas.FillRoundedRect(mask, 9, 9, 110, 108, 19, Rgba.White);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // The mask's alpha serves as the gradient's opacity, so partly covered edge pixels
                // mix with the white rim instead of making steps.
                float a = mask.GetPixel(x, y).A;
                if (a > 0) t.BlendPixel(x, y, fill.GetPixel(x, y).WithAlpha(a));
            }
        }

        // Reports the pixels written directly in the loop above. A subject that writes pixels
        // itself, as DrawRandomPebble and Layer do, makes this call again.
        t.MarkChanged();
        subject(t);
        return t;
    }

    private static Rgba C(uint rgb) => ModelKit.Hex(rgb);

    /// <summary>
    /// The shadow's height is 0.22 of its width: an rx of 40 gives 8.8. It goes in before the
    /// subject, which then covers its upper part.
    /// </summary>
    private static void Shadow(Texture2D t, float cx, float cy, float rx) => TextureCanvas.FillEllipse(t, cx, cy, rx, rx * 0.22f, s_shade);

    private static void DrawDonut(Texture2D t)
    {
        Shadow(t, 64, 98, 40);
        TextureCanvas.FillEllipse(t, 64, 70, 44, 30, C(0xD9A05B));
        TextureCanvas.FillEllipse(t, 64, 64, 40, 25, C(0xF48FB1));
        TextureCanvas.FillEllipse(t, 64, 66, 14, 8, C(0xB87A3D));
        // The same colour as the lower end of this tile's gradient, so the middle looks like a
        // hole through the dough; the darker ellipse beneath leaves a shaded inner edge.
        TextureCanvas.FillEllipse(t, 64, 64, 13, 7, C(0xF7B6C9));
        Rgba[] sprinkles = { C(0xFFFFFF), C(0x4FC3F7), C(0xFFD54F), C(0x81C784) };
        // A fixed seed, so the sprinkles fall in the same places each time the picture is made.
        var rng = new Random(3);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen equal steps go once round the ring, and only the distance from the middle is
            // random, so the sprinkles cannot bunch up on one side.
            double a = i / 16.0 * Math.PI * 2;
            float r = 22 + (float)rng.NextDouble() * 10;
            // The circle is stretched by 1.4 across and squeezed to 0.75 down, to follow the
            // flattened look of the glaze.
            float x = 64 + (float)Math.Cos(a) * r * 1.4f, y = 63 + (float)Math.Sin(a) * r * 0.75f;
            TextureCanvas.Line(t, x - 2, y - 1, x + 2, y + 1, 3, sprinkles[i % sprinkles.Length]);
        }
    }

    private static void DrawCake(Texture2D t)
    {
        Shadow(t, 64, 102, 42);
        TextureCanvas.FillRoundedRect(t, 26, 56, 76, 44, 8, C(0xF2C9A0));
        TextureCanvas.FillRect(t, 26, 74, 76, 6, C(0xE57373));
        TextureCanvas.FillEllipse(t, 64, 56, 38, 12, C(0xFFF4F0));
        // Five drips, 16 pixels apart from x = 32 to 96, hang from the icing's front edge; they
        // share its colour and so merge with it.
        for (int i = 0; i < 5; i++) TextureCanvas.FillEllipse(t, 32 + i * 16, 64, 6, 8, C(0xFFF4F0));
        TextureCanvas.FillCircle(t, 64, 42, 9, C(0xD62839));
        TextureCanvas.FillCircle(t, 61, 39, 3, new Rgba(1, 1, 1, 0.6f));
        TextureCanvas.Line(t, 64, 34, 70, 24, 2.5f, C(0x4F8A2E));
    }

    private static void DrawBurger(Texture2D t)
    {
        Shadow(t, 64, 102, 42);
        // The layers are stacked from the bottom up: bun, patty, cheese, lettuce, and then the top
        // bun, which hides the upper edges of the lettuce.
        TextureCanvas.FillRoundedRect(t, 24, 84, 80, 14, 7, C(0xD9963F));
        TextureCanvas.FillRoundedRect(t, 22, 72, 84, 14, 7, C(0x6B3E26));
        TextureCanvas.FillTriangle(t, new Vec2(26, 70), new Vec2(104, 70), new Vec2(92, 80), C(0xFFC93C));
        for (int i = 0; i < 6; i++) TextureCanvas.FillEllipse(t, 28 + i * 14.5f, 68, 9, 5, C(0x7CC242));
        IconPainter.FillUpperHalfEllipse(t, 64, 66, 42, 36, C(0xE0A458));
        // Two rows of three seeds: i % 3 is the column and i / 3 the row. The second row is moved
        // 8 right and 10 down, so seed 4 sits at (70, 54).
        for (int i = 0; i < 6; i++) TextureCanvas.FillEllipse(t, 44 + (i % 3) * 18 + (i / 3) * 8, 44 + (i / 3) * 10, 2.5f, 1.5f, C(0xFFF3D6));
    }

    private static void DrawHamEggs(Texture2D t)
    {
        Shadow(t, 64, 100, 44);
        // Plate, ham and egg overlap in this order; the egg comes last so that it lies partly on
        // the ham.
        TextureCanvas.FillEllipse(t, 64, 80, 48, 20, C(0xFFFFFF));
        TextureCanvas.FillEllipse(t, 64, 78, 46, 18, C(0xE9EEF2));
        TextureCanvas.FillEllipse(t, 54, 74, 30, 13, C(0xF4A6A6));
        TextureCanvas.FillEllipse(t, 54, 74, 24, 9, C(0xF7BDBD));
        TextureCanvas.FillEllipse(t, 76, 66, 24, 16, C(0xFFFDF5));
        TextureCanvas.FillCircle(t, 78, 64, 9, C(0xFFB400));
        TextureCanvas.FillCircle(t, 75, 61, 3, new Rgba(1, 1, 1, 0.7f));
    }

    private static void DrawIceCream(Texture2D t)
    {
        TextureCanvas.FillTriangle(t, new Vec2(44, 60), new Vec2(84, 60), new Vec2(64, 112), C(0xD8A25E));
        // The lines start 9 pixels apart at the top and end 4 apart, so they close in as the cone
        // narrows.
        for (int i = 0; i < 4; i++) TextureCanvas.Line(t, 48 + i * 9, 62, 60 + i * 4, 100, 2, C(0xB07A38));
        // The scoops follow the cone from the lowest to the topmost, so that each covers the top
        // of what is below it.
        TextureCanvas.FillCircle(t, 64, 50, 23, C(0xA8E6CF));
        TextureCanvas.FillCircle(t, 64, 30, 15, C(0xF48FB1));
        TextureCanvas.FillCircle(t, 64, 17, 6, C(0xD62839));
        TextureCanvas.FillCircle(t, 56, 44, 5, new Rgba(1, 1, 1, 0.45f));
    }

    private static void DrawPebble(Texture2D t, uint light, uint dark)
    {
        Shadow(t, 64, 96, 40);
        // The dark ellipse is larger and its centre lies lower and to the right of the light one,
        // so it stays visible as a shaded rim on that side.
        TextureCanvas.FillEllipse(t, 64, 72, 42, 28, C(dark));
        TextureCanvas.FillEllipse(t, 62, 68, 38, 23, C(light));
        TextureCanvas.FillEllipse(t, 50, 60, 14, 7, new Rgba(1, 1, 1, 0.45f));
    }

    /// <summary>A pebble of many colours: the store rock takes one at random.</summary>
    private static void DrawRandomPebble(Texture2D t)
    {
        Shadow(t, 64, 96, 40);
        TextureCanvas.FillEllipse(t, 64, 72, 42, 28, C(0x5A4A78));
        uint[] bands = { 0xE2483C, 0xF6A623, 0xF8E045, 0x3CC34A, 0x3F7FE0, 0x9B59D0 };
        // A separate texture holds the light face's shape. Its alpha limits the colour bands to
        // that ellipse and softens their edge.
        var clip = new Texture2D(Size, Size);
        TextureCanvas.FillEllipse(clip, 62, 68, 38, 23, Rgba.White);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = clip.GetPixel(x, y).A;
                if (a <= 0) continue;
                // Bands are 14 pixels wide and slant, because half of y is added to x. At (62, 68)
                // the sum is 62 + 34 - 30 = 66, which gives band 4; at (99, 68) it gives 7, which
                // the clamp brings down to 5, the last colour.
                int band = Math.Clamp((x + y / 2 - 30) / 14, 0, bands.Length - 1);
                t.BlendPixel(x, y, C(bands[band]).WithAlpha(a));
            }
        }

        t.MarkChanged();
        // The gloss has to come after the bands, which would otherwise paint over it.
        TextureCanvas.FillEllipse(t, 50, 60, 14, 7, new Rgba(1, 1, 1, 0.45f));
        IconPainter.Star(t, 96, 32, 13, 5, C(0xFFF3B0));
    }

    private static void DrawPond(Texture2D t)
    {
        TextureCanvas.FillEllipse(t, 64, 74, 50, 30, C(0x9E9A92));
        TextureCanvas.FillEllipse(t, 64, 72, 44, 25, C(0x3D8FD8));
        TextureCanvas.FillEllipse(t, 64, 70, 38, 20, C(0x5DB1F0));
        TextureCanvas.FillEllipse(t, 54, 66, 16, 5, new Rgba(1, 1, 1, 0.35f));
        TextureCanvas.FillEllipse(t, 80, 78, 11, 6, C(0x4CAF50));
        TextureCanvas.FillCircle(t, 82, 74, 4, C(0xFF8FB8));
        for (int i = 0; i < 7; i++)
        {
            // The angles run from 18 to about 158 degrees, where the sine is positive. With Y
            // growing downwards, the seven stones therefore line only the near edge of the pond.
            double a = Math.PI * (0.1 + i * 0.13);
            TextureCanvas.FillEllipse(t, 64 + (float)Math.Cos(a) * 48, 76 + (float)Math.Sin(a) * 27, 7, 5, C(i % 2 == 0 ? 0xB9B4AAu : 0x85817Au));
        }

        TextureCanvas.Line(t, 26, 60, 22, 26, 3, C(0x4F8A2E));
        TextureCanvas.FillEllipse(t, 22, 26, 4, 10, C(0x7A4E2D));
    }

    private static void LogSide(Texture2D t, float x0, float y, float length, float r)
    {
        // The log's body ends at x0 + length, but the cut face is a circle centred there, so the
        // drawing reaches r further: DrawLog's 14 + 86 + 17 ends at x = 117.
        TextureCanvas.FillRoundedRect(t, x0, y - r, length, 2 * r, r * 0.4f, C(0x8D5A33));
        TextureCanvas.FillRect(t, (int)x0 + 4, (int)(y - r * 0.4f), (int)length - 8, 2, C(0x6B4226));
        TextureCanvas.FillCircle(t, x0 + length, y, r, C(0xE8C58F));
        // The rings are fractions of r, so they stay inside the cut face at any log size; the
        // outer one forms the bark.
        IconPainter.Ring(t, x0 + length, y, r * 0.55f, 2, C(0xB98D55));
        IconPainter.Ring(t, x0 + length, y, r * 0.95f, 3, C(0x6B4226));
    }

    private static void DrawLogPile(Texture2D t)
    {
        Shadow(t, 64, 104, 46);
        // Later logs cover earlier ones, and the higher rows come last so that they appear to lie
        // on those beneath.
        LogSide(t, 14, 88, 70, 13);
        LogSide(t, 24, 90, 76, 12);
        LogSide(t, 18, 64, 72, 12);
        LogSide(t, 30, 42, 58, 11);
    }

    private static void DrawLog(Texture2D t)
    {
        Shadow(t, 64, 96, 46);
        LogSide(t, 14, 74, 86, 17);
        TextureCanvas.Line(t, 40, 58, 34, 44, 3, C(0x4F8A2E));
        TextureCanvas.FillEllipse(t, 32, 42, 7, 4, C(0x7CC242));
    }

    private static void DrawSnowman(Texture2D t)
    {
        Shadow(t, 64, 110, 34);
        TextureCanvas.FillCircle(t, 64, 86, 26, C(0xFFFFFF));
        TextureCanvas.FillCircle(t, 64, 52, 19, C(0xFFFFFF));
        // The outlines are needed because both balls are white and would run together where they
        // overlap. They come before the scarf, which hides the crossing at the neck.
        IconPainter.Ring(t, 64, 86, 26, 2, C(0xC7DDF0));
        IconPainter.Ring(t, 64, 52, 19, 2, C(0xC7DDF0));
        TextureCanvas.FillRoundedRect(t, 44, 64, 40, 8, 4, C(0xE53935));
        TextureCanvas.FillRoundedRect(t, 72, 66, 9, 20, 3, C(0xE53935));
        TextureCanvas.FillRoundedRect(t, 48, 26, 32, 8, 2, s_ink);
        TextureCanvas.FillRoundedRect(t, 53, 8, 22, 20, 3, s_ink);
        TextureCanvas.FillCircle(t, 57, 48, 2.5f, s_ink);
        TextureCanvas.FillCircle(t, 71, 48, 2.5f, s_ink);
        TextureCanvas.FillTriangle(t, new Vec2(64, 52), new Vec2(64, 58), new Vec2(80, 56), C(0xF57C00));
        // Buttons at y = 80, 89 and 98, all within the lower ball.
        for (int i = 0; i < 3; i++) TextureCanvas.FillCircle(t, 64, 80 + i * 9, 2.5f, s_ink);
    }

    private static void DrawClover(Texture2D t)
    {
        TextureCanvas.Line(t, 64, 66, 60, 110, 5, C(0x3E7A2A));
        Rgba leaf = C(0x4CAF50), vein = C(0x81D67E);
        // Offsets of the three leaflets from (64, 60): one above, one to the left and one to the
        // right.
        foreach ((float dx, float dy) in new[] { (0f, -20f), (-19f, 2f), (19f, 2f) })
        {
            float cx = 64 + dx, cy = 60 + dy;
            TextureCanvas.FillCircle(t, cx - 8, cy - 3, 13, leaf);
            TextureCanvas.FillCircle(t, cx + 8, cy - 3, 13, leaf);
            // Two circles and a triangle make a heart-shaped leaflet. The triangle's tip is the
            // same point, (64, 62), for all three, which joins them at the stem.
            TextureCanvas.FillTriangle(t, new Vec2(cx - 20, cy), new Vec2(cx + 20, cy), new Vec2(64, 62), leaf);
            TextureCanvas.Line(t, cx, cy - 6, 64, 62, 2, vein);
        }
    }

    private static void DrawGrass(Texture2D t, uint dark, uint light, bool tall)
    {
        if (tall)
        {
            // The planter is painted before the blades, so that their feet at y = 94 stand in
            // front of its top edge at 92.
            TextureCanvas.FillRoundedRect(t, 28, 92, 72, 16, 6, C(0x9C7A4E));
            TextureCanvas.FillRoundedRect(t, 28, 92, 72, 5, 2, C(0xB99466));
        }

        float baseY = tall ? 94 : 108;
        float height = tall ? 76 : 72;
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + i * 8.5f;
            // The middle blade (i = 4) is upright, and the outer ones lean outwards by up to 18
            // pixels, which fans the clump.
            float lean = (i - 4) * 4.5f;
            // The sine gives uneven heights without a random source, between 0.3 and 1.0 of the
            // full height, and the same ones each time.
            float h = height * (0.65f + 0.35f * (float)Math.Sin(i * 1.7 + 1));
            TextureCanvas.FillTriangle(t, new Vec2(x - 5, baseY), new Vec2(x + 5, baseY), new Vec2(x + lean, baseY - h), C(i % 2 == 0 ? dark : light));
        }

        if (tall)
        {
            for (int i = 0; i < 3; i++) TextureCanvas.FillEllipse(t, 44 + i * 20, 30 + (i % 2) * 8, 4, 9, C(0xD9B45A));
        }
    }

    private static void DrawCactus(Texture2D t)
    {
        TextureCanvas.FillRoundedRect(t, 38, 92, 52, 20, 6, C(0xD0703A));
        TextureCanvas.FillRoundedRect(t, 34, 88, 60, 8, 4, C(0xB85A34));
        Rgba green = C(0x4E9B47), light = C(0x6FBF62);
        // Trunk and arms share one green without outlines, so the overlapping boxes read as a
        // single shape; each arm is an upright piece and a crosspiece that reaches into the trunk.
        TextureCanvas.FillRoundedRect(t, 54, 20, 20, 72, 10, green);
        TextureCanvas.FillRoundedRect(t, 32, 48, 14, 30, 7, green);
        TextureCanvas.FillRoundedRect(t, 32, 70, 28, 12, 6, green);
        TextureCanvas.FillRoundedRect(t, 82, 36, 14, 32, 7, green);
        TextureCanvas.FillRoundedRect(t, 70, 60, 26, 12, 6, green);
        TextureCanvas.Line(t, 64, 26, 64, 86, 3, light);
        TextureCanvas.FillCircle(t, 64, 18, 6, C(0xFF6F91));
    }

    private static void DrawFlower(Texture2D t)
    {
        TextureCanvas.Line(t, 64, 60, 64, 112, 5, C(0x4F8A2E));
        TextureCanvas.FillEllipse(t, 50, 92, 14, 6, C(0x6FBF62));
        TextureCanvas.FillEllipse(t, 78, 84, 14, 6, C(0x6FBF62));
        for (int i = 0; i < 6; i++)
        {
            // Six petals, 60 degrees apart and 18 pixels from the middle. Neighbours are 18 apart
            // with a radius of 13, so they overlap; the heart painted afterwards covers the
            // centre.
            double a = i / 6.0 * Math.PI * 2;
            TextureCanvas.FillCircle(t, 64 + (float)Math.Cos(a) * 18, 46 + (float)Math.Sin(a) * 18, 13, C(0xFF7BA9));
        }

        TextureCanvas.FillCircle(t, 64, 46, 12, C(0xFFD23F));
        TextureCanvas.FillCircle(t, 60, 42, 4, new Rgba(1, 1, 1, 0.5f));
    }

    private static void DrawArch(Texture2D t)
    {
        Shadow(t, 64, 110, 46);
        // The opening is made by clearing pixels, which on t itself would cut through the tile, so
        // the arch is built on a layer first.
        Layer(t, l => StoneArch(l, 64, 56, 42, 18, 108, C(0xB9AD96)));
        Rgba dark = C(0x8C8170);
        for (int i = 0; i < 3; i++)
        {
            // The joints match the pillars: with outer 42 and inner 18 round x = 64, these are 24
            // wide and begin at 22 and 82. New arch sizes need new numbers here.
            TextureCanvas.FillRect(t, 22, 70 + i * 14, 24, 2, dark);
            TextureCanvas.FillRect(t, 82, 70 + i * 14, 24, 2, dark);
        }

        TextureCanvas.FillRoundedRect(t, 56, 12, 16, 12, 3, C(0xCFC4AE));
    }

    /// <summary>An arch: a half ring on two pillars down to <paramref name="foot"/>, its opening left clear.</summary>
    private static void StoneArch(Texture2D l, float cx, float cy, float outer, float inner, float foot, Rgba stone)
    {
        // Centred one pixel lower than cy, so the half ring overlaps the tops of the pillars and
        // no seam shows.
        IconPainter.FillUpperHalfEllipse(l, cx, cy + 1, outer, outer, stone);
        TextureCanvas.FillRect(l, (int)(cx - outer), (int)cy, (int)(outer - inner), (int)(foot - cy), stone);
        TextureCanvas.FillRect(l, (int)(cx + inner), (int)cy, (int)(outer - inner), (int)(foot - cy), stone);
        // Starts one row above the inner curve and runs down to the foot, over the width between
        // the pillars.
        for (int y = (int)(cy - inner - 1); y < (int)foot; y++)
        {
            for (int x = (int)(cx - inner); x < (int)(cx + inner); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // From cy down the full width is cleared; above it only pixels whose centre lies
                // inside the inner circle, which rounds the top of the opening. Clearing replaces
                // the stone pixel instead of blending with it.
                if (y >= cy || dx * dx + dy * dy < inner * inner) l.SetPixel(x, y, Rgba.Clear);
            }
        }

        l.MarkChanged();
    }

    /// <summary>Draws on a clear layer (where pixels may be cut away again), then lays it over the picture.</summary>
    private static void Layer(Texture2D t, Action<Texture2D> draw)
    {
        // Relies on a new texture being transparent: whatever draw leaves untouched, or clears
        // again, lets the picture below show through.
        var l = new Texture2D(t.Width, t.Height);
        draw(l);
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                Rgba c = l.GetPixel(x, y);
                if (c.A > 0) t.BlendPixel(x, y, c);
            }
        }

        t.MarkChanged();
    }

    private static void DrawWall(Texture2D t)
    {
        Shadow(t, 64, 104, 50);
        Rgba mortar = C(0x8C8170);
        TextureCanvas.FillRoundedRect(t, 14, 44, 100, 58, 4, mortar);
        for (int row = 0; row < 4; row++)
        {
            float y = 47 + row * 14;
            // Odd rows move left by 12, half of the 24 pixel brick pitch, to stagger the joints.
            float offset = row % 2 == 0 ? 0 : -12;
            for (int col = 0; col < 5; col++)
            {
                float x = 17 + offset + col * 24;
                // Bricks are cut to 17..111, inside the mortar. In odd rows the first one would
                // span 5 to 27 and is cut to 17..27.
                float x0 = MathF.Max(17, x), x1 = MathF.Min(111, x + 22);
                // Drops slivers and bricks that fall outside: in even rows the fifth starts at
                // 113, which leaves a width of -2.
                if (x1 - x0 > 4) TextureCanvas.FillRoundedRect(t, x0, y, x1 - x0, 12, 2, C((row + col) % 3 == 0 ? 0xCFC4AEu : 0xBDB19Au));
            }
        }

        TextureCanvas.Line(t, 24, 44, 30, 28, 3, C(0x4F8A2E));
        TextureCanvas.FillEllipse(t, 30, 28, 6, 3, C(0x7CC242));
    }

    /// <summary>The decorations category: a small arch beside a snowman's head, over a lawn.</summary>
    private static void DrawDecorations(Texture2D t)
    {
        TextureCanvas.FillEllipse(t, 64, 104, 52, 12, C(0x8BC34A));
        // The same arch as DrawArch in a smaller size. It is laid over the lawn through a layer,
        // so the green shows through its opening.
        Layer(t, l => StoneArch(l, 44, 64, 24, 10, 104, C(0xB9AD96)));
        // The snowman stands in front and is painted after the arch; the body comes before the
        // head so that the face stays uncovered.
        TextureCanvas.FillCircle(t, 92, 86, 18, Rgba.White);
        TextureCanvas.FillCircle(t, 92, 58, 13, Rgba.White);
        TextureCanvas.FillCircle(t, 88, 55, 2, s_ink);
        TextureCanvas.FillCircle(t, 96, 55, 2, s_ink);
        TextureCanvas.FillTriangle(t, new Vec2(92, 58), new Vec2(92, 62), new Vec2(103, 61), C(0xF57C00));
        TextureCanvas.FillRoundedRect(t, 80, 68, 24, 6, 3, C(0xE53935));
        IconPainter.Star(t, 64, 26, 15, 6, C(0xF2C14E));
    }

    /// <summary>A gold coin with a dollar sign, shown beside the balance.</summary>
    private static Texture2D MoneySymbol()
    {
        var t = new Texture2D(Size, Size, "StoreMoney");
        IconPainter.Badge(t, C(0xFFE680), C(0xE3A81B), C(0xA8740C));
        IconPainter.Ring(t, 64, 64, 42, 4, C(0xB98310).WithAlpha(0.8f));
        Rgba glyph = C(0x8A5A00);
        // The upright stroke and the S share one colour, so the order of these strokes does not
        // matter.
        TextureCanvas.Line(t, 64, 28, 64, 100, 7, glyph);
        // The S: three bars joined by two sides.
        TextureCanvas.Line(t, 82, 42, 50, 42, 9, glyph);
        // The side strokes end where the bars run, and at 9 pixels thick they close the corners of
        // the letter.
        TextureCanvas.Line(t, 48, 42, 48, 62, 9, glyph);
        TextureCanvas.Line(t, 48, 63, 80, 63, 9, glyph);
        TextureCanvas.Line(t, 80, 64, 80, 84, 9, glyph);
        TextureCanvas.Line(t, 80, 86, 46, 86, 9, glyph);
        return t;
    }

    /// <summary>The window: warm parchment in a leafy green frame, with a lighter band under the title.</summary>
    private static Texture2D WindowBackground()
    {
        var t = new Texture2D(512, 512, "StoreBackground");
        IconPainter.Panel(t, 44, 12, C(0x4E8A3A), C(0xFFF8E7), C(0xF3E3C0));
        TextureCanvas.FillRoundedRect(t, 12, 12, 488, 6, 3, new Rgba(1, 1, 1, 0.35f));
        TextureCanvas.FillRoundedRect(t, 26, 82, 460, 4, 2, C(0xC9B48A).WithAlpha(0.7f));
        // The grain is applied before the leaves, which keeps their colour even.
        TextureCanvas.Speckle(t, 11, 0.03f);
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + i * 86;
            // Leaves sit on the frame every 86 pixels. The bottom row is shifted by 40 and swaps
            // the two greens, so the edges do not mirror each other; its last leaf, centred at
            // 510, runs past the right side.
            TextureCanvas.FillEllipse(t, x, 8, 16, 7, C(i % 2 == 0 ? 0x6FBF62u : 0x5E9E3Au));
            TextureCanvas.FillEllipse(t, x + 40, 504, 16, 7, C(i % 2 == 0 ? 0x5E9E3Au : 0x6FBF62u));
        }

        return t;
    }

    private static Texture2D WallBrickTile()
    {
        const int W = 128, H = 64;
        var t = TextureCanvas.Solid(W, H, C(0x8C8170), "StoreWallBricks");
        // The face is meant to be laid side by side over a wall, so the texture has to wrap at its
        // edges.
        t.Repeat = true;
        uint[] faces = { 0xCFC4AE, 0xBDB19A, 0xC7BBA3, 0xB5A890 };
        for (int row = 0; row < 2; row++)
        {
            // Each course takes 32 rows: a brick of 28 with 2 of mortar above and below. Half a
            // joint at the top and bottom edges adds up to a full one of 4 where tiles meet.
            int y = row * 32 + 2;
            int offset = row == 0 ? 0 : -32;
            for (int col = 0; col < 3; col++)
            {
                int x = offset + col * 64 + 2;
                Rgba face = C(faces[(row * 3 + col) % faces.Length]);
                // A brick cut by the tile's edge continues on the other side, so the tiles join.
                TextureCanvas.FillRect(t, x, y, 60, 28, face);
                if (x < 0) TextureCanvas.FillRect(t, x + W, y, 60, 28, face);
                TextureCanvas.FillRect(t, x, y, 60, 3, new Rgba(1, 1, 1, 0.18f));
                if (x < 0) TextureCanvas.FillRect(t, x + W, y, 60, 3, new Rgba(1, 1, 1, 0.18f));
            }
        }

        // Comes last so that bricks and mortar get the same grain.
        TextureCanvas.Speckle(t, 17, 0.05f);
        return t;
    }

    private static Texture2D CloseButton()
    {
        var t = new Texture2D(Size, Size, "StoreClose");
        IconPainter.Badge(t, C(0xFF8A80), C(0xD0403A), C(0x8E2420));
        Rgba cream = C(0xFFF8E7);
        // Both strokes cross at (64, 64), the centre of the picture, and span 22 pixels either
        // way.
        TextureCanvas.Line(t, 42, 42, 86, 86, 15, cream);
        TextureCanvas.Line(t, 86, 42, 42, 86, 15, cream);
        return t;
    }

    /// <summary>
    /// Fills the whole texture with one rounded shape and leaves only the corners clear. The radius
    /// is in pixels and does not adapt to w and h.
    /// </summary>
    private static Texture2D Rounded(string name, int w, int h, float radius, Rgba c)
    {
        var t = new Texture2D(w, h, name);
        TextureCanvas.FillRoundedRect(t, 0, 0, w, h, radius, c);
        return t;
    }
}
