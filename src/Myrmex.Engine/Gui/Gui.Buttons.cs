namespace Myrmex.Engine;

// Push buttons with text, a picture, or both.
public sealed partial class Gui
{
    public bool Button(Rect r, string text) => DoButton(r, text, null, _skin.Button);
    public bool Button(Rect r, string text, GuiStyle style) => DoButton(r, text, null, style ?? _skin.Button);
    public bool Button(Rect r, Texture2D? image) => DoButton(r, "", image, _skin.Button);
    public bool Button(Rect r, Texture2D? image, GuiStyle style) => DoButton(r, "", image, style ?? _skin.Button);
    public bool Button(Rect r, GuiContent content, GuiStyle style) => DoButton(r, content?.Text, content?.Image, style ?? _skin.Button);

    /// <summary>
    /// A press counts when the primary button went down over this control and comes up over it; it
    /// is reported in the pass of that mouse-up, whether both arrived in one frame or frames apart.
    /// </summary>
    private bool DoButton(Rect r, string? text, Texture2D? image, GuiStyle style)
    {
        text ??= "";
        Rect rect = FixedSize(r, style);
        Rect screen = Matrix.Apply(rect);
        GuiControlKey key = NextKey(GuiControlKind.Button, screen);
        GuiEvent e = CurrentEvent;
        // The keyboard highlight presses in whichever pass first draws the button.
        bool byKeys = TakeNavPress(key);
        switch (e.Type)
        {
            case GuiEventType.MouseDown:
                if (IsPrimaryPress(e) && Enabled && screen.Contains(e.MousePosition))
                {
                    TakeHot(key);
                    e.Use();
                }

                return byKeys;
            case GuiEventType.MouseDrag:
                if (IsHot(key)) e.Use();
                return byKeys;
            case GuiEventType.MouseUp:
                if (e.Button != 0 || !IsHot(key)) return byKeys;
                _hasHot = false;
                e.Use();
                return byKeys || (Enabled && screen.Contains(e.MousePosition));
            case GuiEventType.Repaint:
                bool hover = IsHover(key, screen);
                DrawStyled(rect, text, image, style, StateOf(style, hover, hover && IsHot(key), false));
                Record(GuiControlKind.Button, text, image, screen, style, key.Occurrence);
                NavButton(key, screen);
                return byKeys;
            default:
                return byKeys;
        }
    }
}
