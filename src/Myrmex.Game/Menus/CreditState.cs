using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>Credit pairs (job, name) shown in turn, each for <see cref="fadeTime"/> seconds of game time.</summary>
public class CreditState : BaseMenuState, IStart, IUpdate
{
    public const string TitleSTR = "Credits";
    public const string MainMenuSTR = " Main Menu";

    public SceneObject? mainMenuGO;
    public Texture2D? backgroundTexture;
    public float fadeTime = 1f;
    public float m_fadeTime;
    public int m_index;
    public string[] jobs = { "Programmer", "Artist" };
    public string[] workers = { "Rowtan", "Pelko" };

    public void Start() => m_index = 0;

    public void Update()
    {
        m_fadeTime -= Time.DeltaTime;
        if (m_fadeTime >= 0) return;
        m_fadeTime = fadeTime;
        m_index++;
        Log.Write("Index" + m_index.ToString(CultureInfo.InvariantCulture));
        if (m_index >= jobs.Length) m_index = 0;
    }

    public override void onGUI()
    {
        UseSkin();
        if (backgroundTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), backgroundTexture);
        // The box goes under the names: drawn after them, it would hide them.
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x, y, 0.45f, 0.89f), TitleSTR);

        // A pair past the end of either list is skipped rather than read out of range.
        if (m_done && m_index < jobs.Length && m_index < workers.Length)
        {
            Gui.Label(GUIHelper.screenRect(0.55f, 0.4f, 0.6f, 0.1f), jobs[m_index]);
            Gui.Label(GUIHelper.screenRect(0.575f, 0.5f, 0.6f, 0.1f), workers[m_index]);
        }

        if (addButton(GUIHelper.screenRect(x + 0.05f, y + 0.775f, 0.35f, 0.1f), MainMenuSTR))
        {
            MenuStateManager.enterStateUsingSceneObject(mainMenuGO);
        }
    }
}
