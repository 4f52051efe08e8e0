using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Input;

/// <summary>
/// Turns raylib's polled state into the engine's event queue. Sampled after every poll (about every
/// millisecond while the loop waits), it keeps its own edges, so a quick tap that is down for only a
/// few milliseconds between two frames still arrives as a press and a release.
/// </summary>
internal sealed class RaylibInputPump
{
    /// <summary>Pointer movement while the right button is held, in axis units per pixel.</summary>
    public const float AxisPerPixel = 0.1f;

    /// <summary>One wheel notch, in scroll axis units.</summary>
    public const float ScrollPerNotch = 0.1f;

    private static readonly KeyboardKey[] s_repeatingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private readonly bool[] _buttons = new bool[3];
    private readonly List<KeyboardKey> _held = new();
    private Vector2 _last;
    private bool _started;
    private bool _movedThisFrame;

    /// <summary>Set when F11 or Alt+Enter was pressed; the window clears it.</summary>
    public bool FullscreenToggleRequested { get; set; }

    /// <summary>Set when F12 was pressed; the window clears it.</summary>
    public bool ScreenshotRequested { get; set; }

    /// <summary>Reads what the last poll saw and queues it. Scale maps window coordinates to render pixels.</summary>
    public void Sample(InputState input, int renderHeight, Vector2 scale)
    {
        Vector2 p = Raylib.GetMousePosition();
        var at = new Vec2(p.X * scale.X, renderHeight - p.Y * scale.Y);
        if (!_started)
        {
            _last = p;
            _started = true;
        }

        if (p != _last)
        {
            Vector2 d = p - _last;
            if (_buttons[1])
            {
                input.AddAxis(InputState.MouseX, d.X * scale.X * AxisPerPixel);
                input.AddAxis(InputState.MouseY, -d.Y * scale.Y * AxisPerPixel);
            }

            _last = p;
            _movedThisFrame = true;
        }

        input.SetPointer(at);

        for (int b = 0; b < _buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)b);
            if (down == _buttons[b]) continue;
            _buttons[b] = down;
            input.Enqueue(down ? InputEvent.MouseDown(at, b) : InputEvent.MouseUp(at, b));
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddAxis(InputState.ScrollWheel, wheel * ScrollPerNotch);

        SampleKeys(input);
    }

    /// <summary>Once a frame, before the world steps: one move event if the pointer moved since the last frame.</summary>
    public void EndOfWait(InputState input, int renderHeight, Vector2 scale)
    {
        if (!_movedThisFrame) return;
        _movedThisFrame = false;
        input.Enqueue(InputEvent.MouseMove(new Vec2(_last.X * scale.X, renderHeight - _last.Y * scale.Y)));
    }

    private void SampleKeys(InputState input)
    {
        // The pressed-key queue keeps presses that were released before this poll.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || (k == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            {
                FullscreenToggleRequested = true;
                continue;
            }

            if (k == KeyboardKey.F12)
            {
                ScreenshotRequested = true;
                continue;
            }

            Key key = KeyMap.ToEngine(k);
            if (key == Key.None) continue;
            if (_held.Contains(k)) input.Enqueue(InputEvent.KeyUp(key));
            else _held.Add(k);
            input.Enqueue(InputEvent.KeyDown(key));
        }

        foreach (KeyboardKey k in s_repeatingKeys)
        {
            if (_held.Contains(k) && Raylib.IsKeyPressedRepeat(k)) input.Enqueue(InputEvent.KeyDown(KeyMap.ToEngine(k)));
        }

        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_held[i])) continue;
            input.Enqueue(InputEvent.KeyUp(KeyMap.ToEngine(_held[i])));
            _held.RemoveAt(i);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127 || c > 0x10FFFF || c is >= 0xD800 and <= 0xDFFF) continue;
            foreach (char ch in char.ConvertFromUtf32(c)) input.Enqueue(InputEvent.Char(ch));
        }
    }
}
