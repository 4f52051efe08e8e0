/*
 * Raw input events pass from backends to the frame's input snapshot as one value type, built
 * through the factory methods below. Mouse events alone carry a meaningful position; key and
 * character events leave it at default, so InputState.Enqueue takes the pointer from the mouse
 * types only.
 */
namespace Myrmex.Engine;

public enum InputEventType
{
    MouseDown,
    MouseUp,
    MouseMove,
    KeyDown,
    KeyUp,
    /// <summary>
    /// InputState.BeginFrame has no case for this type, so it changes no held or down state and
    /// reaches readers only through FrameEvents.
    /// </summary>
    Character,
}

/// <summary>One raw input event as the backend saw it, in arrival order.</summary>
public readonly record struct InputEvent(
    InputEventType Type,
    Vec2 Position,
    int Button = 0,
    Key Key = Key.None,
    char Character = '\0')
{
    public static InputEvent MouseDown(Vec2 screen, int button = 0) => new(InputEventType.MouseDown, screen, button);
    public static InputEvent MouseUp(Vec2 screen, int button = 0) => new(InputEventType.MouseUp, screen, button);
    public static InputEvent MouseMove(Vec2 screen) => new(InputEventType.MouseMove, screen);
    public static InputEvent KeyDown(Key key) => new(InputEventType.KeyDown, default, 0, key);
    public static InputEvent KeyUp(Key key) => new(InputEventType.KeyUp, default, 0, key);
    public static InputEvent Char(char c) => new(InputEventType.Character, default, 0, Key.None, c);
}
