using Myrmex.Engine;

namespace Myrmex.Game.Stores;

/// <summary>
/// Keeps a caption on one line inside its button: the skin's button style when the text fits at
/// its size, otherwise a copy of that style a few sizes smaller. Sizes are worked out once per
/// caption, width, height and skin size, so a pass only looks them up.
/// </summary>
public sealed class CaptionFit
{
    private const int SmallestSize = 6;

    private readonly Dictionary<(string Text, int Width, int Height, int Size), GuiStyle?> _fits = new();
    private readonly Dictionary<int, GuiStyle> _bySize = new();
    private readonly GuiContent _probe = new();
    private GuiStyle? _basis;

    /// <summary>
    /// The style to draw <paramref name="text"/> with in a button of this width, whose line may be at
    /// most <paramref name="lineHeight"/> tall; null when the skin's own style already fits.
    /// </summary>
    public GuiStyle? For(Gui gui, GuiStyle basis, string text, float width, float lineHeight)
    {
        if (!ReferenceEquals(basis, _basis))
        {
            _basis = basis;
            _fits.Clear();
            _bySize.Clear();
        }

        var key = (text, (int)width, (int)lineHeight, basis.FontSize);
        if (_fits.TryGetValue(key, out GuiStyle? style)) return style;

        style = null;
        for (int size = basis.FontSize; size >= SmallestSize; size--)
        {
            GuiStyle candidate = size == basis.FontSize ? basis : Sized(basis, size);
            if (Fits(gui, candidate, text, width, lineHeight))
            {
                style = size == basis.FontSize ? null : candidate;
                break;
            }

            style = candidate;
        }

        _fits[key] = style;
        return style;
    }

    private bool Fits(Gui gui, GuiStyle style, string text, float width, float lineHeight)
    {
        _probe.Text = text;
        Vec2 size = gui.CalcSize(style, _probe);
        return size.X <= width && size.Y - style.Padding.Vertical <= lineHeight;
    }

    private GuiStyle Sized(GuiStyle basis, int size)
    {
        if (!_bySize.TryGetValue(size, out GuiStyle? s))
        {
            s = new GuiStyle(basis) { FontSize = size, WordWrap = false };
            _bySize[size] = s;
        }

        return s;
    }
}
