namespace Myrmex.Engine;

internal enum ShapeKind : byte
{
    /// <summary>A segment with a radius; a sphere is one of length 0.</summary>
    Round,
    Box,
}
