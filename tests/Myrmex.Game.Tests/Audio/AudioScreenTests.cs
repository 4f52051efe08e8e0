/*
 * Drives the audio options screen through its controls and checks that switches and volumes reach
 * both the preferences and the mixer. OpenAudioScreen goes from the title menu through the options
 * to the audio page. The test opens it twice, handing the first run's preferences to the second,
 * so a new world and mixer can get the values only from what was stored.
 */
using Myrmex.Content;
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.Audio;

public class AudioScreenTests
{
    private static GameHarness OpenAudioScreen(IPreferenceStore? prefs = null)
    {
        var h = new GameHarness();
        // The preferences are put in before the scenes are registered and the menu loads, so the
        // first scene already starts with them.
        if (prefs is not null) h.World.Prefs = prefs;
        GameScenes.RegisterAll(h.World);
        h.LoadScene(GameScenes.Menu).Step(2);
        Assert.True(h.ClickControl(MenuSceneScreens.OptionsCaption));
        h.StepSeconds(0.6f);
        Assert.True(h.ClickControl("Audio"));
        h.StepSeconds(0.6f);
        return h;
    }

    /// <summary>The sliders top to bottom: master, music, effects.</summary>
    private static List<GuiControlRecord> Sliders(GameHarness h) =>
        h.Controls.Where(c => c.Kind == GuiControlKind.Slider).OrderBy(c => c.ScreenRect.Y).ToList();

    /// <summary>
    /// Taps at mid height, with 0 as the slider's left edge and 1 as its right.
    /// </summary>
    private static void TapAlong(GameHarness h, GuiControlRecord slider, float fraction) =>
        h.TapGui(slider.ScreenRect.X + slider.ScreenRect.Width * fraction, slider.ScreenRect.Center.Y);

    [Fact]
    public void The_switches_and_volumes_reach_the_mixer_and_come_back_after_a_restart()
    {
        GameHarness h = OpenAudioScreen();
        AudioMixer mixer = h.World.Mixer;
        Assert.Equal("Title", mixer.MusicPlaying);

        Assert.True(h.ClickControl(AudioState.MusicOnSTR));
        Assert.True(h.ClickControl(AudioState.EffectsOnSTR));
        h.Step();
        Assert.Equal((0, 0), (h.Prefs.GetInt("Music"), h.Prefs.GetInt("SFX")));
        Assert.Equal((false, false), (mixer.MusicOn, mixer.EffectsOn));
        Assert.Equal("", mixer.MusicPlaying);
        Assert.NotNull(h.FindControl(AudioState.MusicOffSTR));

        List<GuiControlRecord> sliders = Sliders(h);
        Assert.Equal(3, sliders.Count);
        TapAlong(h, sliders[1], 0.25f);
        TapAlong(h, sliders[2], 0.6f);
        float music = h.Prefs.GetFloat(AudioSettings.MUSIC_VOLUME_STR), effects = h.Prefs.GetFloat(AudioSettings.EFFECTS_VOLUME_STR);
        // The tap at 0.25 may land up to 0.1 either way, so the value read here, not 0.25 itself,
        // is what the later checks compare with.
        Assert.InRange(music, 0.15f, 0.35f);
        Assert.InRange(effects, 0.5f, 0.7f);
        Assert.Equal((music, effects), (mixer.MusicVolume, mixer.EffectsVolume));

        GameHarness again = OpenAudioScreen(h.Prefs);
        AudioMixer next = again.World.Mixer;
        Assert.Equal((false, false, music, effects), (next.MusicOn, next.EffectsOn, next.MusicVolume, next.EffectsVolume));
        Assert.Equal("", next.MusicPlaying);
        Assert.NotNull(again.FindControl(AudioState.MusicOffSTR));
        // The caption ends in the volume as a whole percentage, cut off and not rounded: 0.256
        // would show as 25.
        Assert.NotNull(again.FindControl(AudioState.MusicVolumeSTR + (int)(music * 100)));

        Assert.True(again.ClickControl(AudioState.MusicOffSTR));
        // No frame is stepped after the click, so switching on has to start the title piece at
        // once.
        Assert.Equal("Title", next.MusicPlaying);
    }
}
