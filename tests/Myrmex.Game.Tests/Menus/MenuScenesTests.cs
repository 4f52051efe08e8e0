/*
 * Loads the real extras and menu scenes and checks that their screens open, close and hand control
 * back. Clicks go by caption, while a screen's state is read from the component on the object of
 * that name. The time scale is checked along the way, because the pause screen sets it to 0 and a
 * missed reset would leave the game frozen.
 */
using Myrmex.Content;
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.Menus;

public class MenuScenesTests
{
    private readonly GameHarness _h = new();

    public MenuScenesTests()
    {
        GameScenes.RegisterAll(_h.World);
    }

    /// <summary>
    /// Works for any screen type, since the component is fetched by its base class; a wrong object
    /// name fails with a null reference.
    /// </summary>
    private BaseMenuState ScreenOn(string name) => _h.World.Find(name)!.GetComponent<BaseMenuState>()!;

    private void Click(string caption)
    {
        Assert.True(_h.ClickControl(caption), $"no control \"{caption}\"");
        // Outlasts the half-second slide, so m_on has its final value when the caller reads it.
        _h.StepSeconds(0.6f);
    }

    [Theory]
    [InlineData(ExtrasScene.StageSelectCaption, ExtrasScene.StageSelectName)]
    [InlineData(ExtrasScene.GoldShopCaption, ExtrasScene.GoldShopName)]
    [InlineData(ExtrasScene.UpgradeShopCaption, ExtrasScene.UpgradeShopName)]
    [InlineData(ExtrasScene.PauseCaption, ExtrasScene.PauseName)]
    public void Every_extras_screen_opens_from_the_strip_and_closes_again(string caption, string screen)
    {
        _h.LoadScene(GameScenes.Extras).Step(2);

        Click(caption);
        Assert.True(ScreenOn(screen).m_on);

        Click(ExtrasScene.CloseCaption);
        Assert.False(ScreenOn(screen).m_on);
        // Matters most for the pause row, where opening stops the time and closing must start it
        // again.
        Assert.Equal(1f, _h.World.Time.TimeScale);
    }

    [Fact]
    public void Escape_in_the_extras_closes_the_newest_screen_and_toggles_the_pause_only_with_nothing_open()
    {
        _h.LoadScene(GameScenes.Extras).Step(2);
        BaseMenuState pause = ScreenOn(ExtrasScene.PauseName);

        Click(ExtrasScene.GoldShopCaption);
        // With the gold shop open, Escape closes the shop and goes no further: the pause stays off
        // and time keeps running.
        _h.PressKey(Key.Escape);
        _h.StepSeconds(0.6f);
        Assert.False(ScreenOn(ExtrasScene.GoldShopName).m_on);
        Assert.False(pause.m_on);
        Assert.Equal(1f, _h.World.Time.TimeScale);

        // Nothing is open now, so the same key pauses, and pressing it once more resumes.
        _h.PressKey(Key.Escape);
        _h.StepSeconds(0.6f);
        Assert.True(pause.m_on);
        Assert.Equal(0f, _h.World.Time.TimeScale);
        _h.PressKey(Key.Escape);
        _h.StepSeconds(0.6f);
        Assert.False(pause.m_on);
        Assert.Equal(1f, _h.World.Time.TimeScale);

        Click(ExtrasScene.SceneSelectCaption);
        // The scene list is recognised by the caption of one of its offers, which is drawn only
        // while the list is open.
        Assert.NotNull(_h.FindControl(Menu.Offers[1].Caption));
        _h.PressKey(Key.Escape);
        _h.Step();
        Assert.Null(_h.FindControl(Menu.Offers[1].Caption));
        // Escape closed the scene list and was used up by that, so it neither quit nor paused.
        Assert.False(_h.World.Device.QuitRequested);
        Assert.False(pause.m_on);
        Assert.Equal(1f, _h.World.Time.TimeScale);

        Click(ExtrasScene.SceneSelectCaption);
        Click(ExtrasScene.CloseSceneSelectCaption);
        Assert.Null(_h.FindControl(Menu.Offers[1].Caption));
    }

    [Fact]
    public void The_extras_strip_works_from_the_keyboard_and_leads_back_to_the_menu_scene()
    {
        _h.LoadScene(GameScenes.Extras).Step(2);

        _h.PressKey(Key.RightArrow);
        _h.PressKey(Key.Return);
        _h.StepSeconds(0.6f);
        StageSelect stages = (StageSelect)ScreenOn(ExtrasScene.StageSelectName);
        Assert.True(stages.m_on);
        // Thirteen presses bring the highlight to the control that turns the page, so Space moves
        // m_page from the first page, 0, to 1.
        for (int i = 0; i < 13; i++) _h.PressKey(Key.DownArrow);
        _h.PressKey(Key.Space);
        Assert.Equal(1, stages.m_page);

        Click(ExtrasScene.BackCaption);
        Assert.Equal(GameScenes.Menu, _h.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Options_with_its_sub_screens_and_credits_open_from_the_menu_scene_and_go_back()
    {
        _h.LoadScene(GameScenes.Menu).Step(2);

        Click(MenuSceneScreens.OptionsCaption);
        Assert.True(ScreenOn(MenuSceneScreens.OptionsName).m_on);
        // The buttons of the options stay clickable while a sub-screen is open, so the three are
        // opened in turn without going back.
        foreach ((string caption, string screen) in new[] { ("Audio", MenuSceneScreens.AudioName), ("Graphics", MenuSceneScreens.GraphicsName), ("Input", MenuSceneScreens.InputName) })
        {
            Click(caption);
            Assert.True(ScreenOn(screen).m_on);
        }

        // The input screen is the last one opened, so its list of keys is on the screen at this
        // point.
        Assert.NotNull(_h.FindControl(KeyBindings.Title(PlayAction.WalkForward) + ": W / Up"));
        // One press closes the options together with the sub-screen still open beside them.
        Click("Main Menu");
        Assert.False(ScreenOn(MenuSceneScreens.OptionsName).m_on);
        Assert.False(ScreenOn(MenuSceneScreens.InputName).m_on);

        Click(MenuSceneScreens.CreditsCaption);
        Assert.True(ScreenOn(MenuSceneScreens.CreditsName).m_on);
        // The leading space is part of the credits' own caption, unlike the button of the options
        // above.
        Click(" Main Menu");
        Assert.False(ScreenOn(MenuSceneScreens.CreditsName).m_on);
    }

    [Fact]
    public void The_stored_volume_reaches_the_device_when_a_menu_scene_loads()
    {
        _h.Prefs.SetFloat("AudioVolume", 0.25f);
        _h.LoadScene(GameScenes.Menu).Step();
        Assert.Equal(0.25f, _h.World.Device.MasterVolume);

        // Text under a key that should hold a number is not an error: the volume falls back to 1.
        _h.Prefs.SetString("AudioVolume", "loud");
        _h.LoadScene(GameScenes.Extras).Step();
        Assert.Equal(1f, _h.World.Device.MasterVolume);
    }
}
