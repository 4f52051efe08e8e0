/*
 * Draws and edits text boxes in an immediate-mode GUI, where the caller keeps the string and must
 * pass back whatever was returned, or the edit is lost. The public overloads funnel into
 * DoTextEntry, which handles one event per pass: a press takes focus, a key goes through Edit, and
 * a repaint draws the text and caret. Focus and the caret index are held on the Gui and shared by
 * its entries, so the caret belongs to whichever entry has focus. The caret index is clamped
 * before use because the caller may hand in a shorter string than last time.
 */
namespace Myrmex.Engine;

// Text fields (one line) and text areas (several): a click gives focus, typed characters go in
// at the caret, and the edited text is returned.
public sealed partial class Gui
{
    private const float CaretWidth = 2f;

    // The prefix width under the caret, measured again only when text, caret or font change.
    private string? _caretText;
    /// <summary>
    /// With a null text and a range of -1, the first lookup cannot match, so it measures.
    /// </summary>
    private int _caretFrom = -1;
    private int _caretTo = -1;
    private GuiFont? _caretFont;
    private int _caretSize;
    private float _caretWidth;

    public string TextField(Rect r, string text) => DoTextEntry(r, text, _skin.TextField, -1, multiline: false);
    public string TextField(Rect r, string text, GuiStyle style) => DoTextEntry(r, text, style ?? _skin.TextField, -1, multiline: false);
    /// <summary>
    /// A negative maxLength means no limit and 0 admits no typing. The limit only stops insertions;
    /// a longer text passed in is not cut.
    /// </summary>
    public string TextField(Rect r, string text, int maxLength) => DoTextEntry(r, text, _skin.TextField, maxLength, multiline: false);

    public string TextArea(Rect r, string text) => DoTextEntry(r, text, _skin.TextArea, -1, multiline: true);
    public string TextArea(Rect r, string text, GuiStyle style) => DoTextEntry(r, text, style ?? _skin.TextArea, -1, multiline: true);

    private string DoTextEntry(Rect r, string? text, GuiStyle style, int maxLength, bool multiline)
    {
        text ??= "";
        Rect rect = FixedSize(r, style);
        Rect screen = Matrix.Apply(rect);
        GuiControlKind kind = multiline ? GuiControlKind.TextArea : GuiControlKind.TextField;
        // Taken in every pass, whatever the event, because the key counts earlier controls of the
        // same kind and rectangle.
        GuiControlKey key = NextKey(kind, screen);
        GuiEvent e = CurrentEvent;
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (IsPrimaryPress(e) && Enabled && screen.Contains(e.MousePosition))
                {
                    // Compared with the focus recorded before the click, so pressing the entry
                    // already being edited keeps its caret, while a newly focused one starts at
                    // the end of its text.
                    bool wasFocused = _hadFocusBeforeClick && _focusBeforeClick.Equals(key);
                    _focus = key;
                    _hasFocus = true;
                    if (!wasFocused) _caret = text.Length;
                    e.Use();
                }

                return text;
            case GuiEventType.KeyDown:
                if (!Enabled || !IsFocused(key)) return text;
                return Edit(text, e, maxLength, multiline);
            case GuiEventType.Repaint:
                DrawTextEntry(rect, screen, text, style, key, multiline);
                Record(kind, text, null, screen, style);
                return text;
            default:
                return text;
        }
    }

    /// <summary>
    /// Returns the text after one key event and moves the caret with it. An event carrying a
    /// character is treated as typing only; its key code is then not looked at.
    /// </summary>
    private string Edit(string text, GuiEvent e, int maxLength, bool multiline)
    {
        _caret = Math.Clamp(_caret, 0, text.Length);
        if (e.Character != '\0')
        {
            char c = e.Character;

            // Enter arrives as a key as well; other control characters are not text.
            if (char.IsControl(c)) return text;
            if (maxLength >= 0 && text.Length >= maxLength)
            {
                // A full entry still uses the event, so the rejected character does not reach
                // later controls.
                e.Use();
                return text;
            }

            // Typing X into "abcd" with the caret at 2 gives "abXcd" and moves the caret to 3.
            text = string.Concat(text.AsSpan(0, _caret), new ReadOnlySpan<char>(in c), text.AsSpan(_caret));
            _caret++;
            e.Use();
            return text;
        }

        switch (e.KeyCode)
        {
            case Key.Backspace:
                if (_caret > 0)
                {
                    // A surrogate pair is two chars but one symbol, so both halves go together;
                    // removing one would leave an invalid string.
                    int n = _caret >= 2 && char.IsLowSurrogate(text[_caret - 1]) && char.IsHighSurrogate(text[_caret - 2]) ? 2 : 1;
                    text = text.Remove(_caret - n, n);
                    _caret -= n;
                }

                break;
            case Key.Delete:
                if (_caret < text.Length)
                {
                    int n = _caret + 1 < text.Length && char.IsHighSurrogate(text[_caret]) && char.IsLowSurrogate(text[_caret + 1]) ? 2 : 1;
                    text = text.Remove(_caret, n);
                }

                break;
            case Key.LeftArrow:
                if (_caret > 0) _caret--;
                break;
            case Key.RightArrow:
                if (_caret < text.Length) _caret++;
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = text.Length;
                break;
            case Key.Return:
                if (!multiline)
                {
                    // Enter ends editing of a single line: focus is dropped, the text stays as it
                    // is, and the event is still used below.
                    _hasFocus = false;
                    break;
                }

                if (maxLength < 0 || text.Length < maxLength)
                {
                    text = text.Insert(_caret, "\n");
                    _caret++;
                }

                break;
            default:
                // Keys not handled here return before Use, leaving the event for other controls.
                return text;
        }

        // Reached even when nothing changed, such as Backspace at the start, so a focused entry
        // keeps its editing keys to itself.
        e.Use();
        return text;
    }

    private void DrawTextEntry(Rect rect, Rect screen, string text, GuiStyle style, in GuiControlKey key, bool multiline)
    {
        bool focused = Enabled && IsFocused(key);
        bool hover = IsHover(key, screen);
        GuiStyleState state = StateOf(style, hover, false, focused);
        DrawBackground(rect, state.Background, style.Border);
        Rect content = Inset(rect, style.Padding);
        GuiTextLines lines = LayoutText(text, style, content.Width, singleLine: !multiline);
        float scrollX = 0f;
        float caretX = 0f;
        int caretLine = 0;
        if (focused)
        {
            _caret = Math.Clamp(_caret, 0, text.Length);
            caretLine = lines.LineOf(_caret);
            int from = lines.Starts[caretLine];
            // The caret can stand beyond the characters kept in its line, so the measured range
            // stops at the line's end.
            int to = Math.Min(_caret, from + lines.Lines[caretLine].Length);
            caretX = PrefixWidth(text, from, to, style);

            // A line longer than the field scrolls so the caret stays in sight.
            if (!multiline && caretX + CaretWidth > content.Width) scrollX = caretX + CaretWidth - content.Width;
        }

        DrawLines(lines, content, style, Tint(state.TextColor), scrollX, clip: true);
        if (!focused) return;
        // Uses the same scroll and alignment as the text, so the caret stays beside its character.
        float lineLeft = LineLeft(content, lines.Widths[caretLine], style.Alignment, scrollX);
        float top = BlockTop(content, lines.Height, style.Alignment) + caretLine * lines.LineHeight;
        _drawList.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Rect,
            Dest = Matrix.Apply(new Rect(lineLeft + caretX, top, CaretWidth, lines.LineHeight)),
            Color = Tint(state.TextColor),
            Clip = Matrix.Apply(content),
        });
    }

    /// <summary>
    /// Width of text[from..to] in the style's font, remembered for one range, so repaints with an
    /// unmoved caret skip the substring and the measuring. The size compared includes the text
    /// scale, so changing the scale measures again; replacing the measurer clears _caretText for
    /// the same effect.
    /// </summary>
    private float PrefixWidth(string text, int from, int to, GuiStyle style)
    {
        if (to <= from) return 0f;
        GuiFont? font = FontOf(style);
        int size = FontSizeOf(style);
        if (string.Equals(text, _caretText, StringComparison.Ordinal) && from == _caretFrom && to == _caretTo && size == _caretSize && Equals(font, _caretFont))
        {
            return _caretWidth;
        }

        _caretText = text;
        _caretFrom = from;
        _caretTo = to;
        _caretFont = font;
        _caretSize = size;
        _caretWidth = _measurer.Measure(text.Substring(from, to - from), font, size).X;
        return _caretWidth;
    }
}
