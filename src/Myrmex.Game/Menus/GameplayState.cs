/*
 * Draws two toggle buttons and keeps no state of its own: each pass of onGUI reads the settings
 * from Prefs, and a press writes the opposite value back.
 */
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>How the game helps: the guide's hints on or off, and whether the camera follows behind the ant.</summary>
public class GameplayState : BaseMenuState
{
    public const string TitleSTR = "Gameplay";
    public const string HintsOnSTR = "Hints: On";
    public const string HintsOffSTR = "Hints: Off";
    public const string KeepHeadingSTR = "Camera: Keeps heading";
    public const string FollowBehindSTR = "Camera: Follows behind";

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.45f), TitleSTR);
        // Read before the button is drawn, so a press flips the value its caption showed; the new
        // caption appears on the next pass.
        bool hints = GameplaySettings.AreHintsOn(Prefs);
        if (addButton(GUIHelper.screenRect(x + 0.55f, y + 0.1f, 0.35f, 0.1f), hints ? HintsOnSTR : HintsOffSTR))
        {
            GameplaySettings.SetHintsOn(Prefs, !hints);
        }

        bool behind = GameplaySettings.IsFollowBehind(Prefs);
        // The caption names the camera mode in force, not the one a press would switch to.
        if (addButton(GUIHelper.screenRect(x + 0.55f, y + 0.25f, 0.35f, 0.1f), behind ? FollowBehindSTR : KeepHeadingSTR))
        {
            GameplaySettings.SetFollowBehind(Prefs, !behind);
        }
    }
}
