namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A texture's smaller copies made on the processor, each texel the average of the two by two it
/// covers, all levels one after another as the upload expects them. The software rasteriser makes
/// them by drawing into the texture, and a texture made that way held up every frame that sampled
/// it afterwards until all earlier drawing was finished.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to one texel, the largest first.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>The RGBA8 texels of every level, starting with the texture itself.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        int levels = LevelCount(width, height);
        int total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;

        var chain = new byte[total];
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        int from = 0, to = width * height * 4;
        int pw = width, ph = height;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(y * 2, ph - 1), y1 = Math.Min(y * 2 + 1, ph - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(x * 2, pw - 1), x1 = Math.Min(x * 2 + 1, pw - 1);
                    int a = from + (y0 * pw + x0) * 4, b = from + (y0 * pw + x1) * 4;
                    int c = from + (y1 * pw + x0) * 4, d = from + (y1 * pw + x1) * 4;
                    int o = to + (y * w + x) * 4;
                    for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }

            from = to;
            to += w * h * 4;
            pw = w;
            ph = h;
        }

        return chain;
    }
}
