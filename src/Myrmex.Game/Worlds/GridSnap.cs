using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// Snaps a world point to a square grid with its origin at x = 0, z = 0. The farm and the store
/// both place things this way, each with its own spacing.
/// </summary>
public static class GridSnap
{
    /// <summary>
    /// The grid point nearest to (x, z); the height stays as it is. The quotient is taken in single
    /// precision and rounded in double precision, exact halves to the even cell, so 1 snaps to 0 and
    /// 3 to 4 on a grid of 2.
    /// </summary>
    public static Vec3 Snap(float x, float y, float z, float spacing) =>
        new(Cell(x, spacing) * spacing, y, Cell(z, spacing) * spacing);

    /// <summary>The index of the nearest cell along one axis.</summary>
    public static float Cell(float v, float spacing)
    {
        float quotient = v / spacing;
        return (float)Math.Round((double)quotient, MidpointRounding.ToEven);
    }
}
