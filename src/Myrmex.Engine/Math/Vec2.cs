/*
 * Pairs two floats for screen positions and the offsets between them, with exact component
 * comparison behind both Equals overloads and the operators. Distance subtracts one point from the
 * other and measures the result with Magnitude.
 */
namespace Myrmex.Engine;

/// <summary>A screen point or 2D offset in pixels.</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float X;
    public float Y;

    public Vec2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static readonly Vec2 Zero = new(0, 0);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.X * s, a.Y * s);
    public static bool operator ==(Vec2 a, Vec2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    /// <summary>
    /// From (0, 0) to (3, 4) the difference is (-3, -4) and the result 5, the same in either order.
    /// </summary>
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Magnitude;

    public readonly bool Equals(Vec2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vec2 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X:0.##}, {Y:0.##})";
}
