using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// The title screen of the menu scene: the game's name, a column of buttons in the middle and a
/// row of small link buttons in the lower left. Up and Down move the keyboard highlight, Return or
/// Space presses it; the pointer presses any button it clicks. While a menu screen, the main
/// menu's confirmation or the loading picture covers the screen, the column steps aside (and the
/// progress line with it), so the two never overlap.
/// </summary>
public class TitleMenu : Component, IUpdate, IOnGUI
{
    public string title = "";
    public string subtitle = "";
    public string hint = "";
    public TitleButton[] buttons = Array.Empty<TitleButton>();
    public TitleButton[] links = Array.Empty<TitleButton>();
    public MainMenu? mainMenu;
    public BaseMenuState[] screens = Array.Empty<BaseMenuState>();

    /// <summary>The main menu's progress line; it sits under the title and is sized with the screen.</summary>
    public UiText? progressText;

    /// <summary>The version in the corner; hidden with the progress line while a screen covers the title, whose boxes reach that corner.</summary>
    public UiText? versionText;

    public GuiSkin? skin;
    public GuiStyle titleStyle = new("TitleText");
    public GuiStyle titleShadowStyle = new("TitleShadow");
    public GuiStyle subtitleStyle = new("TitleSubtitle");
    public GuiStyle buttonStyle = new("TitleButton");
    public GuiStyle selectedStyle = new("TitleSelected");
    public GuiStyle linkStyle = new("TitleLink");
    public GuiStyle hintStyle = new("TitleHint");
    public Texture2D? columnPanel;

    public Key upKey = Key.UpArrow;
    public Key downKey = Key.DownArrow;
    public int drawDepth;

    public int m_selected;
    public bool m_press;

    private readonly GuiContent _subtitleContent = new();

    // The tagline's place and size for the window, text size and tagline they were worked out for.
    private (int W, int H, float Scale, string Text) _taglineFor;
    private Rect _taglineArea;
    private int _taglineSize;
    private bool _taglineBeside;

    /// <summary>The column's area in fractions of the screen, for the current screen size.</summary>
    public Rect ColumnArea { get; private set; }

    public bool Covered
    {
        get
        {
            if (mainMenu is not null && (mainMenu.resetRequested || mainMenu.isLoading)) return true;
            foreach (BaseMenuState s in screens)
            {
                if (s.IsAlive() && s.m_on) return true;
            }

            return false;
        }
    }

    public void Update()
    {
        bool covered = Covered;
        if (progressText is not null) progressText.Enabled = !covered;
        if (versionText is not null) versionText.Enabled = !covered;
        if (covered || buttons.Length == 0) return;
        if (Input.GetKeyDown(upKey)) m_selected = Math.Max(m_selected - 1, 0);
        if (Input.GetKeyDown(downKey)) m_selected = Math.Min(m_selected + 1, buttons.Length - 1);
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)) m_press = true;
    }

    public void OnGUI()
    {
        Gui.Depth = drawDepth;
        if (skin is not null) Gui.Skin = skin;
        int w = Screen.Width, h = Screen.Height;
        bool loading = mainMenu is not null && mainMenu.isLoading;
        bool screenOpen = !loading && Covered && (mainMenu is null || !mainMenu.resetRequested);
        if (loading || screenOpen)
        {
            m_press = false;
            return;
        }

        Size(w, h);
        DrawTitle(h);
        if (Covered)
        {
            // The confirmation is up: only the title stays.
            m_press = false;
            return;
        }

        DrawColumn(w, h);
        DrawLinks(w, h);
        // The hint keeps above the version in the corner.
        if (hint.Length > 0) Gui.Label(GUIHelper.screenRect(0.5f, 0.905f, 0.48f, 0.05f), hint, hintStyle);
    }

    /// <summary>Text sizes follow the screen height, so the layout keeps its shape at every size.</summary>
    private void Size(int w, int h)
    {
        int titleSize = Math.Clamp((int)(h * 0.13f), 36, 150);
        titleStyle.FontSize = titleSize;
        titleShadowStyle.FontSize = titleSize;
        subtitleStyle.FontSize = Math.Clamp((int)(h * 0.034f), 13, 40);
        int button = Math.Clamp((int)(h * 0.036f), 14, 40);
        buttonStyle.FontSize = button;
        selectedStyle.FontSize = button;
        linkStyle.FontSize = Math.Clamp((int)(h * 0.024f), 11, 26);
        hintStyle.FontSize = Math.Clamp((int)(h * 0.022f), 11, 24);
        PlaceTagline(w, h);
        if (progressText is not null)
        {
            int plain = Math.Clamp((int)(h * 0.042f), 15, 46);
            if (_taglineBeside)
            {
                // The tagline left the band under the name: the progress line takes it, a little
                // wider (still short of the tagline), and grows.
                float half = Width / 2f + 0.01f;
                progressText.Area = new Rect(Middle - half, 0.2f, 2f * half, 0.14f);
                progressText.FontSize = LargestLine(progressText.Text, plain, 2f * half * w, 0.14f * h);
            }
            else
            {
                progressText.FontSize = plain;
                progressText.Area = new Rect(Left, 0.29f, Width, 0.05f);
            }
        }
    }

    /// <summary>
    /// Where the tagline goes: under the name, as at the plain text size; or, where a larger text
    /// size would be squeezed there, beside the name over the scene's sky, if it grows larger there.
    /// </summary>
    private void PlaceTagline(int w, int h)
    {
        int plain = subtitleStyle.FontSize;
        var key = (w, h, Gui.TextScale, subtitle);
        if (key == _taglineFor)
        {
            subtitleStyle.FontSize = _taglineSize;
            return;
        }

        _taglineFor = key;
        if (_subtitleContent.Text != subtitle) _subtitleContent.Text = subtitle;
        Rect under = GUIHelper.screenRect(Left, 0.2f, Width, 0.085f);
        Rect beside = GUIHelper.screenRect(Left + Width + 0.02f, 0.04f, 0.96f - Left - Width - 0.02f, 0.3f);
        int underSize = LargestTagline(plain, under);
        int besideSize = Gui.TextScale > 1f ? LargestTagline(plain, beside) : 0;
        _taglineBeside = besideSize > underSize;
        _taglineArea = _taglineBeside ? beside : under;
        _taglineSize = _taglineBeside ? besideSize : plain;
        subtitleStyle.FontSize = _taglineSize;
    }

    /// <summary>The largest style size, up to the plain one, whose tagline wraps inside an area at the current text size.</summary>
    private int LargestTagline(int plain, Rect area)
    {
        for (int size = plain; size > 1; size--)
        {
            subtitleStyle.FontSize = size;
            float width = MathF.Min(area.Width, Gui.CalcSize(subtitleStyle, _subtitleContent).X);
            if (Gui.CalcHeight(subtitleStyle, _subtitleContent, width) <= area.Height) return size;
        }

        return 1;
    }

    /// <summary>The largest pixel size, from the plain one up to it grown by the text size, at which a line of text fits a width and a height.</summary>
    private int LargestLine(string text, int plain, float width, float height)
    {
        int size = (int)MathF.Round(plain * Math.Clamp(Gui.TextScale, 1f, 3f));
        while (size > plain && (Gui.Measurer.Measure(text, null, size).X > width || Gui.Measurer.LineHeight(null, size) > height)) size--;
        return size;
    }

    private void DrawTitle(int h)
    {
        float shadow = MathF.Max(2f, h * 0.004f);
        Rect r = GUIHelper.screenRect(Left, 0.04f, Width, 0.16f);
        Gui.Label(new Rect(r.X + shadow, r.Y + shadow, r.Width, r.Height), title, titleShadowStyle);
        Gui.Label(r, title, titleStyle);
        // Beside the name the tagline stands where the erase question's box may grow: it keeps out of its way.
        if (subtitle.Length == 0 || (_taglineBeside && Covered)) return;
        if (_subtitleContent.Text != subtitle) _subtitleContent.Text = subtitle;

        // The backing hugs the text: as wide as it needs, at most its area's width.
        Rect area = _taglineArea;
        float need = MathF.Min(area.Width, Gui.CalcSize(subtitleStyle, _subtitleContent).X);
        float textHeight = MathF.Min(area.Height, Gui.CalcHeight(subtitleStyle, _subtitleContent, need));
        Gui.Label(new Rect(area.X + (area.Width - need) / 2f, area.Y, need, textHeight), subtitle, subtitleStyle);
    }

    // The title, its lines and the column share one band on the left; the scene shows on the right.
    private const float Left = 0.04f;
    private const float Width = 0.44f;
    private const float Middle = Left + Width / 2f;

    private void DrawColumn(int w, int h)
    {
        float width = Math.Clamp(w * 0.3f, 220f, 440f) / w;
        float height = 0.074f, gap = 0.017f, top = 0.37f;
        float left = Middle - width / 2f;
        ColumnArea = new Rect(left, top, width, buttons.Length * (height + gap) - gap);
        if (columnPanel is not null)
        {
            float pad = 0.022f;
            Gui.DrawTexture(GUIHelper.screenRect(left - pad * h / w, top - pad, width + 2 * pad * h / w, ColumnArea.Height + 2 * pad), columnPanel);
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            Rect r = GUIHelper.screenRect(left, top + i * (height + gap), width, height);
            bool pressed = Gui.Button(r, buttons[i].caption, i == m_selected ? selectedStyle : buttonStyle);
            if (i == m_selected && m_press)
            {
                m_press = false;
                pressed = true;
            }

            if (pressed)
            {
                m_selected = i;
                buttons[i].onPress();
            }
        }
    }

    private void DrawLinks(int w, int h)
    {
        if (links.Length == 0) return;
        float width = Math.Clamp(w * 0.15f, 120f, 260f) / w;
        float height = 0.055f, gap = 0.01f;
        for (int i = 0; i < links.Length; i++)
        {
            Rect r = GUIHelper.screenRect(0.98f - (links.Length - i) * (width + gap) + gap, 0.865f, width, height);
            if (Gui.Button(r, links[i].caption, linkStyle)) links[i].onPress();
        }
    }
}
