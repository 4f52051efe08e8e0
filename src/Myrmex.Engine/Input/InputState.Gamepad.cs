namespace Myrmex.Engine;

// The first gamepad. Backends (or tests) set its whole state before each frame; the frame's
// snapshot keeps its edges like the mouse buttons'. Some pad buttons also arrive as keys
// (the D-pad as arrows, A as Return, B and Start as Escape), so every screen that reads keys
// works with the pad too.
public sealed partial class InputState
{
    private const int PadButtons = (int)GamepadButton.DPadRight + 1;
    private const int PadAxes = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _pendingPad = new bool[PadButtons];
    private readonly bool[] _padHeld = new bool[PadButtons];
    private readonly bool[] _padDown = new bool[PadButtons];
    private readonly bool[] _padUp = new bool[PadButtons];
    private readonly float[] _pendingPadAxes = new float[PadAxes];
    private readonly float[] _padAxes = new float[PadAxes];
    private bool _pendingPadConnected;

    /// <summary>Stick travel below this counts as rest; beyond it the axis is rescaled to start from 0.</summary>
    public float PadDeadZone { get; set; } = 0.2f;

    /// <summary>Pad buttons that also press a key, so key readers take the pad as well.</summary>
    public Dictionary<GamepadButton, Key> PadKeys { get; } = new()
    {
        [GamepadButton.DPadUp] = Key.UpArrow,
        [GamepadButton.DPadDown] = Key.DownArrow,
        [GamepadButton.DPadLeft] = Key.LeftArrow,
        [GamepadButton.DPadRight] = Key.RightArrow,
        [GamepadButton.A] = Key.Return,
        [GamepadButton.B] = Key.Escape,
        [GamepadButton.Start] = Key.Escape,
    };

    /// <summary>A pad is plugged in this frame.</summary>
    public bool PadConnected { get; private set; }

    public bool GetPadButtonDown(GamepadButton b) => _padDown[(int)b];
    public bool GetPadButtonUp(GamepadButton b) => _padUp[(int)b];
    public bool GetPadButton(GamepadButton b) => _padHeld[(int)b];

    /// <summary>The axis this frame with the dead zone taken out; 0 without a pad.</summary>
    public float GetPadAxis(GamepadAxis axis)
    {
        float v = _padAxes[(int)axis];
        if (!float.IsFinite(v)) return 0f;
        float dead = Math.Clamp(PadDeadZone, 0f, 0.95f);
        float a = MathF.Abs(v);
        if (a <= dead) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - dead) / (1f - dead));
    }

    // ---- backend side ----

    /// <summary>Sets the pad's buttons and axes as they are now, for the next frame.</summary>
    public void SetPad(bool connected, ReadOnlySpan<bool> buttons, ReadOnlySpan<float> axes)
    {
        _pendingPadConnected = connected;
        for (int i = 0; i < PadButtons; i++) _pendingPad[i] = connected && i < buttons.Length && buttons[i];
        for (int i = 0; i < PadAxes; i++) _pendingPadAxes[i] = connected && i < axes.Length ? axes[i] : 0f;
    }

    /// <summary>Holds or lets go of one pad button from the next frame on (tests, replays).</summary>
    public void SetPadButton(GamepadButton b, bool held)
    {
        _pendingPadConnected = true;
        _pendingPad[(int)b] = held;
    }

    /// <summary>Sets one pad axis from the next frame on (tests, replays).</summary>
    public void SetPadAxis(GamepadAxis axis, float value)
    {
        _pendingPadConnected = true;
        _pendingPadAxes[(int)axis] = value;
    }

    private void BeginPadFrame()
    {
        PadConnected = _pendingPadConnected;
        for (int i = 0; i < PadButtons; i++)
        {
            bool now = _pendingPad[i];
            _padDown[i] = now && !_padHeld[i];
            _padUp[i] = !now && _padHeld[i];
            _padHeld[i] = now;
            if (!_padDown[i] && !_padUp[i]) continue;
            if (!PadKeys.TryGetValue((GamepadButton)i, out Key key) || key == Key.None) continue;
            if (_padDown[i])
            {
                _keysDown.Add(key);
                _keysHeld.Add(key);
                _frameEvents.Add(InputEvent.KeyDown(key));
            }
            else
            {
                _keysUp.Add(key);
                _keysHeld.Remove(key);
                _frameEvents.Add(InputEvent.KeyUp(key));
            }
        }

        Array.Copy(_pendingPadAxes, _padAxes, PadAxes);
    }
}
