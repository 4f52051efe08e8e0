using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// The game's pause panel: Escape with nothing else open stops game time and shows it. Resume
/// goes on; Options opens the options beside the paused game (backing out of them comes back
/// here); Save and leave saves and goes to the menu, as leaving the game always does.
/// </summary>
public class GamePauseState : PauseState
{
    public const string TitleSTR = "Paused";
    public const string OptionsSTR = "Options";
    public const string SaveAndLeaveSTR = "Save and leave";
    public const string ResumeCaption = "Resume";

    public string optionsSTR = OptionsSTR;
    public string saveAndLeaveSTR = SaveAndLeaveSTR;

    /// <summary>The options screen opened by the second button.</summary>
    public SceneObject? optionsGO;

    /// <summary>The screens reached from here; while one is open the game stays paused.</summary>
    public BaseMenuState[] reached = Array.Empty<BaseMenuState>();

    private bool _paused;

    /// <summary>Game time is held by this panel or a screen opened from it.</summary>
    public bool Paused => _paused;

    public override void LateUpdate()
    {
        base.LateUpdate();
        if (m_on && m_dir > 0) _paused = true;
        // Backing out of the options (Escape, or their last sub-screen closed) lands here again.
        if (_paused && !AnyOpen())
        {
            MenuStateManager.enterStateUsingName(m_stateID);
            Time.TimeScale = 0f;
        }
    }

    public override void CloseByEscape()
    {
        _paused = false;
        base.CloseByEscape();
    }

    public override void onGUI()
    {
        if (backgroundTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), backgroundTexture);
        UseSkin();
        float x = PosX, y = PosY;
        Gui.Box(GUIHelper.screenRect(x - 0.2f, y - 0.28f, 0.4f, 0.6f), TitleSTR);
        if (addButton(GUIHelper.screenRect(x - 0.15f, y - 0.15f, 0.3f, 0.1f), resumeSTR)) Resume();

        if (addButton(GUIHelper.screenRect(x - 0.15f, y, 0.3f, 0.1f), optionsSTR))
        {
            MenuStateManager.enterStateUsingSceneObject(optionsGO);
        }

        if (addButton(GUIHelper.screenRect(x - 0.15f, y + 0.15f, 0.3f, 0.1f), saveAndLeaveSTR)) SaveAndLeave();
    }

    /// <summary>Leaves as Escape always did: the game is saved first, then the menu scene loads.</summary>
    public void SaveAndLeave()
    {
        Resume();
        FindWithTag(Tags.Player)?.GetComponent<Player>()?.SaveManager?.SaveGame(false);
        Scenes.LoadScene(levelSceneIndex);
    }

    private void Resume()
    {
        _paused = false;
        MenuStateManager.enterStateUsingSceneObject(null);
        Time.TimeScale = regularTimeScale;
    }

    private bool AnyOpen()
    {
        if (m_on) return true;
        foreach (BaseMenuState s in reached)
        {
            if (s.IsAlive() && s.m_on) return true;
        }

        return false;
    }
}
