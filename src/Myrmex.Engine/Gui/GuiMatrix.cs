namespace Myrmex.Engine;

/// <summary>The GUI transformation: a uniform scale about the top-left corner, then a translation.</summary>
public readonly record struct GuiMatrix(float Scale, Vec2 Translation)
{
    public static readonly GuiMatrix Identity = new(1f, Vec2.Zero);

    public static GuiMatrix Scaled(float scale) => new(scale, Vec2.Zero);

    public Rect Apply(Rect r) => new(r.X * Scale + Translation.X, r.Y * Scale + Translation.Y, r.Width * Scale, r.Height * Scale);

    public Vec2 Apply(Vec2 p) => new(p.X * Scale + Translation.X, p.Y * Scale + Translation.Y);

    public Vec2 Invert(Vec2 p) => Scale == 0 ? p : new((p.X - Translation.X) / Scale, (p.Y - Translation.Y) / Scale);
}
