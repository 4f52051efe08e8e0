namespace Myrmex.Game.Menus;

/// <summary>
/// Something on screen that Escape closes: a menu screen, a dialog, a full-screen panel. Escape
/// closes the newest open one; only when none is open does a scene's own Escape job run.
/// </summary>
public interface IBackOut
{
    /// <summary>Open, and not already on its way out.</summary>
    bool IsOpenForEscape { get; }

    /// <summary>When it opened, from <see cref="MenuStateManager.NextOpenStamp"/>; the highest is the newest.</summary>
    int OpenedStamp { get; }

    void CloseByEscape();
}
