namespace Myrmex.Desktop.Gui;

/// <summary>
/// Glyph images packed row by row into one picture, each with a blank border of <c>padding</c>
/// pixels of its own, so a glyph drawn with its padding never picks up a neighbour.
/// </summary>
internal sealed class GlyphAtlas
{
    private GlyphAtlas(int width, int height, (int X, int Y)[] places)
    {
        Width = width;
        Height = height;
        Places = places;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top-left corner of each image in the atlas, in the order given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    public static GlyphAtlas Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = 0;
        int widest = 0;
        foreach ((int w, int h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }

        // Rows about as long as the pile is tall: a roughly square picture.
        int width = (int)Math.Max(widest, Math.Ceiling(Math.Sqrt(area)));
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            (int w, int h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }

        return new GlyphAtlas(width, Math.Max(1, y + rowHeight), places);
    }

    /// <summary>
    /// The atlas as gray-and-alpha pixels (white, the images' bytes as alpha), as the text is drawn
    /// from: the colour it is drawn in shows as it is.
    /// </summary>
    public byte[] GrayAlpha(IReadOnlyList<byte[]> images, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var pixels = new byte[Width * Height * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (int i = 0; i < images.Count; i++)
        {
            (int w, int h) = sizes[i];
            (int px, int py) = Places[i];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) pixels[((py + y) * Width + px + x) * 2 + 1] = images[i][y * w + x];
            }
        }

        return pixels;
    }
}
