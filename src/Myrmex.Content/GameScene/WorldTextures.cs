/*
 * Draws the ground, mound and tunnel pictures pixel by pixel, each on the first read of its
 * property, and keeps them for the life of the process. A property reads a Lazy field, whose
 * factory runs one of the drawing methods below: make a texture, fill it, then scatter detail over
 * it. Roots starts from an Earthy picture, and the meadow starts from the finished Grass. Random
 * detail comes from fixed seeds, so a picture does not vary between loads. GameSceneWarmup finds
 * these fields by reflection and may draw them on a background thread, so the drawing must not
 * touch the world or other live state.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>Tiling surface pictures for the ground, the mounds and the tunnels, drawn once.</summary>
public static class WorldTextures
{
    /// <summary>
    /// The warm-up picks up static readonly fields of type Lazy&lt;Texture2D&gt;; one declared
    /// otherwise is drawn only at its first use. A Lazy built this way lets one thread draw while
    /// others wait, and keeps an exception from its factory, so a failed picture is not tried
    /// again.
    /// </summary>
    private static readonly Lazy<Texture2D> s_grass = new(() => Earthy("Grass", 0x7DB35A, 0x6A9E4A, 21, 0.07f, 0x5A8A3C, 0x93C46C));
    private static readonly Lazy<Texture2D> s_sand = new(() => Earthy("Sand", 0xD9B98A, 0xCBA875, 22, 0.06f, 0xB89262, 0xE8CFA2));
    private static readonly Lazy<Texture2D> s_clay = new(() => Earthy("Clay", 0xC0664A, 0xA95540, 23, 0.06f, 0x8E4432, 0xD98A6A));
    private static readonly Lazy<Texture2D> s_earth = new(() => Earthy("Earth", 0xDCC29A, 0xD0B48A, 24, 0.05f, 0xB8986E, 0xEAD4B0));
    private static readonly Lazy<Texture2D> s_floor = new(() => Earthy("TunnelFloor", 0xB48A5E, 0xA88054, 25, 0.05f, 0x8E6A44, 0xC49C70));
    private static readonly Lazy<Texture2D> s_redEarth = new(() => Earthy("RedEarth", 0xE0AE98, 0xD4A08A, 26, 0.05f, 0xBC8670, 0xECC2AE));
    private static readonly Lazy<Texture2D> s_redFloor = new(() => Earthy("RedFloor", 0xB87862, 0xAC6E58, 27, 0.05f, 0x925844, 0xC88A74));
    private static readonly Lazy<Texture2D> s_motes = new(DrawMotes);
    private static readonly Lazy<Texture2D> s_earthWall = new(() => Strata("EarthWall", 0x9A7450, 0x7E5C3E, 0x6A4A30, 0xB08A62, 61));
    private static readonly Lazy<Texture2D> s_redWall = new(() => Strata("RedEarthWall", 0xA8634C, 0x8E4E3A, 0x763E2E, 0xBE7C62, 62));
    private static readonly Lazy<Texture2D> s_ceiling = new(() => Roots("EarthCeiling", 0x5E4430, 0x4A3422, 63));
    private static readonly Lazy<Texture2D> s_redCeiling = new(() => Roots("RedEarthCeiling", 0x6A3A2C, 0x52281E, 64));
    private static readonly Lazy<Texture2D> s_meadow = new(DrawMeadow);
    private static readonly Lazy<Texture2D> s_leaf = new(DrawLeaf);
    private static readonly Lazy<Texture2D> s_waffle = new(DrawWaffle);

    /// <summary>
    /// Each read gives the same Texture2D object, so writing to its pixels would change every
    /// surface that uses it.
    /// </summary>
    public static Texture2D Grass => s_grass.Value;
    public static Texture2D Sand => s_sand.Value;
    public static Texture2D Clay => s_clay.Value;
    public static Texture2D Earth => s_earth.Value;
    public static Texture2D TunnelFloor => s_floor.Value;
    public static Texture2D RedEarth => s_redEarth.Value;
    public static Texture2D RedFloor => s_redFloor.Value;

    /// <summary>Tunnel walls: bands of packed earth with stones and crumbs in them.</summary>
    public static Texture2D EarthWall => s_earthWall.Value;
    public static Texture2D RedEarthWall => s_redWall.Value;

    /// <summary>Tunnel roofs: dark earth crossed by fine roots.</summary>
    public static Texture2D EarthCeiling => s_ceiling.Value;
    public static Texture2D RedEarthCeiling => s_redCeiling.Value;

    /// <summary>The meadow's ground: the grass tiled eight by eight with soft lighter, darker and sun-dried patches over it.</summary>
    public static Texture2D Meadow => s_meadow.Value;

    /// <summary>World units one tile of <see cref="Meadow"/> covers.</summary>
    public const float MeadowTileSize = 72f;

    /// <summary>A fallen leaf on a clear background.</summary>
    public static Texture2D Leaf => s_leaf.Value;

    /// <summary>Soft specks of light drifting up a light shaft (scrolled by a moving texture).</summary>
    public static Texture2D Motes => s_motes.Value;

    public static Texture2D Waffle => s_waffle.Value;

    /// <summary>A tiling patch: a gentle gradient, speckle, and a scatter of darker and lighter flecks.</summary>
    private static Texture2D Earthy(string name, uint a, uint b, int seed, float speckle, uint dark, uint light)
    {
        var t = new Texture2D(128, 128, name) { Repeat = true };
        // The generator is used for the flecks alone, while Speckle gets the same seed separately.
        // The order of the Next calls decides the picture: an added or moved call shifts every
        // later fleck.
        var rng = new Random(seed);
        Rgba ca = ModelKit.Hex(a), cb = ModelKit.Hex(b);
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                // Wraps at the edges, so tiles meet without a seam.
                float w = 0.5f + 0.25f * MathF.Sin(x / 128f * MathF.Tau * 2) * MathF.Cos(y / 128f * MathF.Tau * 3);
                // The weight stays between 0.25 and 0.75, so neither colour appears pure. At x =
                // 16, y = 0 the sine and cosine are both 1 and it is 0.75; at x = 0 it is 0.5. The
                // multipliers 2 and 3 must stay whole numbers, or the waves would not close at the
                // edge.
                t.SetPixel(x, y, Rgba.Lerp(ca, cb, w));
            }
        }

        TextureCanvas.Speckle(t, seed, speckle);
        // Even turns give dark flecks and odd turns light ones, 70 of each, blended at 0.55 so the
        // ground shows through.
        for (int i = 0; i < 140; i++)
        {
            int x = rng.Next(128), y = rng.Next(128);
            Rgba c = ModelKit.Hex(i % 2 == 0 ? dark : light).WithAlpha(0.55f);
            t.BlendPixel(x, y, c);
            // A fleck is two pixels wide. The remainder carries one that starts at x = 127 over to
            // x = 0, which keeps the write in range and the tile whole.
            t.BlendPixel((x + 1) % 128, y, c);
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Mixes two colours in wavy horizontal bands, then lays speckle and 26 stones on top. The
    /// stones come last so that the speckle does not roughen them.
    /// </summary>
    private static Texture2D Strata(string name, uint band1, uint band2, uint dark, uint light, int seed)
    {
        var t = new Texture2D(128, 128, name) { Repeat = true };
        var rng = new Random(seed);
        Rgba a = ModelKit.Hex(band1), b = ModelKit.Hex(band2);
        for (int y = 0; y < 128; y++)
        {
            // Bands that wave a little and wrap top to bottom.
            for (int x = 0; x < 128; x++)
            {
                // Each row's position is shifted by up to 3 pixels. Two whole waves across make
                // the left and right edges meet, and the y term moves the phase from row to row so
                // that neighbouring bands do not bend alike.
                float wave = y + 3f * MathF.Sin(x / 128f * MathF.Tau * 2 + y * 0.05f);
                // Five bands fit in 128 rows, 25.6 rows apiece: band is 1 where wave is 6.4 and 0
                // where it is 19.2. Squaring it below turns a middle value of 0.5 into 0.25, so
                // the first colour takes more of the wall than the second.
                float band = 0.5f + 0.5f * MathF.Sin(wave / 128f * MathF.Tau * 5);
                t.SetPixel(x, y, Rgba.Lerp(a, b, band * band));
            }
        }

        TextureCanvas.Speckle(t, seed, 0.08f);
        for (int i = 0; i < 26; i++)
        {
            // Centres run from 6 to 121, because the upper bound of Next is excluded, and r from
            // 1.5 up to 5.
            float x = rng.Next(6, 122), y = rng.Next(6, 122), r = 1.5f + (float)rng.NextDouble() * 3.5f;
            Rgba stone = Rgba.Lerp(ModelKit.Hex(dark), ModelKit.Hex(light), (float)rng.NextDouble());
            TextureCanvas.FillEllipse(t, x, y, r * 1.4f, r, stone);
            // A smaller, half-clear highlight goes over the stone, moved toward lower x and y. For
            // r = 4 the shift is 1.2 pixels.
            TextureCanvas.FillEllipse(t, x - r * 0.3f, y - r * 0.3f, r * 0.5f, r * 0.35f, ModelKit.Hex(light).WithAlpha(0.6f));
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D Roots(string name, uint earth, uint dark, int seed)
    {
        // The two base colours are passed again as the fleck colours, so the flecks stay within
        // the roof's own tones and the paler roots stand out.
        Texture2D t = Earthy(name, earth, dark, seed, 0.08f, dark, earth);
        // This restarts the same number sequence that Earthy used, so the first root begins where
        // the first fleck was put.
        var rng = new Random(seed);
        Rgba root = ModelKit.Hex(0xC9A77C).WithAlpha(0.7f);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Next(128), y = rng.Next(128);
            for (int k = 0; k < 6; k++)
            {
                // Each of a root's six pieces moves up to 14 pixels sideways and 6 to 17 down. The
                // end becomes the next start, which keeps the root in one line.
                float nx = x + rng.Next(-14, 15), ny = y + rng.Next(6, 18);
                TextureCanvas.Line(t, x % 128, y % 128, nx % 128, ny % 128, 1.2f, root);
                x = nx;
                y = ny;
            }
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D DrawMeadow()
    {
        // Must stay a multiple of the grass picture's side (8 x 128), or the copied grass would
        // break at the tile's edge.
        const int Size = 1024;
        // This runs the grass cache's factory if it has not run yet. Grass must therefore never
        // read Meadow, since a Lazy that asks for itself while drawing throws.
        Texture2D grass = Grass;
        var t = new Texture2D(Size, Size, "Meadow") { Repeat = true };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++) t.SetPixel(x, y, grass.GetPixel(x % grass.Width, y % grass.Height));
        }

        var rng = new Random(71);
        // The order matters, because the code below goes by index: 0 and 1 are blended strongly, 2
        // and up faintly, and 4 is also shrunk.
        Rgba[] tints = { ModelKit.Hex(0x4E8C34), ModelKit.Hex(0x9CCB6A), ModelKit.Hex(0xC9C46A), ModelKit.Hex(0x3F7A2C), ModelKit.Hex(0xB8A070) };
        for (int i = 0; i < 60; i++)
        {
            // The radius is 40 to 190 before kind 4 cuts it to 16 to 76. Even the widest patch,
            // 380 pixels across, is narrower than the tile, so wrapping never lays a patch over
            // itself.
            float cx = rng.Next(Size), cy = rng.Next(Size), r = 40 + (float)rng.NextDouble() * 150;
            int kind = rng.Next(tints.Length);
            Rgba c = tints[kind];
            // Bare earth stays small and dry grass faint, so the tile's repeat does not show from high up.
            if (kind == 4) r *= 0.4f;
            float strength = kind >= 2 ? 0.12f + (float)rng.NextDouble() * 0.12f : 0.2f + (float)rng.NextDouble() * 0.22f;
            // Soft-edged blobs, drawn wrapped so the tile has no seam.
            for (int y = (int)(cy - r); y <= cy + r; y++)
            {
                for (int x = (int)(cx - r); x <= cx + r; x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                    if (d >= 1f) continue;
                    // The blend fades from full strength at the centre to nothing at the rim: with
                    // strength 0.3, halfway out gives 0.3 x 0.75 = 0.225.
                    float a = strength * (1f - d * d);
                    // The remainder of a negative number is negative in C#, hence the added Size:
                    // x = -10 becomes 1014, and x = 1030 becomes 6.
                    t.BlendPixel(((x % Size) + Size) % Size, ((y % Size) + Size) % Size, c.WithAlpha(a));
                }
            }
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D DrawLeaf()
    {
        var t = new Texture2D(64, 64, "Leaf");
        TextureCanvas.Fill(t, new Rgba(0.5f, 0.4f, 0.2f, 0f));
        Rgba body = ModelKit.Hex(0xFFFFFF);
        // Two arcs make the blade; the material's colour gives autumn or summer tones.
        for (int y = 4; y < 60; y++)
        {
            float v = (y - 4) / 56f;
            // Half the blade's width in this row. The sine closes both ends, and the last factor
            // narrows the higher rows more. Row 32 has v = 0.5 and half = 16.5, so it is filled
            // from x = 15 for 33 pixels; row 4 gives 0 and is skipped.
            float half = 20f * MathF.Sin(v * MathF.PI) * (1f - 0.35f * v);
            if (half < 0.5f) continue;
            TextureCanvas.FillRect(t, (int)(32 - half), y, (int)(half * 2), 1, body);
        }

        Rgba vein = new(0.72f, 0.66f, 0.5f, 1f);
        // The midrib starts at row 2, above the first row of the blade, and so sticks out as a
        // short stalk.
        TextureCanvas.Line(t, 32, 2, 32, 60, 1.4f, vein);
        for (int i = 1; i < 5; i++)
        {
            float y = 8 + i * 10;
            TextureCanvas.Line(t, 32, y, 32 - 13, y - 7, 1f, vein);
            TextureCanvas.Line(t, 32, y, 32 + 13, y - 7, 1f, vein);
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D DrawMotes()
    {
        // The specks' centres keep at least 4 pixels from every edge and their size stays below
        // 2.7, so none is cut where the scrolled picture repeats. The fill is faintly visible
        // itself, so the shaft glows between specks too.
        var t = new Texture2D(64, 128, "Motes") { Repeat = true };
        TextureCanvas.Fill(t, new Rgba(1, 0.95f, 0.75f, 0.28f));
        var rng = new Random(31);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(4, 60), y = rng.Next(4, 124);
            TextureCanvas.FillCircle(t, x, y, 1.2f + (float)rng.NextDouble() * 1.5f, new Rgba(1, 1, 0.9f, 0.75f));
        }

        return t;
    }

    private static Texture2D DrawWaffle()
    {
        var t = new Texture2D(32, 32, "Waffle") { Repeat = true };
        TextureCanvas.Fill(t, ModelKit.Hex(0xF2C267));
        // Bars 2 pixels wide start at 0, 8, 16 and 24 both ways, leaving 6 by 6 cells. As 32 is a
        // multiple of 8, the next tile carries on the same spacing.
        for (int i = 0; i < 4; i++)
        {
            TextureCanvas.FillRect(t, i * 8, 0, 2, 32, ModelKit.Hex(0xB97A2A));
            TextureCanvas.FillRect(t, 0, i * 8, 32, 2, ModelKit.Hex(0xB97A2A));
        }

        return t;
    }
}
