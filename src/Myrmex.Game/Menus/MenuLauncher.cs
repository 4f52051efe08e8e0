using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// A strip of buttons that opens a scene's menu screens. It keeps out of the screens' keys: Left
/// and Right move its highlight and Return presses, while the screens use Up, Down and Space.
/// It draws over the screens, so it is always there to switch to another one.
/// </summary>
public class MenuLauncher : Component, IUpdate, IOnGUI
{
    public const int DrawDepth = -100;

    public MenuLink[] links = Array.Empty<MenuLink>();
    public GuiSkin? skin;
    public Rect area = new(0.02f, 0.9f, 0.96f, 0.08f);
    public string hint = "";
    public Key prevKey = Key.LeftArrow;
    public Key nextKey = Key.RightArrow;
    public Key pressKey = Key.Return;
    public int m_selected;
    public bool m_press;

    public void Update()
    {
        if (links.Length == 0) return;
        if (Input.GetKeyDown(prevKey)) m_selected = Math.Max(m_selected - 1, 0);
        if (Input.GetKeyDown(nextKey)) m_selected = Math.Min(m_selected + 1, links.Length - 1);
        if (Input.GetKeyDown(pressKey)) m_press = true;
    }

    public void OnGUI()
    {
        Gui.Depth = DrawDepth;
        if (skin is not null) Gui.Skin = skin;
        if (hint.Length > 0) Gui.Label(GUIHelper.screenRect(area.X, area.Y - 0.045f, area.Width, 0.045f), hint);
        if (links.Length == 0) return;
        float gap = 0.008f;
        float w = (area.Width - gap * (links.Length - 1)) / links.Length;
        for (int i = 0; i < links.Length; i++)
        {
            MenuLink link = links[i];
            Rect r = GUIHelper.screenRect(area.X + i * (w + gap), area.Y, w, area.Height);
            GuiStyle style = i == m_selected ? skin?.FindStyle(BaseMenuState.SelectedStyleName) ?? Gui.Skin.Button : Gui.Skin.Button;
            bool pressed = Gui.Button(r, link.caption, style);
            if (i == m_selected && m_press)
            {
                m_press = false;
                pressed = true;
            }

            if (pressed)
            {
                m_selected = i;
                Activate(link);
            }
        }
    }

    public void Activate(MenuLink link)
    {
        if (link.toggle is not null)
        {
            bool on = !link.toggle.Enabled;
            MenuStateManager.enterStateUsingSceneObject(null);
            link.toggle.Enabled = on;
            if (link.suspend is not null) link.suspend.Enabled = !on;
            return;
        }

        HideToggles();
        if (link.entersScreen) MenuStateManager.enterStateUsingSceneObject(link.screenGO);
        if (link.pauseGame) Time.TimeScale = 0f;
        if (link.loadScene >= 0) Scenes.LoadScene(link.loadScene);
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
