/*
 * Checks the options screen together with its audio and graphics screens, built by hand without
 * the full menu scene. Build wires the three together and opens the options, after which tests
 * click captions and compare the screen with the stored preference or the device.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class OptionsTests
{
    private readonly GameHarness _h = new();
    private OptionState _options = null!;
    private AudioState _audio = null!;
    private GraphicsState _graphics = null!;

    /// <summary>
    /// Called by each test and not by a constructor, so that a test can store preferences before
    /// the screens are created.
    /// </summary>
    private void Build()
    {
        _h.Load(w =>
        {
            // A bare object without a screen is enough as the place the main menu button leads to.
            SceneObject home = w.CreateObject("Home");
            _audio = w.CreateObject("Audio").AddComponent<AudioState>();
            _graphics = w.CreateObject("Graphics").AddComponent<GraphicsState>();
            _options = w.CreateObject("Options").AddComponent<OptionState>(o =>
            {
                o.audioGO = _audio.Owner;
                o.graphicsGO = _graphics.Owner;
                o.mainMenuGO = home;
            });
        });
        _h.Step();
        MenuStateManager.enterState("Options");
        _h.StepSeconds(1f);
    }

    [Fact]
    public void The_audio_screen_opens_at_the_stored_volume_and_labels_the_value_before_the_change()
    {
        _h.Prefs.SetFloat("AudioVolume", 0.5f);
        Build();
        Assert.True(_h.ClickControl("Audio"));
        _h.StepSeconds(1f);

        // The preference and the device use 0 to 1 and the screen 0 to 100, so a stored 0.5 shows
        // as 50.
        Assert.Equal(50f, _audio.musicVolume);
        Assert.NotNull(_h.FindControl("Volume: 50"));

        GuiControlRecord slider = _h.Controls.First(c => c.Kind == GuiControlKind.Slider);
        // One pixel inside the right end, so the tap still hits the slider and lands close to 100.
        _h.TapGui(slider.ScreenRect.XMax - 1, slider.ScreenRect.Center.Y);
        Assert.True(_audio.musicVolume > 90f);
        // A change goes to the preference and to the device alike, divided by 100 and compared to
        // four decimals.
        Assert.Equal(_audio.musicVolume * 0.01f, _h.Prefs.GetFloat("AudioVolume"), 4);
        Assert.Equal(_audio.musicVolume * 0.01f, _h.World.Device.MasterVolume, 4);
    }

    [Fact]
    public void A_sub_screen_hidden_by_main_menu_opens_again_on_its_button()
    {
        Build();
        Assert.True(_h.ClickControl("Graphics"));
        _h.StepSeconds(1f);
        Assert.True(_h.ClickControl("Main Menu"));
        _h.StepSeconds(1f);
        Assert.False(_graphics.m_on);

        // Back on the options, one click must be enough to open the graphics again after the main
        // menu button hid them.
        MenuStateManager.enterState("Options");
        _h.StepSeconds(1f);
        Assert.True(_h.ClickControl("Graphics"));
        _h.StepSeconds(1f);

        Assert.True(_graphics.m_on);
    }

    [Fact]
    public void The_graphics_buttons_step_the_quality_level_within_its_range()
    {
        Build();
        _h.World.Device.QualityLevel = 0;
        Assert.True(_h.ClickControl("Graphics"));
        _h.StepSeconds(1f);

        Assert.True(_h.ClickControl("+"));
        // The second press finds the level already at the top, so two steps up from 0 end at 1.
        Assert.True(_h.ClickControl("+"));
        Assert.Equal(1, _h.World.Device.QualityLevel);
        _h.Step();
        Assert.NotNull(_h.FindControl(GraphicsState.QualityText(1, 2)));
        // The same text as QualityText gives for level 1 of 2, written out so that a change of
        // wording is noticed.
        Assert.NotNull(_h.FindControl("Quality: High  (Low to High)"));
        Assert.True(_h.ClickControl("-"));
        Assert.Equal(0, _h.World.Device.QualityLevel);
    }
}
