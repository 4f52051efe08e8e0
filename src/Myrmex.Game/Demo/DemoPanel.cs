using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Demo;

/// <summary>
/// The start screen until the main menu exists: a title, a button that counts presses, and the
/// ways into the game and the extras. Escape here quits.
/// </summary>
public sealed class DemoPanel : Component, IStart, IUpdate, IOnGUI
{
    public const string CountCaptionPrefix = "Pressed ";

    public int Presses;
    public int GameScene = 1;
    public int ExtrasScene = 2;
    public GuiSkin? Skin;

    private string _countCaption = CountCaptionPrefix + "0";
    private List<BaseMenuState> _screens = new();

    // The panel steps aside while a menu screen is open, so the two never overlap.
    public void Start() => _screens = World.FindAllComponents<BaseMenuState>();

    private bool AScreenIsOpen
    {
        get
        {
            foreach (BaseMenuState s in _screens)
            {
                if (s.m_on && !s.alwaysOn && s.IsActiveAndEnabled) return true;
            }

            return false;
        }
    }

    public void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Device.Quit();
    }

    public void OnGUI()
    {
        if (AScreenIsOpen) return;
        if (Skin is not null) Gui.Skin = Skin;
        Gui.Label(GUIHelper.screenRect(0.05f, 0.05f, 0.9f, 0.1f), "Myrmex", Gui.Skin.GetStyle("Title"));
        Gui.Label(GUIHelper.screenRect(0.05f, 0.14f, 0.9f, 0.06f), "Grow your colony. Tap to walk, gather food, level up the hive.");

        if (Gui.Button(GUIHelper.screenRect(0.05f, 0.3f, 0.22f, 0.09f), _countCaption))
        {
            Presses++;
            _countCaption = CountCaptionPrefix + Presses.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Scenes.Has(GameScene) && Gui.Button(GUIHelper.screenRect(0.05f, 0.42f, 0.22f, 0.09f), "Play"))
        {
            Scenes.LoadScene(GameScene);
        }

        if (Scenes.Has(ExtrasScene) && Gui.Button(GUIHelper.screenRect(0.05f, 0.54f, 0.22f, 0.09f), "Extras"))
        {
            Scenes.LoadScene(ExtrasScene);
        }
    }
}
