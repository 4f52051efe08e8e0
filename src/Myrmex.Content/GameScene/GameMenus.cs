using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Players;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The game scene's pause panel (Escape with nothing open), the options it opens, and Escape's
/// closing of the game's own panels, newest first.
/// </summary>
public static class GameMenus
{
    public const string PauseName = "GamePause";
    public const string BackCaption = "Back";

    public static GamePauseState Build(World world, Player player)
    {
        SceneObject pauseObject = world.CreateObject(PauseName);
        MenuSceneScreens.Screens screens = MenuSceneScreens.AddScreens(world, pauseObject);
        OptionState options = screens.Options.GetComponent<OptionState>()!;
        options.backSTR = BackCaption;

        GamePauseState pause = pauseObject.AddComponent<GamePauseState>(p =>
        {
            p.guiSkin0 = screens.Skin;
            p.startPos = new Vec3(-0.5f, 0.45f, 0f);
            p.endPos = new Vec3(0.5f, 0.45f, 0f);
            p.levelSceneIndex = GameScenes.Menu;
            p.optionsGO = screens.Options;
            p.reached = screens.All;
            p.backgroundTexture = MenuArt.Backdrop(0.35f);
        });
        // The backdrop dims the game under the pause panel too and keeps its clicks off the HUD.
        screens.Backdrop.screens = [.. screens.Backdrop.screens, pause];

        player.PauseMenu = pauseObject;
        world.CreateObject("PanelBackOuts").AddComponent<GamePanelsBackOut>();
        return pause;
    }
}
