using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>Tiling surface pictures for the ground, the mounds and the tunnels, drawn once.</summary>
public static class WorldTextures
{
    private static readonly Lazy<Texture2D> s_grass = new(() => Earthy("Grass", 0x7DB35A, 0x6A9E4A, 21, 0.07f, 0x5A8A3C, 0x93C46C));
    private static readonly Lazy<Texture2D> s_sand = new(() => Earthy("Sand", 0xD9B98A, 0xCBA875, 22, 0.06f, 0xB89262, 0xE8CFA2));
    private static readonly Lazy<Texture2D> s_clay = new(() => Earthy("Clay", 0xC0664A, 0xA95540, 23, 0.06f, 0x8E4432, 0xD98A6A));
    private static readonly Lazy<Texture2D> s_earth = new(() => Earthy("Earth", 0xDCC29A, 0xD0B48A, 24, 0.05f, 0xB8986E, 0xEAD4B0));
    private static readonly Lazy<Texture2D> s_floor = new(() => Earthy("TunnelFloor", 0xB48A5E, 0xA88054, 25, 0.05f, 0x8E6A44, 0xC49C70));
    private static readonly Lazy<Texture2D> s_redEarth = new(() => Earthy("RedEarth", 0xE0AE98, 0xD4A08A, 26, 0.05f, 0xBC8670, 0xECC2AE));
    private static readonly Lazy<Texture2D> s_redFloor = new(() => Earthy("RedFloor", 0xB87862, 0xAC6E58, 27, 0.05f, 0x925844, 0xC88A74));
    private static readonly Lazy<Texture2D> s_motes = new(DrawMotes);
    private static readonly Lazy<Texture2D> s_waffle = new(DrawWaffle);

    public static Texture2D Grass => s_grass.Value;
    public static Texture2D Sand => s_sand.Value;
    public static Texture2D Clay => s_clay.Value;
    public static Texture2D Earth => s_earth.Value;
    public static Texture2D TunnelFloor => s_floor.Value;
    public static Texture2D RedEarth => s_redEarth.Value;
    public static Texture2D RedFloor => s_redFloor.Value;

    /// <summary>Soft specks of light drifting up a light shaft (scrolled by a moving texture).</summary>
    public static Texture2D Motes => s_motes.Value;

    public static Texture2D Waffle => s_waffle.Value;

    /// <summary>A tiling patch: a gentle gradient, speckle, and a scatter of darker and lighter flecks.</summary>
    private static Texture2D Earthy(string name, uint a, uint b, int seed, float speckle, uint dark, uint light)
    {
        var t = new Texture2D(128, 128, name) { Repeat = true };
        var rng = new Random(seed);
        Rgba ca = ModelKit.Hex(a), cb = ModelKit.Hex(b);
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                // Wraps at the edges, so tiles meet without a seam.
                float w = 0.5f + 0.25f * MathF.Sin(x / 128f * MathF.Tau * 2) * MathF.Cos(y / 128f * MathF.Tau * 3);
                t.SetPixel(x, y, Rgba.Lerp(ca, cb, w));
            }
        }

        TextureCanvas.Speckle(t, seed, speckle);
        for (int i = 0; i < 140; i++)
        {
            int x = rng.Next(128), y = rng.Next(128);
            Rgba c = ModelKit.Hex(i % 2 == 0 ? dark : light).WithAlpha(0.55f);
            t.BlendPixel(x, y, c);
            t.BlendPixel((x + 1) % 128, y, c);
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D DrawMotes()
    {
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
        for (int i = 0; i < 4; i++)
        {
            TextureCanvas.FillRect(t, i * 8, 0, 2, 32, ModelKit.Hex(0xB97A2A));
            TextureCanvas.FillRect(t, 0, i * 8, 32, 2, ModelKit.Hex(0xB97A2A));
        }

        return t;
    }
}
