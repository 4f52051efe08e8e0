/*
 * Tests glyph outlines and glyph packing by working out the expected result in a slow, plain way.
 * The outline test blends eight shifted copies of a made-up glyph in floating point and compares
 * them with OutlineDilation.Dilate. The packing test marks each atlas pixel with the glyph that
 * claims it and compares the pixels with the source images.
 */
using Myrmex.Desktop.Gui;

namespace Myrmex.Desktop.Tests;

public class OutlineFaceTests
{
    /// <summary>
    /// The eight neighbours without the centre. Each step is multiplied by reach, so a stamp moves
    /// by exactly that many pixels.
    /// </summary>
    private static readonly (int X, int Y)[] s_steps = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    /// <summary>A ring with soft edges, about the size of a small letter o, a stroke off to one side.</summary>
    private static byte[] Glyph(int w, int h)
    {
        var a = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Pixel centres are mapped to the range -1 to 1, so the ring follows the glyph's
                // proportions.
                double dx = (x + 0.5 - w / 2.0) / (w / 2.0), dy = (y + 0.5 - h / 2.0) / (h / 2.0);
                // Full at radius 0.7 and down to zero 0.25 to either side, at 0.45 and 0.95.
                double ring = 1.0 - Math.Abs(Math.Sqrt(dx * dx + dy * dy) - 0.7) * 4.0;
                // The stem also keeps the 1x1 glyph from being blank: its ring value is -1.8, but
                // its one column is the last, giving 0.6 * 255 = 153.
                double stem = x == w - 1 ? 0.6 : 0.0;
                a[y * w + x] = (byte)Math.Round(Math.Clamp(Math.Max(ring, stem), 0.0, 1.0) * 255.0);
            }
        }

        return a;
    }

    [Theory]
    [InlineData(9, 11, 1, 255)]
    [InlineData(9, 11, 1, 217)]
    [InlineData(14, 17, 3, 230)]
    [InlineData(1, 1, 2, 128)]
    public void The_outline_is_what_eight_stamps_of_the_glyph_leave(int w, int h, int reach, byte colorAlpha)
    {
        byte[] glyph = Glyph(w, h);

        byte[] outline = OutlineDilation.Dilate(glyph, w, h, reach, colorAlpha);

        // The stamps blended one after another onto a clear canvas of the outline's size.
        int cw = w + 2 * reach, ch = h + 2 * reach;
        var coverage = new double[cw * ch];
        foreach ((int sx, int sy) in s_steps)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // Adding reach centres the glyph on the canvas, so a step of -1 lands on index
                    // zero at the lowest and never below.
                    int at = (y + reach + sy * reach) * cw + x + reach + sx * reach;
                    double a = colorAlpha / 255.0 * (glyph[y * w + x] / 255.0);
                    // Source-over blending: two stamps of 0.5 on the same pixel give 0.5, then
                    // 0.75.
                    coverage[at] = a + coverage[at] * (1.0 - a);
                }
            }
        }

        Assert.Equal(cw * ch, outline.Length);
        // Half a unit allows for rounding to a byte, and 1e-9 for floating-point error.
        for (int i = 0; i < outline.Length; i++) Assert.True(Math.Abs(outline[i] - coverage[i] * 255.0) <= 0.5 + 1e-9, $"pixel {i % cw},{i / cw}: {outline[i]} against {coverage[i] * 255.0:F2}");
        Assert.Contains(outline, b => b > 0);
    }

    [Theory]
    [InlineData(2, new[] { 5, 7, 0, 0, 12, 9, 3, 20, 1, 1, 8, 8 })]
    [InlineData(4, new[] { 30, 40, 31, 2, 6, 45, 22, 22 })]
    [InlineData(0, new[] { 3, 3 })]
    public void Packed_glyphs_keep_their_padding_blank_and_their_pixels(int padding, int[] flatSizes)
    {
        var sizes = new List<(int Width, int Height)>();
        for (int i = 0; i < flatSizes.Length; i += 2) sizes.Add((flatSizes[i], flatSizes[i + 1]));
        // Values run from 1 to 250 and are never zero, so a lost glyph pixel cannot pass for blank
        // padding.
        var images = sizes.Select((s, n) => Enumerable.Range(0, s.Width * s.Height).Select(p => (byte)(1 + (p + n) % 250)).ToArray()).ToList();

        GlyphAtlas atlas = GlyphAtlas.Pack(sizes, padding);
        byte[] pixels = atlas.GrayAlpha(images, sizes);

        var owner = new int[atlas.Width * atlas.Height];
        for (int i = 0; i < sizes.Count; i++)
        {
            (int px, int py) = atlas.Places[i];
            (int w, int h) = sizes[i];
            // The walk covers the padding as well, so two padded boxes may not overlap. A 0x0
            // glyph with padding 2 still claims a 4x4 block.
            for (int y = py - padding; y < py + h + padding; y++)
            {
                for (int x = px - padding; x < px + w + padding; x++)
                {
                    Assert.InRange(x, 0, atlas.Width - 1);
                    Assert.InRange(y, 0, atlas.Height - 1);
                    Assert.Equal(0, owner[y * atlas.Width + x]);
                    owner[y * atlas.Width + x] = i + 1;
                    bool inside = x >= px && x < px + w && y >= py && y < py + h;
                    byte expected = inside ? images[i][(y - py) * w + x - px] : (byte)0;
                    // Each pixel is two bytes, gray then alpha, hence the + 1.
                    Assert.Equal(expected, pixels[(y * atlas.Width + x) * 2 + 1]);
                }
            }
        }

        for (int i = 0; i < owner.Length; i++)
        {
            // Gray is 255 even where alpha is zero; the shape lives in the alpha alone.
            Assert.Equal(255, pixels[i * 2]);
            if (owner[i] == 0) Assert.Equal(0, pixels[i * 2 + 1]);
        }
    }
}
