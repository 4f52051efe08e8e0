/*
 * Converts engine colours to raylib's byte colours or float vectors.
 */
using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

internal static class RaylibColor
{
    public static Color Of(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Unclamped, so sunlight scaled above 1 keeps its strength.
    /// </summary>
    public static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    /// <summary>
    /// 1.2 rounds to 306, clamped to 255 before narrowing.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
