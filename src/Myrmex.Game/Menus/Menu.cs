using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// The scene-select start screen: a backdrop, a title and one button for each scene there is to
/// go to, each saying where it leads; a scene the game does not have is not offered. It picks a
/// graphics level for weak devices once, and Escape quits.
/// </summary>
public class Menu : Component, IStart, IUpdate, IOnGUI
{
    public const string PerformanceLevelKey = "PerformanceLevel";
    public const string Title = "Scene Select";
    public const string Prompt = "Choose where to go";

    public Texture2D? Splash;
    public Texture2D? Loading;
    public bool LoadingFlag;
    public GuiSkin? CustomSkin;

    /// <summary>The scenes this screen can offer, in order, and what each button says.</summary>
    public static readonly (int Scene, string Caption)[] Offers =
    {
        (1, "Meadow: play the game, from your saved colony"),
        (2, "Extras: start this scene again"),
        (3, "Tunnels: dig through the home hive's tunnels"),
    };

    private readonly List<(int Scene, string Caption)> _offered = new();
    private GuiStyle? _title;
    private GuiStyle? _prompt;
    private GuiSkin? _stylesOf;

    /// <summary>The buttons shown: the offers whose scene the game has (scenes can be registered late, so this is asked anew).</summary>
    public IReadOnlyList<(int Scene, string Caption)> Offered
    {
        get
        {
            _offered.Clear();
            foreach ((int scene, string caption) in Offers)
            {
                if (Scenes.Has(scene)) _offered.Add((scene, caption));
            }

            return _offered;
        }
    }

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
            int size = Overlay.UiScale.Font(30f, Screen, 13);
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
        MakeStyles();
        _title!.FontSize = Overlay.UiScale.Font(48f, Screen, 18);
        _prompt!.FontSize = Overlay.UiScale.Font(26f, Screen, 12);
        Gui.Label(new Rect(0, h * 0.07f, w, h * 0.1f), Title, _title);
        Gui.Label(new Rect(0, h * 0.17f, w, h * 0.06f), Prompt, _prompt);

        IReadOnlyList<(int Scene, string Caption)> offered = Offered;
        for (int i = 0; i < offered.Count; i++)
        {
            if (Gui.Button(ButtonRect(w, h, i, offered.Count), offered[i].Caption)) Choose(offered[i].Scene);
        }
    }

    /// <summary>Where button <paramref name="index"/> of <paramref name="count"/> goes: one column, centred, under the title.</summary>
    public static Rect ButtonRect(int w, int h, int index, int count)
    {
        float top = h * 0.27f, room = h * 0.6f, gap = h * 0.03f;
        float height = MathF.Min(h * 0.15f, (room - gap * (count - 1)) / Math.Max(1, count));
        float width = w * 0.6f;
        return new Rect((w - width) / 2, top + index * (height + gap), width, height);
    }

    private void MakeStyles()
    {
        GuiSkin skin = Gui.Skin;
        if (_title is not null && ReferenceEquals(_stylesOf, skin)) return;
        _stylesOf = skin;
        _title = new GuiStyle(skin.Label) { Name = "SceneSelectTitle", Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold, WordWrap = false };
        _prompt = new GuiStyle(skin.Label) { Name = "SceneSelectPrompt", Alignment = TextAnchor.MiddleCenter, WordWrap = false };
    }

    private void Choose(int scene)
    {
        LoadingFlag = true;
        Scenes.LoadScene(scene);
    }
}
