using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// A strip of buttons that opens a scene's menu screens. It keeps out of the screens' keys: Left
/// and Right move its highlight and Return presses, while the screens use Up, Down and Space.
/// It draws over the screens, so it is always there to switch to another one.
/// </summary>
public class MenuLauncher : Component, IUpdate, IOnGUI, IOnEnable, IOnDisable, IBackOut
{
    public const int DrawDepth = -100;

    public MenuLink[] links = Array.Empty<MenuLink>();
    public GuiSkin? skin;

    /// <summary>The strip's own styles (their font sizes follow the screen width); null uses the skin's.</summary>
    public GuiStyle? buttonStyle;
    public GuiStyle? selectedStyle;
    public GuiStyle? hintStyle;
    public Rect area = new(0.02f, 0.9f, 0.96f, 0.08f);

    /// <summary>Where the single close button goes while a full-screen panel is shown.</summary>
    public Rect closeArea = new(0.8f, 0.02f, 0.18f, 0.08f);
    public string hint = "";

    /// <summary>The hint's few main keys, for a window too narrow for the whole hint at the text size.</summary>
    public string shortHint = "";
    public Key prevKey = Key.LeftArrow;
    public Key nextKey = Key.RightArrow;
    public Key pressKey = Key.Return;

    /// <summary>Time scale given back when a button other than a pausing one closes a paused screen.</summary>
    public float resumeTimeScale = 1f;
    public int m_selected;
    public bool m_press;
    private int _panelStamp;
    private readonly GuiContent _hintContent = new();

    public void OnEnable() => MenuStateManager.AddBackOut(World, this);

    public void OnDisable() => MenuStateManager.RemoveBackOut(World, this);

    /// <summary>A full-screen panel of the strip is shown; Escape puts it away.</summary>
    public bool IsOpenForEscape => IsActiveAndEnabled && ShownPanel() is not null;

    public int OpenedStamp => _panelStamp;

    public void CloseByEscape()
    {
        if (ShownPanel() is MenuLink panel) Activate(panel);
    }

    public void Update()
    {
        if (links.Length == 0) return;
        if (Input.GetKeyDown(pressKey)) m_press = true;
        if (ShownPanel() is not null) return;
        if (Input.GetKeyDown(prevKey)) m_selected = Math.Max(m_selected - 1, 0);
        if (Input.GetKeyDown(nextKey)) m_selected = Math.Min(m_selected + 1, links.Length - 1);
    }

    public void OnGUI()
    {
        Gui.Depth = DrawDepth;
        if (skin is not null) Gui.Skin = skin;
        GuiStyle normal = buttonStyle ?? Gui.Skin.Button;
        GuiStyle selected = selectedStyle ?? skin?.FindStyle(BaseMenuState.SelectedStyleName) ?? normal;
        SizeFonts(Screen.Width);
        MenuLink? panel = ShownPanel();
        if (panel is not null)
        {
            // The panel has the whole screen; only a way to close it is left, on the same key.
            Rect close = GUIHelper.screenRect(closeArea.X, closeArea.Y, closeArea.Width, closeArea.Height);
            if (Gui.Button(close, panel.closeCaption, selected) | TakePress()) Activate(panel);
            return;
        }

        if (hint.Length > 0) DrawHint();

        if (links.Length == 0) return;
        float gap = 0.008f;
        float w = (area.Width - gap * (links.Length - 1)) / links.Length;
        for (int i = 0; i < links.Length; i++)
        {
            MenuLink link = links[i];
            Rect r = GUIHelper.screenRect(area.X + i * (w + gap), area.Y, w, area.Height);
            bool pressed = Gui.Button(r, link.caption, i == m_selected ? selected : normal);
            if (i == m_selected && TakePress()) pressed = true;

            if (pressed)
            {
                m_selected = i;
                Activate(link);
            }
        }
    }

    /// <summary>
    /// The hint line over the strip; where it is too long for the window at the text size, the
    /// short hint takes its place, so the line stays one line over the strip.
    /// </summary>
    private void DrawHint()
    {
        GuiStyle style = hintStyle ?? Gui.Skin.Label;
        Rect band = GUIHelper.screenRect(area.X, area.Y - 0.05f, area.Width, 0.042f);
        string text = hint;
        if (shortHint.Length > 0)
        {
            _hintContent.Text = hint;
            if (Gui.CalcSize(style, _hintContent).X > band.Width) text = shortHint;
        }

        Gui.Label(band, text, style);
    }

    public void Activate(MenuLink link)
    {
        if (link.toggle is not null)
        {
            bool on = !link.toggle.Enabled;
            MenuStateManager.enterStateUsingSceneObject(null);
            link.toggle.Enabled = on;
            if (on) _panelStamp = MenuStateManager.NextOpenStamp(World);
            if (link.suspend is not null) link.suspend.Enabled = !on;
            return;
        }

        HideToggles();
        if (link.entersScreen) MenuStateManager.enterStateUsingSceneObject(link.screenGO);
        // Leaving the pause screen by another button must not leave the game frozen.
        if (link.pauseGame) Time.TimeScale = 0f;
        else if (link.entersScreen && Time.TimeScale == 0f) Time.TimeScale = resumeTimeScale;
        if (link.loadScene >= 0) Scenes.LoadScene(link.loadScene);
    }

    // The strip has to fit one row of buttons however narrow the screen.
    private void SizeFonts(int width)
    {
        int button = width >= 1200 ? 22 : width >= 901 ? 18 : 15;
        int small = width >= 1200 ? 16 : width >= 901 ? 14 : 12;
        if (buttonStyle is not null) buttonStyle.FontSize = button;
        if (selectedStyle is not null) selectedStyle.FontSize = button;
        if (hintStyle is not null) hintStyle.FontSize = small;
    }

    private bool TakePress()
    {
        if (!m_press) return false;
        m_press = false;
        return true;
    }

    private MenuLink? ShownPanel()
    {
        foreach (MenuLink l in links)
        {
            if (l.toggle is not null && l.toggle.Enabled) return l;
        }

        return null;
    }

    // Opening a screen puts any full-screen panel of this strip away first.
    private void HideToggles()
    {
        foreach (MenuLink l in links)
        {
            if (l.toggle is null || !l.toggle.Enabled) continue;
            l.toggle.Enabled = false;
            if (l.suspend is not null) l.suspend.Enabled = true;
        }
    }
}
