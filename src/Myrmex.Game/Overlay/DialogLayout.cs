using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The places of a question dialog: the box in the middle of the window, the question centred in
/// its upper part with a margin all round, and the confirm and cancel buttons side by side,
/// centred under it. The question's text shrinks until it fits its part of the box.
/// </summary>
public sealed class DialogLayout
{
    private readonly GuiContent _probe = new();
    private GuiStyle? _style;
    private GuiStyle? _basis;
    private (string Text, int Width, int Height, int Size) _fitted;
    private int _fittedSize;

    /// <summary>
    /// The dialog's box, in the middle of the window; larger with a larger text size (up to
    /// half as large again at twice the size), so the question can grow with it.
    /// </summary>
    public static Rect Box(float textScale = 1f)
    {
        float side = 0.4f * (1f + 0.5f * (Math.Clamp(float.IsFinite(textScale) ? textScale : 1f, 1f, 2f) - 1f));
        return GUIHelper.screenRect(0.5f - side / 2, 0.5f - side / 2, side, side);
    }

    /// <summary>Where the question goes: the upper part of the box, inside its rim.</summary>
    public static Rect Question(Rect box) =>
        new(box.X + box.Width * 0.07f, box.Y + box.Height * 0.09f, box.Width * 0.86f, box.Height * 0.52f);

    /// <summary>The confirm and cancel buttons, squares side by side and centred under the question.</summary>
    public static (Rect Confirm, Rect Cancel) Buttons(Rect box)
    {
        float side = box.Height * 0.24f, gap = side * 0.6f;
        float y = box.Y + box.Height * 0.66f;
        float x = box.X + (box.Width - 2 * side - gap) / 2;
        return (new Rect(x, y, side, side), new Rect(x + side + gap, y, side, side));
    }

    /// <summary>
    /// A centred, wrapped copy of <paramref name="basis"/> at the largest size up to
    /// <paramref name="size"/> at which <paramref name="text"/> fits <paramref name="area"/>.
    /// </summary>
    public GuiStyle QuestionStyle(Gui gui, GuiStyle basis, string text, Rect area, int size)
    {
        if (_style is null || !ReferenceEquals(basis, _basis))
        {
            _basis = basis;
            _style = new GuiStyle(basis) { Name = "DialogQuestion", Alignment = TextAnchor.MiddleCenter, WordWrap = true, Padding = new RectOffset(0, 0, 0, 0) };
            _fitted = default;
        }

        var key = (text, (int)area.Width, (int)area.Height, size);
        if (key != _fitted)
        {
            _fitted = key;
            _probe.Text = text;
            int s = size;
            for (; s > 9; s--)
            {
                _style.FontSize = s;
                if (gui.CalcHeight(_style, _probe, area.Width) <= area.Height) break;
            }

            _fittedSize = s;
        }

        _style.FontSize = _fittedSize;
        return _style;
    }
}
