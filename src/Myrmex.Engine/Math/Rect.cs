namespace Myrmex.Engine;

/// <summary>A GUI rectangle in pixels, y from the top edge.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vec2 Center => new(X + Width / 2, Y + Height / 2);

    public readonly bool Contains(Vec2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Wholly outside a width × height screen even when grown by reach on every side: a drawn box
    /// that leaves no pixel there. A box of no size is never outside.
    /// </summary>
    public readonly bool LiesOffScreen(float reach, int width, int height) =>
        Width > 0 && Height > 0
        && (XMax + reach < 0 || YMax + reach < 0 || X - reach > width || Y - reach > height);

    public static bool operator ==(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);

    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override readonly string ToString() => $"Rect({X:0.#}, {Y:0.#}, {Width:0.#}, {Height:0.#})";
}
