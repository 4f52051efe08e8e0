namespace Myrmex.Engine;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle of <see cref="GuiDrawCommand.Color"/>.</summary>
    Rect,

    /// <summary>A texture (or the part of it in <see cref="GuiDrawCommand.Uv"/>) stretched over the rectangle, tinted.</summary>
    Texture,

    /// <summary>A texture drawn nine-sliced: borders keep their pixel size, the middle stretches.</summary>
    SlicedTexture,

    /// <summary>One line of text, top-left at the rectangle's corner.</summary>
    Text,
}

/// <summary>
/// One primitive of the repaint pass, in screen pixels (y from the top), already transformed by the
/// GUI matrix and ordered back to front. Text is already broken into lines with the backend's metrics.
/// </summary>
public struct GuiDrawCommand
{
    public GuiDrawKind Kind;
    public Rect Dest;
    public Rgba Color;
    public Texture2D? Texture;

    /// <summary>Source rectangle in texture fractions (0..1, y from the top).</summary>
    public Rect Uv;

    /// <summary>Border sizes in texture pixels for nine-slicing: left, right, top, bottom.</summary>
    public RectOffset Border;

    public string? Text;
    public GuiFont? Font;
    public int FontSize;
    public FontStyle FontStyle;

    /// <summary>
    /// Colour of the text's outline (alpha 0: none): the line's shape in this colour, offset by
    /// <see cref="OutlineReach"/> pixels in each of the eight directions, drawn under the text.
    /// </summary>
    public Rgba Outline;

    /// <summary>How many pixels the outline reaches round the text.</summary>
    public int OutlineReach;

    /// <summary>Draw the texture without alpha blending (its alpha is ignored).</summary>
    public bool Opaque;

    /// <summary>Drawing is clipped to this rectangle when it has a size.</summary>
    public Rect Clip;
}

/// <summary>Pixel offsets on the four sides of a rectangle.</summary>
public struct RectOffset
{
    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}
