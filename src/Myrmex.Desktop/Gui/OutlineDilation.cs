namespace Myrmex.Desktop.Gui;

/// <summary>
/// The alpha a glyph's outline leaves: the glyph stamped in one colour at <c>reach</c> pixels in each
/// of the eight directions. Stamps of one colour composite to a coverage of 1 - Π(1 - αa), whatever
/// their order and whatever lies under them, so one pass of this image drawn in the opaque colour
/// looks as the eight stamps do, across neighbouring glyphs too.
/// </summary>
internal static class OutlineDilation
{
    private static readonly (int X, int Y)[] s_steps = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    /// <summary>
    /// The outline of a glyph's alpha image (one byte a pixel, rows top down), <paramref name="reach"/>
    /// pixels larger on every side, for stamps drawn at <paramref name="colorAlpha"/>.
    /// </summary>
    public static byte[] Dilate(ReadOnlySpan<byte> alpha, int width, int height, int reach, byte colorAlpha)
    {
        if (width < 0 || height < 0 || alpha.Length < width * height) throw new ArgumentException("The image is smaller than its size says.", nameof(alpha));
        ArgumentOutOfRangeException.ThrowIfNegative(reach);
        int w = width + 2 * reach, h = height + 2 * reach;
        var result = new byte[w * h];
        double stamp = colorAlpha / 255.0 / 255.0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                double uncovered = 1.0;
                foreach ((int dx, int dy) in s_steps)
                {
                    // The stamp moved by (dx, dy) * reach puts its pixel (sx, sy) here.
                    int sx = x - reach - dx * reach, sy = y - reach - dy * reach;
                    if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
                    uncovered *= 1.0 - stamp * alpha[sy * width + sx];
                }

                result[y * w + x] = (byte)Math.Round((1.0 - uncovered) * 255.0);
            }
        }

        return result;
    }
}
