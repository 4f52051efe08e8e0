using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The dirt blocks' pictures: two soils (loose and packed) and the crack overlays, from a few hair
/// cracks to a block about to fall apart. The cracks grow from the same seeds stage by stage, so
/// each picture carries on the one before. Clear where there is no crack, so the overlay shows
/// only the cracks over the block.
/// </summary>
public static class CrackTextures
{
    public const int Stages = 5;
    private const int Size = 128;

    private static readonly Lazy<Texture2D[]> s_cracks = new(DrawAll);
    private static readonly Lazy<Texture2D> s_loose = new(() => Soil("LooseDirt", 0xA0744A, 0x8C643E, 61, 0x6A4A2C, 0xC49A6A));
    private static readonly Lazy<Texture2D> s_packed = new(() => Packed(Soil("PackedDirt", 0x6E665E, 0x5E5750, 62, 0x3A3430, 0x9A948C)));

    /// <summary>From least to most damaged.</summary>
    public static Texture2D[] Cracks => s_cracks.Value;

    public static Texture2D LooseDirt => s_loose.Value;
    public static Texture2D PackedDirt => s_packed.Value;

    private static readonly Rgba s_crackInk = ModelKit.Hex(0x22140A);
    private static readonly Rgba s_crackEdge = ModelKit.Hex(0xE8C898).WithAlpha(0.55f);

    private sealed record Crack(Vec2 Start, float Angle, int Segments, int Seed);

    private static Texture2D[] DrawAll()
    {
        var rng = new Random(71);
        var cracks = new List<Crack>();
        for (int i = 0; i < 14; i++)
        {
            // Cracks start near the middle and at the edges, where a block gives first.
            Vec2 start = i % 3 == 0
                ? new Vec2(Size / 2 + rng.Next(-20, 21), Size / 2 + rng.Next(-20, 21))
                : Edge(rng);
            float toCentre = MathF.Atan2(Size / 2 - start.Y, Size / 2 - start.X);
            float angle = toCentre + ((float)rng.NextDouble() - 0.5f) * 1.6f;
            cracks.Add(new Crack(start, angle, 6 + rng.Next(5), rng.Next()));
        }

        var stages = new Texture2D[Stages];
        for (int s = 0; s < Stages; s++)
        {
            var t = new Texture2D(Size, Size, "Cracks" + s);
            float grown = (s + 1) / (float)Stages;
            int count = 3 + s * (cracks.Count - 3) / (Stages - 1);
            for (int i = 0; i < count; i++) DrawCrack(t, cracks[i], grown, 1.6f + s * 0.45f);
            if (s >= 3) Chips(t, s);
            stages[s] = t;
        }

        return stages;
    }

    private static Vec2 Edge(Random rng)
    {
        int along = rng.Next(8, Size - 8);
        return rng.Next(4) switch
        {
            0 => new Vec2(along, 2),
            1 => new Vec2(along, Size - 2),
            2 => new Vec2(2, along),
            _ => new Vec2(Size - 2, along),
        };
    }

    /// <summary>A jagged line that forks now and then; a light rim on one side gives it depth.</summary>
    private static void DrawCrack(Texture2D t, Crack c, float grown, float width)
    {
        var rng = new Random(c.Seed);
        Vec2 p = c.Start;
        float angle = c.Angle;
        int segments = Math.Max(1, (int)MathF.Round(c.Segments * grown));
        for (int k = 0; k < segments; k++)
        {
            angle += ((float)rng.NextDouble() - 0.5f) * 1.1f;
            float len = 7 + (float)rng.NextDouble() * 8;
            var q = new Vec2(p.X + MathF.Cos(angle) * len, p.Y + MathF.Sin(angle) * len);
            float w = width * (1 - 0.5f * k / segments);
            TextureCanvas.Line(t, p.X + 1, p.Y + 1, q.X + 1, q.Y + 1, w * 0.8f, s_crackEdge);
            TextureCanvas.Line(t, p.X, p.Y, q.X, q.Y, w, s_crackInk);
            if (rng.NextDouble() < 0.35)
            {
                float fork = angle + (rng.Next(2) == 0 ? -1 : 1) * (0.6f + (float)rng.NextDouble() * 0.5f);
                float flen = len * 0.7f;
                var f = new Vec2(p.X + MathF.Cos(fork) * flen, p.Y + MathF.Sin(fork) * flen);
                TextureCanvas.Line(t, p.X, p.Y, f.X, f.Y, w * 0.6f, s_crackInk);
            }

            p = q;
        }
    }

    /// <summary>Dark pits where crumbs have already fallen out.</summary>
    private static void Chips(Texture2D t, int stage)
    {
        var rng = new Random(90 + stage);
        int n = stage == 3 ? 5 : 11;
        for (int i = 0; i < n; i++)
        {
            float x = rng.Next(10, Size - 10), y = rng.Next(10, Size - 10);
            float r = 2.5f + (float)rng.NextDouble() * 3.5f;
            TextureCanvas.FillCircle(t, x + 1, y + 1, r, s_crackEdge);
            TextureCanvas.FillCircle(t, x, y, r, s_crackInk.WithAlpha(0.9f));
        }
    }

    /// <summary>Crumbly soil with grit and a few embedded pebbles, darker than the tunnel walls.</summary>
    /// <summary>Packed soil: grey, pressed into layers and set with stones, unlike the warm crumbly loose soil.</summary>
    private static Texture2D Packed(Texture2D t)
    {
        Rgba band = ModelKit.Hex(0x3E3833).WithAlpha(0.55f);
        for (int i = 1; i < 4; i++)
        {
            int y = i * Size / 4;
            for (int x = 0; x < Size; x++) t.BlendPixel(x, y + (int)(2 * MathF.Sin(x * 0.15f + i)), band);
        }

        var rng = new Random(63);
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Next(10, Size - 10), y = rng.Next(10, Size - 10);
            float r = 3 + (float)rng.NextDouble() * 3;
            TextureCanvas.FillEllipse(t, x + 1, y + 1, r * 1.4f, r, ModelKit.Hex(0x2E2A27).WithAlpha(0.6f));
            TextureCanvas.FillEllipse(t, x, y, r * 1.4f, r, ModelKit.Hex(0xB8B4AE));
        }

        t.MarkChanged();
        return t;
    }

    private static Texture2D Soil(string name, uint a, uint b, int seed, uint dark, uint light)
    {
        var t = new Texture2D(Size, Size, name);
        var rng = new Random(seed);
        Rgba ca = ModelKit.Hex(a), cb = ModelKit.Hex(b);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float w = 0.5f + 0.3f * MathF.Sin(x * 0.09f + y * 0.05f) * MathF.Cos(y * 0.11f - x * 0.03f);
                t.SetPixel(x, y, Rgba.Lerp(ca, cb, w));
            }
        }

        TextureCanvas.Speckle(t, seed, 0.09f);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Next(8, Size - 8), y = rng.Next(8, Size - 8);
            float r = 2 + (float)rng.NextDouble() * 3;
            TextureCanvas.FillCircle(t, x + 0.8f, y + 0.8f, r, ModelKit.Hex(dark).WithAlpha(0.7f));
            TextureCanvas.FillCircle(t, x, y, r, ModelKit.Hex(light).WithAlpha(0.85f));
        }

        // A darker rim, so neighbouring blocks read as separate cubes.
        for (int i = 0; i < 4; i++)
        {
            Rgba rim = ModelKit.Hex(dark).WithAlpha(0.5f - i * 0.1f);
            TextureCanvas.FillRect(t, i, 0, 1, Size, rim);
            TextureCanvas.FillRect(t, Size - 1 - i, 0, 1, Size, rim);
            TextureCanvas.FillRect(t, 0, i, Size, 1, rim);
            TextureCanvas.FillRect(t, 0, Size - 1 - i, Size, 1, rim);
        }

        t.MarkChanged();
        return t;
    }
}
