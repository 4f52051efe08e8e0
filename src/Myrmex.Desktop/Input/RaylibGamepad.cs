using Myrmex.Engine;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Myrmex.Desktop.Input;

/// <summary>The first pad raylib knows, read into the engine's input once a frame.</summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly RlButton[] s_buttons =
    {
        RlButton.RightFaceDown, // A
        RlButton.RightFaceRight, // B
        RlButton.RightFaceLeft, // X
        RlButton.RightFaceUp, // Y
        RlButton.LeftTrigger1,
        RlButton.RightTrigger1,
        RlButton.MiddleLeft, // Back
        RlButton.MiddleRight, // Start
        RlButton.LeftThumb,
        RlButton.RightThumb,
        RlButton.LeftFaceUp,
        RlButton.LeftFaceDown,
        RlButton.LeftFaceLeft,
        RlButton.LeftFaceRight,
    };

    private readonly bool[] _buttons = new bool[s_buttons.Length];
    private readonly float[] _axes = new float[6];
    private bool _leftTriggerSeen;
    private bool _rightTriggerSeen;

    public void Sample(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            input.SetPad(false, ReadOnlySpan<bool>.Empty, ReadOnlySpan<float>.Empty);
            return;
        }

        for (int i = 0; i < s_buttons.Length; i++) _buttons[i] = Raylib.IsGamepadButtonDown(Pad, s_buttons[i]);

        // raylib's sticks point down for positive y and its triggers run from -1 at rest to 1.
        _axes[(int)Engine.GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX);
        _axes[(int)Engine.GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY);
        _axes[(int)Engine.GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX);
        _axes[(int)Engine.GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY);
        _axes[(int)Engine.GamepadAxis.LeftTrigger] = Trigger(RlAxis.LeftTrigger, ref _leftTriggerSeen);
        _axes[(int)Engine.GamepadAxis.RightTrigger] = Trigger(RlAxis.RightTrigger, ref _rightTriggerSeen);
        input.SetPad(true, _buttons, _axes);
    }

    // Until a trigger first moves some drivers report 0 for it, which is half pressed on raylib's
    // scale; it counts as released until it has been seen to move.
    private static float Trigger(RlAxis axis, ref bool seen)
    {
        float raw = Raylib.GetGamepadAxisMovement(Pad, axis);
        if (raw != 0f) seen = true;
        return seen ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }
}
