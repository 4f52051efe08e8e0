namespace Myrmex.Engine;

/// <summary>
/// The running world of this thread, for the few static helpers that the game's design calls for.
/// The loop and the test harness set it; everything else reaches services through its component.
/// </summary>
public static class GameEngine
{
    [ThreadStatic]
    private static World? _current;

    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running on this thread.");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;
}
