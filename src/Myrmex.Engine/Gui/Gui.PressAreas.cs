namespace Myrmex.Engine;

// Where the GUI takes presses: a press on a control or a window must not also act on the world
// behind it. Checked at the input snapshot against the last repaint, since the passes of a frame
// run after the world's readers.
public sealed partial class Gui
{
    /// <summary>
    /// True when a point (GUI pixels, y from the top) lies on an enabled control that takes presses
    /// (button, slider, scroll bar, text field or area) or on a window box of the last repaint.
    /// Labels and pictures only draw, so presses pass through them.
    /// </summary>
    public bool TakesPressAt(Vec2 guiPoint)
    {
        for (int i = 0; i < _controls.Count; i++)
        {
            GuiControlRecord c = _controls[i];
            bool takes = c.Kind switch
            {
                GuiControlKind.Box => true,
                GuiControlKind.Button or GuiControlKind.Slider or GuiControlKind.Scrollbar or GuiControlKind.TextField or GuiControlKind.TextArea => c.Enabled,
                _ => false,
            };
            if (takes && c.ScreenRect.Contains(guiPoint)) return true;
        }

        return false;
    }

    /// <summary>True when a primary press of this frame's input went down on the GUI.</summary>
    internal bool TakesPrimaryPress(InputState input, int screenHeight)
    {
        if (!input.GetMouseButtonDown(0)) return false;
        IReadOnlyList<InputEvent> events = input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            InputEvent e = events[i];
            if (e.Type == InputEventType.MouseDown && e.Button == 0 && TakesPressAt(new Vec2(e.Position.X, screenHeight - e.Position.Y))) return true;
        }

        return false;
    }
}
