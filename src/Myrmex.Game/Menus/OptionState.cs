using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// The options screen: buttons that show one sub-screen at a time beside it (audio, graphics,
/// input) without closing it, and a way back to a main-menu screen.
/// </summary>
public class OptionState : BaseMenuState
{
    public const string TitleSTR = "Options";
    public const string MainMenuSTR = "Main Menu";

    public Texture2D? backTexture;
    public string graphicsSTR = "Graphics";
    public string audioSTR = "Audio";
    public string inputSTR = "Input";
    public string gameplaySTR = "Gameplay";
    public string accessibilitySTR = "Accessibility";

    /// <summary>Caption of the way back; the game's pause panel names it for where it leads.</summary>
    public string backSTR = MainMenuSTR;
    public SceneObject? graphicsGO;
    public SceneObject? audioGO;
    public SceneObject? inputGO;
    public SceneObject? gameplayGO;
    public SceneObject? accessibilityGO;
    public SceneObject? mainMenuGO;
    public SceneObject? m_currentSelectedGO;

    public override void onGUI()
    {
        UseSkin();
        if (backTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), backTexture);
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x, y, 0.45f, 0.89f), TitleSTR);

        // The sub-screens' buttons from just under the title down, evenly, and the way back at the foot.
        float top = y + 0.1f;
        if (addButton(Row(x, ref top), graphicsSTR)) swapSceneObject(graphicsGO);
        if (addButton(Row(x, ref top), audioSTR)) swapSceneObject(audioGO);
        if (addButton(Row(x, ref top), inputSTR)) swapSceneObject(inputGO);
        if (gameplayGO is not null && addButton(Row(x, ref top), gameplaySTR)) swapSceneObject(gameplayGO);
        if (accessibilityGO is not null && addButton(Row(x, ref top), accessibilitySTR)) swapSceneObject(accessibilityGO);
        if (addButton(GUIHelper.screenRect(x + 0.05f, y + 0.775f, 0.35f, 0.1f), backSTR))
        {
            if (m_currentSelectedGO.IsAlive()) m_currentSelectedGO.SendMessage("disable", -1);
            MenuStateManager.enterStateUsingSceneObject(mainMenuGO);
        }
    }

    private static Rect Row(float x, ref float top)
    {
        Rect r = GUIHelper.screenRect(x + 0.05f, top, 0.35f, 0.1f);
        top += 0.125f;
        return r;
    }

    /// <summary>
    /// Shows the sub-screen on <paramref name="go"/> and hides the one shown before. Choosing the
    /// sub-screen already chosen shows it again when it is no longer showing (it was hidden by
    /// "Main Menu", or was still sliding out when chosen), so its button never goes dead.
    /// </summary>
    public void swapSceneObject(SceneObject? go)
    {
        bool other = go != m_currentSelectedGO;
        if (other || !IsShowing(go))
        {
            if (other && m_currentSelectedGO.IsAlive()) m_currentSelectedGO.SendMessage("disable", -1);
            if (go.IsAlive()) go.SendMessage("enable");
        }

        m_currentSelectedGO = go;
    }

    private static bool IsShowing(SceneObject? go)
    {
        BaseMenuState? s = MenuStateManager.getState(go);
        return s is not null && s.m_on && s.m_dir > 0;
    }
}
