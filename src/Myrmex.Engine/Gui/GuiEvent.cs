namespace Myrmex.Engine;

public enum GuiEventType
{
    MouseDown,
    MouseUp,
    MouseDrag,
    KeyDown,
    KeyUp,
    Repaint,
    Layout,

    /// <summary>A control took the event; later controls ignore it.</summary>
    Used,
}

/// <summary>The event the current GUI pass is handling; positions in GUI pixels (y from the top).</summary>
public sealed class GuiEvent
{
    public GuiEventType Type { get; set; }
    public Vec2 MousePosition { get; set; }
    public int Button { get; set; }
    public Key KeyCode { get; set; }
    public char Character { get; set; }

    public bool IsKey => Type is GuiEventType.KeyDown or GuiEventType.KeyUp;
    public bool IsMouse => Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag;

    public void Use()
    {
        if (Type is not (GuiEventType.Repaint or GuiEventType.Layout)) Type = GuiEventType.Used;
    }
}
