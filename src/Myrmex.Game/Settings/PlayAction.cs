namespace Myrmex.Game.Settings;

/// <summary>What the keys do in the game; each has its keys in <see cref="KeyBindings"/>.</summary>
public enum PlayAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Take,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    TurnLeft,
    TurnRight,
    TiltUp,
    TiltDown,
    ZoomIn,
    ZoomOut,
    NextButton,
    PressButton,
    Mute,
}
