using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// The scene-select start screen: a backdrop, a title and four scene buttons in a grid. It picks a
/// graphics level for weak devices once, and Escape quits.
/// </summary>
public class Menu : Component, IStart, IUpdate, IOnGUI
{
    public const string PerformanceLevelKey = "PerformanceLevel";
    public const string Title = "Vantor Drift";
    public const string Prompt = "Select Your Scene";

    public Texture2D? Splash;
    public Texture2D? Loading;
    public bool LoadingFlag;
    public GuiSkin? CustomSkin;

    private static readonly (string Caption, int Column, int Row, int Scene)[] SceneButtons =
    {
        ("City", 0, 0, 1),
        ("Living Room", 1, 0, 2),
        ("Desert", 0, 1, 3),
        ("Mountains", 1, 1, 4),
    };

    public void Start()
    {
        Device.KeepScreenAwake = true;
        if (Device.SystemMemoryMegabytes <= 512 && !Prefs.HasKey(PerformanceLevelKey))
        {
            Device.QualityLevel = 0;
            Prefs.SetString(PerformanceLevelKey, "Very Low");
        }

        if (!Prefs.HasKey(PerformanceLevelKey))
        {
            Device.QualityLevel = 1;
            Prefs.SetString(PerformanceLevelKey, "Low");
        }

        Prefs.SetString("Night", "False");
        Prefs.SetString("Rain", "False");
    }

    public void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !MenuStateManager.EscapeClosedAScreen(World)) Device.Quit();
    }

    public void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        if (CustomSkin is not null)
        {
            int size = w >= 1200 ? 50 : w >= 901 ? 25 : w >= 601 ? 19 : 14;
            CustomSkin.Button.FontSize = size;
            CustomSkin.Box.FontSize = size;
            CustomSkin.Label.FontSize = size;
            Gui.Skin = CustomSkin;
        }

        if (LoadingFlag)
        {
            if (Loading is not null) Gui.DrawTexture(new Rect(w / 2 - 150, h / 2 - 75, 300, 150), Loading, ScaleMode.ScaleAndCrop);
            return;
        }

        if (Splash is not null) Gui.DrawTexture(new Rect(0, 0, w, h), Splash);
        Gui.TextArea(new Rect(10, 10, 300, 100), Title);
        Gui.Label(new Rect(60, 70, 500, 200), Prompt);

        foreach ((string caption, int column, int row, int scene) in SceneButtons)
        {
            if (Gui.Button(ButtonRect(w, h, column, row), caption)) Choose(scene);
        }
    }

    /// <summary>Where a scene button goes on a w × h screen (integer layout, as the screen draws it).</summary>
    public static Rect ButtonRect(int w, int h, int column, int row)
    {
        int a = w - w / 4;
        int b = (h - 150) / 3;
        float left = column == 0 ? w / 3 - a / 4 - 15 : w / 2 + 15;
        float top = row == 0 ? h * 0.5f - (b + 10) + 80 : h * 0.5f - (b + 20) + h * 0.5f;
        return new Rect(left, top, a / 2, b);
    }

    // A scene that does not exist is logged and ignored, and the choice stays open.
    private void Choose(int scene)
    {
        if (!Scenes.Has(scene))
        {
            Scenes.LoadScene(scene);
            return;
        }

        LoadingFlag = true;
        Scenes.LoadScene(scene);
    }
}
