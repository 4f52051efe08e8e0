/*
 * Checks the byte chain that MipChain.Build returns: RGBA levels one after another, largest first,
 * each side halved and rounded down but kept at one or more, until 1x1.
 */
using Myrmex.Desktop.Rendering;

namespace Myrmex.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 64, 7)]
    [InlineData(1024, 1024, 11)]
    [InlineData(8, 2, 4)]
    [InlineData(5, 3, 3)]
    public void Levels_go_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        // For 5x3 the levels are 5x3, 2x1 and 1x1, so (15 + 2 + 1) * 4 = 72 bytes.
        int expected = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_texel_is_the_rounded_average_of_the_four_it_covers()
    {
        // 4x2: left square 0, 10, 20, 31 (average 15.25), right square all 200; alpha alike.
        byte[] Texel(byte v) => [v, v, v, v];
        byte[] rgba = [.. Texel(0), .. Texel(10), .. Texel(200), .. Texel(200), .. Texel(20), .. Texel(31), .. Texel(200), .. Texel(200)];
        // The levels take 32, 8 and 4 bytes and so begin at 0, 32 and 40. The last texel is (15 +
        // 200) / 2 = 107.5, rounded up to 108.
        byte[] chain = MipChain.Build(rgba, 4, 2);

        Assert.Equal(rgba, chain[..32]);
        Assert.Equal(Texel(15), chain[32..36]);
        Assert.Equal(Texel(200), chain[36..40]);
        // The last level, 1x1, from the 2x1 above it (its missing row repeats the edge).
        Assert.Equal(Texel(108), chain[40..44]);
    }
}
