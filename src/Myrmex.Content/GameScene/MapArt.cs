/*
 * Paints the minimap's background and its markers, each once on first use, and shares the textures
 * afterwards. ToMap turns world x and z into map pixels, and DrawMap uses it to place hives, food
 * and balls from SurfaceLayout. The background is therefore a snapshot: later changes in the world
 * do not appear on it.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The minimap's pictures. The map is drawn from the surface's own layout (the 0..1000 square,
/// north up), so the paths and clearings on it are where they are in the world.
/// </summary>
public static class MapArt
{
    private const int Size = 256;

    private static readonly Lazy<Texture2D> s_map = new(DrawMap);
    private static readonly Lazy<Texture2D> s_hive = new(DrawHive);
    private static readonly Lazy<Texture2D> s_player = new(DrawPlayer);
    private static readonly Lazy<Texture2D> s_food = new(DrawFood);

    public static Texture2D Map => s_map.Value;
    public static Texture2D Hive => s_hive.Value;
    public static Texture2D Player => s_player.Value;
    public static Texture2D Food => s_food.Value;

    /// <summary>A world point (x, z) in map pixels.</summary>
    public static Vec2 ToMap(float x, float z) => new(x / 1000f * Size, (1f - z / 1000f) * Size);

    private static Texture2D DrawMap()
    {
        var t = new Texture2D(Size, Size, "MiniMap");
        // The meadow is painted on a texture of its own because its gradient and speckle fill the
        // full square; the mask below then trims it to the frame.
        var meadow = new Texture2D(Size, Size);
        TextureCanvas.VerticalGradient(meadow, ModelKit.Hex(0x9CCB6B), ModelKit.Hex(0x7DB356));
        TextureCanvas.Speckle(meadow, 3, 0.06f);

        // Rounded frame: a dark rim, the meadow inside.
        TextureCanvas.FillRoundedRect(t, 0, 0, Size, Size, 22, ModelKit.Hex(0x4A2F1C).WithAlpha(0.92f));
        // The mask is 6 pixels smaller on each side, which is the width of the rim left showing.
        var inside = new Texture2D(Size, Size);
        TextureCanvas.FillRoundedRect(inside, 6, 6, Size - 12, Size - 12, 17, Rgba.White);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = inside.GetPixel(x, y).A;
                // Where the mask is 1 the meadow covers the rim colour at 0.95; partly covered
                // pixels mix the two, and those at 0 keep the rim.
                if (a > 0) t.BlendPixel(x, y, meadow.GetPixel(x, y).WithAlpha(0.95f * a));
            }
        }

        Rgba path = ModelKit.Hex(0xE3C98F).WithAlpha(0.9f);
        // ToMap flips z because north is up while pixel rows run down: world (250, 750) becomes
        // pixel (64, 64). It does not clamp, so a point outside 0 to 1000 lands off the map.
        Vec2 home = ToMap(SurfaceLayout.HomeHive.X, SurfaceLayout.HomeHive.Z);
        Vec2 red = ToMap(SurfaceLayout.RedHive.X, SurfaceLayout.RedHive.Z);
        Vec2 food = ToMap(SurfaceLayout.FoodField.X, SurfaceLayout.FoodField.Z);
        // Both paths meet at the food field; there is no direct one between the hives. The
        // clearings are painted afterwards, over the path ends.
        TextureCanvas.Line(t, home.X, home.Y, food.X, food.Y, 5, path);
        TextureCanvas.Line(t, food.X, food.Y, red.X, red.Y, 5, path);
        TextureCanvas.FillCircle(t, food.X, food.Y, 22, ModelKit.Hex(0xC8E08A).WithAlpha(0.8f));
        TextureCanvas.FillCircle(t, home.X, home.Y, 14, ModelKit.Hex(0xB9E08A).WithAlpha(0.8f));
        TextureCanvas.FillCircle(t, red.X, red.Y, 14, ModelKit.Hex(0xE0A08A).WithAlpha(0.8f));
        foreach (Vec3 b in SurfaceLayout.Balls)
        {
            Vec2 p = ToMap(b.X, b.Z);
            TextureCanvas.FillCircle(t, p.X, p.Y, 2.5f, ModelKit.Hex(0x3D7DD8));
        }

        return t;
    }

    private static Texture2D DrawHive()
    {
        var t = new Texture2D(32, 32, "MapHive");
        // Three domes on the same base line, painted from large to small: outline, earth and dark
        // doorway. The bar at the end covers their flat feet.
        IconPainter.FillUpperHalfEllipse(t, 16, 26, 15, 20, ModelKit.Hex(0x6B4226));
        IconPainter.FillUpperHalfEllipse(t, 16, 26, 12, 17, ModelKit.Hex(0xC0905A));
        IconPainter.FillUpperHalfEllipse(t, 16, 26, 5, 8, ModelKit.Hex(0x2A1A10));
        TextureCanvas.FillRect(t, 1, 25, 30, 3, ModelKit.Hex(0x6B4226));
        return t;
    }

    private static Texture2D DrawPlayer()
    {
        var t = new Texture2D(16, 16, "MapPlayer");
        // The white disc is 2 pixels wider in radius than the red one, which leaves a ring around
        // the dot.
        TextureCanvas.FillCircle(t, 8, 8, 7.5f, Rgba.White);
        TextureCanvas.FillCircle(t, 8, 8, 5.5f, ModelKit.Hex(0xE8361E));
        return t;
    }

    /// <summary>A scatter of colourful crumbs where the food lies.</summary>
    private static Texture2D DrawFood()
    {
        var t = new Texture2D(64, 64, "MapFood");
        // The fixed seed gives the same scatter on each run. Adding or reordering NextDouble calls
        // would rearrange the crumbs.
        var rng = new Random(17);
        uint[] colors = { 0xF48FB1, 0xFFC93C, 0xD9A05B, 0xFFFDF5, 0xA8E6CF, 0xE8B04B };
        for (int i = 0; i < 22; i++)
        {
            // The square root spreads crumbs evenly over the disc instead of crowding the centre:
            // a draw of 0.25 gives radius 11, and a quarter of the area lies within it. The radius
            // stays below 22, so a crumb reaches at most 26.2 from the centre, inside the half
            // size of 32.
            double a = rng.NextDouble() * Math.PI * 2, r = Math.Sqrt(rng.NextDouble()) * 22;
            float x = 32 + (float)(Math.Cos(a) * r), y = 32 + (float)(Math.Sin(a) * r);
            TextureCanvas.FillCircle(t, x, y, 4.2f, ModelKit.Hex(0x5A3A22).WithAlpha(0.8f));
            TextureCanvas.FillCircle(t, x, y, 3f, ModelKit.Hex(colors[i % colors.Length]));
        }

        return t;
    }
}
