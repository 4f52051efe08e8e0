/*
 * Checks which music and ambience play in each place, and how the stored switches and the mute key
 * affect them. GameSceneDriver runs the real game scene, and the tests read the mixer's state
 * after clicks, walks and scene loads. WalkAndPickUpFood supplies play that should make effects.
 * For silence itself, Render and Loudest pull samples out of the mixer and measure their peak.
 */
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Audio;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Audio;

public class PlaceAudioTests
{
    [Fact]
    public void Each_place_has_its_piece_and_going_in_or_out_of_a_hive_or_loading_a_scene_changes_it()
    {
        var d = new GameSceneDriver();
        AudioMixer mixer = d.World.Mixer;
        Assert.Equal(("Meadow", "Meadow Wind"), (mixer.MusicPlaying, mixer.AmbiencePlaying));

        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step();
        Assert.Equal(("Home Tunnels", "Tunnel Drips"), (mixer.MusicPlaying, mixer.AmbiencePlaying));
        Assert.True(d.Harness.ClickControl(Player.ExitCaption));
        d.Harness.Step();
        Assert.Equal("Meadow", mixer.MusicPlaying);

        d.PlaceAnt(SurfaceLayout.RedAntSpawn);
        // The same Enter caption serves both hives; where the ant stands decides which one it
        // enters, so it is placed at the red ants' spawn first.
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step();
        Assert.Equal(("Red Hive", "Red Hive Hum"), (mixer.MusicPlaying, mixer.AmbiencePlaying));

        d.Harness.LoadScene(GameScenes.Menu).Step();
        Assert.Equal(("Title", ""), (mixer.MusicPlaying, mixer.AmbiencePlaying));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Stored_switches_hold_from_the_start_while_the_ant_walks_and_picks_up_food(int music, int sfx)
    {
        // The callback stores the switches before the scene starts, so nothing may play even
        // briefly when they are off.
        var d = new GameSceneDriver(storedBefore: p =>
        {
            p.SetInt(Constants.CNST_MUSIC, music);
            p.SetInt(Constants.CNST_SFX, sfx);
        });
        WalkAndPickUpFood(d);

        Assert.Equal(music == 1 ? "Meadow" : "", d.World.Mixer.MusicPlaying);
        int started = d.World.Mixer.EffectsStarted;
        if (sfx == 1) Assert.True(started > 3, $"only {started} effects started");
        else Assert.Equal(0, started);
        // The ant's own player must agree with the mixer: with effects off it may not count a play
        // that nobody hears.
        Assert.Equal(sfx == 1, d.Ant.GetComponent<SoundPlayer>()!.PlayCount > 0);
    }

    [Fact]
    public void Switched_off_while_playing_the_music_falls_silent_and_no_more_effects_start()
    {
        var d = new GameSceneDriver();
        AudioMixer mixer = d.World.Mixer;
        mixer.Attach(8000);
        d.Harness.Step(30);
        // Proves that the scene was audible beforehand; without this the silence checked at the
        // end would mean nothing.
        Assert.True(Loudest(Render(mixer, 3)) > 0.001f);

        Constants.setMusicOn(false);
        Constants.setSFXOn(false);
        // The two setters take no world, so Apply is what carries the new switches to this world's
        // mixer.
        AudioSettings.Apply(d.World);
        int before = mixer.EffectsStarted;
        WalkAndPickUpFood(d);
        float[] after = Render(mixer, 3);

        Assert.Equal(before, mixer.EffectsStarted);
        Assert.Equal(("", ""), (mixer.MusicPlaying, mixer.AmbiencePlaying));
        // The first half of the three seconds may still hold the music dying away. The second half
        // must be exactly zero.
        Assert.Equal(0f, Loudest(after.AsSpan(after.Length / 2)));
    }

    [Fact]
    public void Mutes_and_unmutes_with_a_short_note_on_screen()
    {
        var d = new GameSceneDriver();
        d.Harness.PressKey(Key.M);
        d.Harness.Step();
        Assert.True(d.World.Mixer.Muted);
        Assert.NotNull(d.Harness.FindControl(MuteKey.MutedSTR));
        // Goes 0.2 seconds past the note's time, so rounding in the frame count cannot leave it on
        // screen.
        d.Harness.StepSeconds(MuteKey.NoteSeconds + 0.2f);
        Assert.Null(d.Harness.FindControl(MuteKey.MutedSTR));

        d.Harness.PressKey(Key.M);
        d.Harness.Step();
        Assert.False(d.World.Mixer.Muted);
        Assert.NotNull(d.Harness.FindControl(MuteKey.UnmutedSTR));
        // Muting must not touch the music and effects switches, which are kept apart from it.
        Assert.True(Constants.isMusicOn() && Constants.isSFXOn());
    }

    /// <summary>
    /// Takes the food nearest the ant's spawn, walks to a spot 4 units short of it and taps just
    /// above its base. Each stage is asserted, so a failed walk is not mistaken for missing sound.
    /// </summary>
    private static void WalkAndPickUpFood(GameSceneDriver d)
    {
        d.LetFoodSpawn();
        SceneObject food = d.World.FindAllWithTag(FoodArt.FoodTag).MinBy(o => d.FlatDistance(o.Position, SurfaceLayout.AntSpawn))!;
        Assert.True(d.WalkTo(food.Position + new Vec3(0, 0, -4), near: 1f));
        Assert.True(d.TapWorld(food.Position + new Vec3(0, 0.25f, 0)));
        Assert.True(d.Player.HaveFood);
    }

    /// <summary>
    /// Two floats make one stereo frame, so 3 seconds at a sample rate of 8000 are 48000 floats.
    /// They are drawn in blocks of 512 and the last block is cut to what remains.
    /// </summary>
    private static float[] Render(AudioMixer mixer, double seconds)
    {
        var all = new float[(int)(seconds * mixer.SampleRate) * 2];
        for (int i = 0; i < all.Length; i += 512) mixer.Render(all.AsSpan(i, Math.Min(512, all.Length - i)));
        return all;
    }

    /// <summary>
    /// Gives the largest absolute sample, or 0 for an empty span.
    /// </summary>
    private static float Loudest(ReadOnlySpan<float> samples)
    {
        float m = 0;
        foreach (float s in samples) m = Math.Max(m, Math.Abs(s));
        return m;
    }
}
