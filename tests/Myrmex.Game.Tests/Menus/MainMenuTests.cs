/*
 * Runs the title scene in a harness with simulated clicks, keys and preferences, and checks the
 * progress line, starting and erasing a game, web links, Escape, keyboard movement and the credits
 * layout. Tests store preferences first where the scene must read them, then call Start, then find
 * controls by caption or texture. Scene changes and slides take further frames, so the number of
 * steps between an action and its check matters.
 */
using Myrmex.Content;
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the harness and its
    /// preferences start fresh.
    /// </summary>
    private readonly GameHarness _h = new();

    public MainMenuTests()
    {
        GameScenes.RegisterAll(_h.World);
    }

    /// <summary>
    /// Looked up on each use, because loading a scene again replaces the component; Single also
    /// fails if two menus are present.
    /// </summary>
    private MainMenu Menu => _h.World.FindAllComponents<MainMenu>().Single();

    private GameHarness Start(WebAddresses? web = null)
    {
        // Without addresses the registered scene is loaded as the game does it; with them the
        // scene is built directly, since that is the way to pass them in.
        if (web is null) _h.LoadScene(GameScenes.Menu);
        else _h.Load(w => MainMenuScene.Build(w, web));
        return _h.Step(2);
    }

    private void Click(string caption)
    {
        Assert.True(_h.ClickControl(caption), $"no control \"{caption}\"");
        // Longer than the half second a screen takes to slide, so a screen opened or closed by the
        // click has come to rest.
        _h.StepSeconds(0.6f);
    }

    [Theory]
    [InlineData(null, null, MainMenu.NewGameLine)]
    [InlineData(7, 12, "Lvl:7 Ants:12")]
    [InlineData(-3, 0, "Lvl:-3 Ants:0")]
    public void The_progress_line_reads_the_saved_level_and_colony(int? level, int? colony, string text)
    {
        // A null leaves the key unset, which differs from a stored zero: no keys give the new game
        // line, while 0 ants are printed as a number. Negative levels are shown as they are.
        if (level is int l) _h.Prefs.SetInt("HiveLevel", l);
        if (colony is int c) _h.Prefs.SetInt("ColonySize", c);
        Start();

        Assert.Equal(text, _h.World.UiTexts.Single(t => t.Owner.Name == MainMenuScene.ProgressName).Text);
        // The state dump must list the same text under "ui" as the scene shows.
        Assert.Contains(text, (List<string>)StateDump.Collect(_h.World)["ui"]!);
    }

    [Fact]
    public void Play_shows_the_loading_picture_then_starts_the_game()
    {
        Start();
        Texture2D loading = Menu.Loading!;

        // Clicks through the harness and not through Click, whose 0.6 seconds would run past the
        // loading frame checked next.
        Assert.True(_h.ClickControl(MainMenuScene.PlayCaption));
        Assert.True(Menu.isLoading);
        Assert.Contains(_h.Controls, c => c.Kind == GuiControlKind.Texture && c.Image == loading && c.ScreenRect.Width > 0);
        Assert.Null(_h.FindControl(MainMenuScene.ExtrasCaption));
        // The picture gets one frame on the screen while the menu is still the active scene; the
        // next step makes the switch.
        Assert.Equal(GameScenes.Menu, _h.World.Scenes.ActiveSceneIndex);

        _h.Step();
        Assert.Equal(GameScenes.Game, _h.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Erasing_asks_first_and_only_yes_erases_everything()
    {
        _h.Prefs.SetInt("HiveLevel", 4);
        _h.Prefs.SetFloat("AudioVolume", 0.4f);
        Start();

        Click(MainMenuScene.EraseCaption);
        Assert.NotNull(_h.FindControl(MainMenu.ResetQuestionSTR));
        Assert.Null(_h.FindControl(MainMenuScene.PlayCaption));
        // Closing the question must leave both stored values as they were, the level and the
        // volume.
        Assert.True(_h.ClickButton(Menu.CloseTexture!));
        Assert.False(Menu.resetRequested);
        Assert.Equal(4, _h.Prefs.GetInt("HiveLevel"));
        Assert.Equal(0.4f, _h.Prefs.GetFloat("AudioVolume"));

        _h.Step();
        Click(MainMenuScene.EraseCaption);
        Assert.True(_h.ClickButton(Menu.YesTexture!));
        Assert.False(_h.Prefs.HasKey("HiveLevel"));
        Assert.False(_h.Prefs.HasKey("AudioVolume"));
        // With the stored 0.4 erased, the device goes back to full volume at once, without waiting
        // for the next scene.
        Assert.Equal(1f, _h.World.Device.MasterVolume);
        Assert.True(Menu.isLoading);
        _h.Step();
        Assert.Equal(GameScenes.Game, _h.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_confirmation_opens_on_its_safe_button_and_answers_from_the_keyboard()
    {
        _h.Prefs.SetInt("ColonySize", 9);
        Start();
        Click(MainMenuScene.EraseCaption);
        // No arrow key comes first, so Return presses whichever button the dialog opens on, and
        // that must be the one that keeps the data.
        _h.PressKey(Key.Return);
        Assert.False(Menu.resetRequested);
        Assert.Equal(9, _h.Prefs.GetInt("ColonySize"));

        Click(MainMenuScene.EraseCaption);
        // The question opens on button 1 again after being refused; the left arrow moves to the
        // erasing button and Space presses it.
        Assert.Equal(1, Menu.m_dialogButton);
        _h.PressKey(Key.LeftArrow);
        _h.PressKey(Key.Space);
        Assert.False(_h.Prefs.HasKey("ColonySize"));
        Assert.True(Menu.isLoading);
    }

    /// <summary>
    /// Button text and box text differ in just one of these rows, 1000 wide with 21 against 25.
    /// Both 1200 and 1920 give 40, so the size stops growing there.
    /// </summary>
    [Theory]
    [InlineData(1000, 21, 25)]
    [InlineData(1200, 40, 40)]
    [InlineData(900, 19, 19)]
    [InlineData(600, 14, 14)]
    [InlineData(1920, 40, 40)]
    public void The_dialog_text_size_follows_the_screen_width(int width, int button, int boxAndLabel)
    {
        Assert.Equal((button, boxAndLabel, boxAndLabel), MainMenu.TextSizes(width));
    }

    [Fact]
    public void Only_pages_with_an_address_get_a_button_and_it_opens_that_address()
    {
        Start();
        Assert.Null(_h.FindControl(MainMenuScene.TwitterCaption));
        Assert.Null(_h.FindControl(MainMenuScene.StoreCaption));

        var web = new WebAddresses { TwitterPage = "https://example.org/myrmex" };
        // Starting again replaces the loaded scene, so the controls found from here on belong to
        // the menu with one address.
        Start(web);
        Assert.Null(_h.FindControl(MainMenuScene.StoreCaption));
        Assert.Null(_h.FindControl(MainMenuScene.FacebookCaption));
        Click(MainMenuScene.TwitterCaption);
        Assert.Equal(new[] { "https://example.org/myrmex" }, _h.World.Device.OpenedUrls);
    }

    [Fact]
    public void A_page_address_that_is_not_http_is_refused()
    {
        Start(new WebAddresses { StorePage = "file:///etc/passwd" });
        // Click fails if the control is missing, so this also shows that the button is drawn; the
        // refusal happens when it is pressed.
        Click(MainMenuScene.StoreCaption);
        Assert.Empty(_h.World.Device.OpenedUrls);
    }

    [Fact]
    public void Escape_closes_the_newest_screen_first_and_quits_only_with_nothing_open()
    {
        Start();
        Click(MainMenuScene.OptionsCaption);
        Click("Graphics");
        BaseMenuState options = MenuStateManager.getState(MenuSceneScreens.OptionsName)!;
        BaseMenuState graphics = MenuStateManager.getState(MenuSceneScreens.GraphicsName)!;

        // The graphics screen was opened from the options and is the newer of the two, so the
        // first Escape closes it alone.
        _h.PressKey(Key.Escape);
        _h.StepSeconds(0.6f);
        Assert.False(graphics.m_on);
        Assert.True(options.m_on);

        // A second Escape while the options still slide out waits for them.
        _h.PressKey(Key.Escape);
        _h.PressKey(Key.Escape);
        Assert.False(_h.World.Device.QuitRequested);
        _h.StepSeconds(0.6f);
        Assert.False(options.m_on);
        Assert.False(_h.World.Device.QuitRequested);
        Assert.NotNull(_h.FindControl(MainMenuScene.PlayCaption));

        Click(MainMenuScene.EraseCaption);
        // The open question counts as something to close, so this Escape answers it and the next
        // one quits.
        _h.PressKey(Key.Escape);
        Assert.False(Menu.resetRequested);
        Assert.False(_h.World.Device.QuitRequested);

        _h.PressKey(Key.Escape);
        Assert.True(_h.World.Device.QuitRequested);
    }

    [Fact]
    public void The_keyboard_walks_the_column_and_the_press_that_opens_a_screen_presses_nothing_in_it()
    {
        Start();
        TitleMenu title = _h.World.FindAllComponents<TitleMenu>().Single();
        _h.PressKey(Key.DownArrow);
        _h.PressKey(Key.DownArrow);
        // Two presses down lead to the third entry, index 2, which is drawn in the selected style.
        Assert.Same(title.selectedStyle, _h.FindControl(MainMenuScene.OptionsCaption)!.Value.Style);
        _h.PressKey(Key.Space);
        _h.StepSeconds(0.6f);

        OptionState options = (OptionState)MenuStateManager.getState(MenuSceneScreens.OptionsName)!;
        Assert.True(options.m_on);
        // The Space that opened the options must not also act inside them, so nothing there is
        // selected yet.
        Assert.Null(options.m_currentSelectedGO);
        Assert.Equal(2, title.m_selected);
    }

    [Fact]
    public void Every_credit_stands_inside_the_credits_box_at_once()
    {
        Start();
        Click(MainMenuScene.CreditsCaption);
        _h.Step();
        Rect box = _h.FindControl(CreditState.TitleSTR)!.Value.ScreenRect;
        CreditState credits = (CreditState)MenuStateManager.getState(MenuSceneScreens.CreditsName)!;
        // Guards against an empty list, with which the loop below would pass without checking
        // anything.
        Assert.True(credits.jobs.Length >= 3);
        foreach (string text in credits.jobs.Concat(credits.workers))
        {
            // Each credit is found by its text, so a name that is not drawn in this frame fails
            // here as a missing value.
            Rect label = _h.FindControl(text)!.Value.ScreenRect;
            Assert.True(label.X >= box.X && label.XMax <= box.XMax && label.Y >= box.Y && label.YMax <= box.YMax, $"{text} at {label} outside {box}");
        }
    }
}
