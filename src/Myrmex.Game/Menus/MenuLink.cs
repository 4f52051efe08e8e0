using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>One button of a <see cref="MenuLauncher"/> and what it does.</summary>
public class MenuLink
{
    public string caption = "";

    /// <summary>Screen entered when pressed (no screen on it: every screen closes).</summary>
    public SceneObject? screenGO;

    /// <summary>Enter <see cref="screenGO"/> at all; false leaves the screens alone.</summary>
    public bool entersScreen = true;

    /// <summary>Stop game time as well, as the pause screen's Escape does.</summary>
    public bool pauseGame;

    /// <summary>Scene loaded when pressed; below 0, none.</summary>
    public int loadScene = -1;

    /// <summary>A component switched on and off by the button (a full-screen panel).</summary>
    public Component? toggle;

    /// <summary>Caption of the one button left while <see cref="toggle"/> covers the screen.</summary>
    public string closeCaption = "Close";

    /// <summary>Switched off while <see cref="toggle"/> is on, so two components never share a key.</summary>
    public Component? suspend;
}
