namespace Myrmex.Engine;

/// <summary>
/// The running world of this thread, for the few static helpers that have no component to reach
/// it through: GUIHelper, and the game's MenuStateManager, Constants, Globals and Misc. The loop
/// and the test harness set it; everything else reaches services through its component or is
/// handed what it needs.
/// </summary>
public static class GameEngine
{
    [ThreadStatic]
    private static World? s_current;

    public static World Current
    {
        get => s_current ?? throw new InvalidOperationException("No world is running on this thread.");
        set => s_current = value;
    }
}
