using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// Escape stops game time and slides this screen in (it slides on real time); restart, resume and
/// main menu each close it and give the time scale back. Escape backs out first: with another
/// screen open it closes that one, and with the pause screen open it resumes.
/// </summary>
public class PauseState : BaseMenuState, IUpdate
{
    /// <summary>The panel's title, over its buttons.</summary>
    public string titleSTR = "Paused";
    public string restartSTR = "Restart level";
    public string resumeSTR = "Resume";
    public string mainMenuSTR = "Main Menu";
    public float regularTimeScale = 1f;
    public int levelSceneIndex;
    public Texture2D? backgroundTexture;

    public override void Awake()
    {
        base.Awake();
        Owner.Position = startPos;
    }

    public void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || MenuStateManager.EscapeClosedAScreen(World)) return;
        MenuStateManager.enterStateUsingName(m_stateID);
        Time.TimeScale = 0f;
    }

    public override void CloseByEscape()
    {
        disable();
        Time.TimeScale = regularTimeScale;
    }

    public void unapuseGame() => Time.TimeScale = regularTimeScale;

    public override void onGUI()
    {
        if (backgroundTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), backgroundTexture);
        UseSkin();
        float x = PosX, y = PosY;
        // A panel under the buttons, titled, so the screen says what it is.
        Gui.Box(GUIHelper.screenRect(x - 0.2f, y - 0.28f, 0.4f, 0.6f), titleSTR);
        if (addButton(GUIHelper.screenRect(x - 0.15f, y - 0.15f, 0.3f, 0.1f), restartSTR))
        {
            Resume();
            Scenes.LoadScene(Scenes.ActiveSceneIndex);
        }

        if (addButton(GUIHelper.screenRect(x - 0.15f, y, 0.3f, 0.1f), resumeSTR)) Resume();

        if (addButton(GUIHelper.screenRect(x - 0.15f, y + 0.15f, 0.3f, 0.1f), mainMenuSTR))
        {
            Resume();
            Scenes.LoadScene(levelSceneIndex);
        }
    }

    private void Resume()
    {
        MenuStateManager.enterStateUsingSceneObject(null);
        Time.TimeScale = regularTimeScale;
    }
}
