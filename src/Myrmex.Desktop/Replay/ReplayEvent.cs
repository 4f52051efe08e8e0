using Myrmex.Engine;

namespace Myrmex.Desktop.Replay;

internal enum ReplayAction
{
    Down,
    Up,
    Move,
    Tap,
    Key,
    KeyDown,
    KeyUp,
    Text,
    Scroll,

    /// <summary>The real seconds the recorded frame took, used as its frame time when no fixed one is given.</summary>
    FrameTime,
}

/// <summary>One line of a replay file. Pointer positions are pixels from the top-left, as on a screenshot.</summary>
internal readonly record struct ReplayEvent(int Frame, ReplayAction Action, float X = 0, float Y = 0, int Button = 0, Key Key = Key.None, string Text = "", float Amount = 0, double Seconds = 0);
