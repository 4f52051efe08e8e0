using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// The credits: every pair (job, name) listed down the box at once. The index still steps through
/// the pairs every <see cref="fadeTime"/> seconds of game time, as the log shows.
/// </summary>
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

    private GuiStyle? _job;
    private GuiStyle? _name;
    private GuiSkin? _stylesOf;

    public void Start() => m_index = 0;

    private GuiStyle JobStyle()
    {
        MakeStyles();
        _job!.FontSize = Math.Max(11, (int)(Gui.Skin.Label.FontSize * 0.8f));
        return _job;
    }

    private GuiStyle NameStyle()
    {
        MakeStyles();
        _name!.FontSize = Gui.Skin.Label.FontSize;
        return _name;
    }

    /// <summary>The job a little smaller and paler, the name in bold under it, both centred in the box.</summary>
    private void MakeStyles()
    {
        if (_job is not null && ReferenceEquals(_stylesOf, Gui.Skin)) return;
        _stylesOf = Gui.Skin;
        GuiStyle label = Gui.Skin.Label;
        _job = new GuiStyle(label) { Name = "CreditJob", Alignment = TextAnchor.MiddleCenter, WordWrap = false };
        Rgba c = label.Normal.TextColor;
        _job.Normal.TextColor = new Rgba(c.R, c.G, c.B, c.A * 0.75f);
        _name = new GuiStyle(label) { Name = "CreditName", Alignment = TextAnchor.MiddleCenter, WordWrap = false, FontStyle = FontStyle.Bold };
    }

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

        // Every pair at once, down the box between the title and the button; a pair past the end
        // of either list is skipped rather than read out of range.
        int pairs = Math.Min(jobs.Length, workers.Length);
        if (pairs > 0)
        {
            float top = y + 0.09f, room = 0.66f;
            float row = Math.Min(0.13f, room / pairs);
            top += (room - row * pairs) / 2;
            GuiStyle job = JobStyle(), name = NameStyle();
            for (int i = 0; i < pairs; i++)
            {
                float at = top + i * row;
                Gui.Label(GUIHelper.screenRect(x + 0.02f, at, 0.41f, row * 0.42f), jobs[i], job);
                Gui.Label(GUIHelper.screenRect(x + 0.02f, at + row * 0.42f, 0.41f, row * 0.52f), workers[i], name);
            }
        }

        if (addButton(GUIHelper.screenRect(x + 0.05f, y + 0.775f, 0.35f, 0.1f), MainMenuSTR))
        {
            MenuStateManager.enterStateUsingSceneObject(mainMenuGO);
        }
    }
}
