using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// The menu scene's own component: it shows the saved level and colony size, starts the game,
/// asks before erasing all progress, opens the developer's pages and quits on Escape. The buttons
/// that call its actions belong to the scene; the confirmation and the loading picture it draws
/// itself. Escape backs out of an open screen or the confirmation before it quits.
/// </summary>
public class MainMenu : Component, IStart, IUpdate, IOnGUI, IOnEnable, IOnDisable, IBackOut
{
    public const string ResetQuestionSTR = "Erase everything and start over? This erases the saved game, every setting (sound, graphics, keys), the remembered window and the extras' gold.";
    public const string HiveLevelKey = PrefKeys.HiveLevel;
    public const string ColonySizeKey = PrefKeys.ColonySize;
    public const int GameSceneIndex = 1;

    public GuiSkin? MainGuiSkin;
    public Texture2D? Loading;
    public Texture2D? Black;
    public bool isLoading;
    public Texture2D? BackgroundTexture;
    public Texture2D? YesTexture;
    public Texture2D? CloseTexture;
    public UiText? HiveLevelText;

    /// <summary>The progress line before anything was saved: what the first game starts with.</summary>
    public const string NewGameLine = "New game: Lvl:1 Ants:1";
    public bool resetRequested;

    /// <summary>The developer's store page and social pages; empty ones have no button.</summary>
    public string moreGamesAddress = "";
    public string twitterAddress = "";
    public string facebookAddress = "";

    /// <summary>Dims the menu behind the confirmation; not drawn when unset.</summary>
    public Texture2D? dimTexture;

    /// <summary>Over every menu screen and the scene's own buttons.</summary>
    public int drawDepth = -200;

    /// <summary>Drawn behind the confirmation's button that the keyboard is on; not drawn when unset.</summary>
    public Texture2D? keyFocusTexture;

    /// <summary>The confirmation's button under the keyboard: 0 Yes, 1 Close. It opens on Close.</summary>
    public int m_dialogButton = 1;

    private readonly DialogLayout _dialog = new();
    private bool _dialogPress;
    private int _resetStamp;

    // The load waits one frame, so the loading picture is on screen while the game scene builds.
    private bool _loadNextFrame;

    public void OnEnable() => MenuStateManager.AddBackOut(World, this);

    public void OnDisable() => MenuStateManager.RemoveBackOut(World, this);

    public void Start()
    {
        if (HiveLevelText is null) return;
        // Nothing saved yet: say what a new game starts with, not a level no game has.
        if (!Prefs.HasKey(HiveLevelKey))
        {
            HiveLevelText.Text = NewGameLine;
            return;
        }

        HiveLevelText.Text = "Lvl:" + Prefs.GetInt(HiveLevelKey, 0).ToString(CultureInfo.InvariantCulture)
            + " Ants:" + Prefs.GetInt(ColonySizeKey, 0).ToString(CultureInfo.InvariantCulture);
    }

    public void Update()
    {
        if (_loadNextFrame)
        {
            _loadNextFrame = false;
            Scenes.LoadScene(GameSceneIndex);
        }

        if (Input.GetKeyDown(Key.Escape) && !MenuStateManager.EscapeClosedAScreen(World)) Device.Quit();

        // The confirmation works from the keyboard too: Left and Right choose, Return or Space presses.
        if (!resetRequested || isLoading) return;
        if (Input.GetKeyDown(Key.LeftArrow)) m_dialogButton = 0;
        if (Input.GetKeyDown(Key.RightArrow)) m_dialogButton = 1;
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.Space)) _dialogPress = true;
    }

    public void StartGame()
    {
        isLoading = true;
        _loadNextFrame = true;
    }

    public void ResetRequest()
    {
        if (!resetRequested)
        {
            _resetStamp = MenuStateManager.NextOpenStamp(World);
            m_dialogButton = 1;
            _dialogPress = false;
        }

        resetRequested = true;
    }

    public void MoreGames() => Open(moreGamesAddress);

    public void TwitterFollow() => Open(twitterAddress);

    public void FacebookFollow() => Open(facebookAddress);

    public bool IsOpenForEscape => resetRequested && !isLoading;

    public int OpenedStamp => _resetStamp;

    public void CloseByEscape() => resetRequested = false;

    public void OnGUI()
    {
        Gui.Depth = drawDepth;
        int w = Screen.Width, h = Screen.Height;
        if (isLoading)
        {
            Rect all = new(0, 0, w, h);
            if (Black is not null) Gui.DrawTexture(all, Black, ScaleMode.StretchToFill, alphaBlend: true);
            if (Loading is not null) Gui.DrawTexture(all, Loading, ScaleMode.ScaleToFit, alphaBlend: true);
        }

        if (MainGuiSkin is not null)
        {
            (int button, int box, int label) = TextSizes(w);
            MainGuiSkin.Button.FontSize = button;
            MainGuiSkin.Box.FontSize = box;
            MainGuiSkin.Label.FontSize = label;
            Gui.Skin = MainGuiSkin;
        }

        if (!resetRequested) return;
        if (dimTexture is not null) Gui.DrawTexture(GUIHelper.screenRect(0, 0, 1, 1), dimTexture);
        Rect dialog = DialogLayout.Box(Gui.TextScale);
        if (BackgroundTexture is not null) Gui.DrawTexture(dialog, BackgroundTexture);
        Rect question = DialogLayout.Question(dialog);
        Gui.Label(question, ResetQuestionSTR, _dialog.QuestionStyle(Gui, Gui.Skin.Label, ResetQuestionSTR, question, UiScale.Font(30f, Screen, 12)));
        (Rect yes, Rect close) = DialogLayout.Buttons(dialog);
        if (keyFocusTexture is not null) Gui.DrawTexture(m_dialogButton == 0 ? yes : close, keyFocusTexture, ScaleMode.ScaleToFit);
        bool key = TakeDialogPress();
        if (Gui.Button(yes, YesTexture) | (key && m_dialogButton == 0))
        {
            Prefs.DeleteAll();
            // The stored volume went with the rest: play at the default from now on.
            Settings.Constants.ApplyAudioVolume(World);
            isLoading = true;
            _loadNextFrame = true;
            resetRequested = false;
        }

        if (Gui.Button(close, CloseTexture) | (key && m_dialogButton == 1)) resetRequested = false;

        // Nothing under the dialog takes a click meanwhile.
        if (Gui.CurrentEvent.IsMouse) Gui.CurrentEvent.Use();
    }

    /// <summary>Button, box and label text sizes for a screen this many pixels wide.</summary>
    public static (int Button, int Box, int Label) TextSizes(int width) => width switch
    {
        >= 1200 => (40, 40, 40),
        >= 901 => (21, 25, 25),
        >= 601 => (19, 19, 19),
        _ => (14, 14, 14),
    };

    private bool TakeDialogPress()
    {
        if (!_dialogPress) return false;
        _dialogPress = false;
        return true;
    }

    private void Open(string address)
    {
        if (address.Length > 0) Device.OpenUrl(address);
    }
}
