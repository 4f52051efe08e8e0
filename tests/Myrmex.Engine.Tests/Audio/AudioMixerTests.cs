/*
 * Listens to the mixer without a sound device: a test attaches it at a low sample rate, pulls
 * blocks of samples as a device would and checks the numbers. The sources are steady values or
 * sine tones, so the expected output can be worked out by hand. Fades move on with the samples
 * rendered and not with real time, so tests render a second or more before they measure a settled
 * level.
 */
using Myrmex.Engine;

namespace Myrmex.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;

    /// <summary>
    /// A steady value is the same at any rate, so the rate passed in is ignored.
    /// </summary>
    private static StreamedSound Constant(string name, float value) => new(name, _ => new ConstantStream(value));

    private static StreamedSound Tone(string name, double hz) => new(name, rate => new ToneStream(hz, rate));

    private static AudioMixer Attached(World w)
    {
        w.Mixer.Attach(Rate);
        return w.Mixer;
    }

    private static float[] Render(AudioMixer mixer, double seconds, int block = 256)
    {
        // Samples are interleaved left and right, so each moment takes two floats: 1.5 s at 8000
        // is 12000 pairs, or 24000 floats.
        var all = new float[(int)(seconds * Rate) * 2];
        // A block of 256 pairs is 512 floats. 24000 floats make 46 full blocks and a last one of
        // 448, which Math.Min cuts to fit.
        for (int i = 0; i < all.Length; i += block * 2) mixer.Render(all.AsSpan(i, Math.Min(block * 2, all.Length - i)));
        return all;
    }

    private static float Last(float[] samples) => samples[^1];

    [Fact]
    public void A_change_of_music_crosses_over_without_a_jump_and_leaves_only_the_new_piece()
    {
        var w = new World();
        AudioMixer mixer = Attached(w);
        mixer.PlayMusic(Tone("A", 220));
        float[] first = Render(mixer, 1.5);
        mixer.PlayMusic(Tone("B", 330));
        Assert.Equal("B", mixer.MusicPlaying);
        float[] change = Render(mixer, 2.5);

        // Two sines of 0.4 change by at most about 0.1 a sample at this rate; a cut would jump far more.
        float biggest = 0;
        // This is the left sample of the last pair, so the first comparison spans the seam between
        // the two renders, where a hard cut would show.
        float previous = first[^2];
        for (int i = 0; i < change.Length; i += 2)
        {
            biggest = Math.Max(biggest, Math.Abs(change[i] - previous));
            previous = change[i];
        }

        // The steeper tone changes by at most 0.4 * 2π * 330 / 8000, about 0.104 a sample, so 0.2
        // leaves room for the mix while a cut can still be told.
        Assert.True(biggest < 0.2f, $"a jump of {biggest}");
        // Two pieces sound during the crossing; the old one must be dropped afterwards, or layers
        // would pile up with each change.
        Assert.Equal(1, mixer.MusicLayers);
    }

    [Theory]
    [InlineData(true, false, 1f, 1f, 0.25f)]
    [InlineData(true, false, 0.5f, 1f, 0.125f)]
    [InlineData(true, false, 1f, 0.5f, 0.125f)]
    [InlineData(false, false, 1f, 1f, 0f)]
    [InlineData(true, true, 1f, 1f, 0f)]
    public void The_music_switch_its_volume_the_master_and_the_mute_all_reach_what_the_device_hears(bool on, bool muted, float volume, float master, float heard)
    {
        var w = new World();
        AudioMixer mixer = Attached(w);
        mixer.PlayMusic(Constant("Hum", 0.25f));
        // The hum has to reach its full level first, so that the second render shows the effect of
        // the settings and not the fade-in.
        Render(mixer, 2);

        mixer.MusicOn = on;
        mixer.Muted = muted;
        mixer.MusicVolume = volume;
        w.Device.MasterVolume = master;
        float[] after = Render(mixer, 2);

        Assert.Equal(heard, Last(after), 3);
        // A mute silences the output but the piece stays current; switching the music off clears
        // its name.
        Assert.Equal(on ? "Hum" : "", mixer.MusicPlaying);
    }

    [Fact]
    public void Effects_off_start_and_count_nothing_and_a_bed_fades_out_with_them()
    {
        var w = new World();
        AudioMixer mixer = Attached(w);
        mixer.PlayAmbience(Constant("Wind", 0.2f));
        // The clip holds 2 s of samples, so it still sounds after the 1.5 s rendered below, and
        // 0.3 with the bed's 0.2 gives 0.5.
        var clip = new SoundClip("Tick", Enumerable.Repeat(0.3f, Rate * 2).ToArray(), Rate);
        Assert.True(mixer.TryStartEffect(clip, out float pitch));
        mixer.Play(clip, 1f, pitch);
        float[] on = Render(mixer, 1.5);
        Assert.Equal(0.5f, on[^2], 2);
        Assert.Equal(2, mixer.EffectsStarted);

        mixer.EffectsOn = false;
        Assert.False(mixer.TryStartEffect(clip, out _));
        mixer.Play(clip, 1f, 1f);
        float[] off = Render(mixer, 2);

        Assert.Equal(0f, Last(off), 4);
        Assert.Equal(2, mixer.EffectsStarted);
        Assert.Equal("", mixer.AmbiencePlaying);
    }

    [Fact]
    public void Often_played_clips_vary_in_pitch_within_their_range_and_others_do_not()
    {
        var mixer = new World().Mixer;
        var plain = new SoundClip("Level", new float[10]);
        SoundClip step = new SoundClip("Step", new float[10]).Varied(0.1f);
        var pitches = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            mixer.TryStartEffect(step, out float p);
            Assert.InRange(p, 0.9f, 1.1f);
            pitches.Add(p);
            mixer.TryStartEffect(plain, out float q);
            Assert.Equal(1f, q);
        }

        // More than 10 different values in 20 draws rule out a fixed pitch or a choice among a
        // few.
        Assert.True(pitches.Count > 10);
    }

    [Fact]
    public void Peaks_are_rounded_off_below_full_scale()
    {
        // Half scale passes unchanged, while 3 and -3 are pressed to just inside full scale with
        // their sign kept.
        Assert.Equal(0.5f, AudioMixer.SoftLimit(0.5f));
        Assert.InRange(AudioMixer.SoftLimit(3f), 0.99f, 1f);
        Assert.InRange(AudioMixer.SoftLimit(-3f), -1f, -0.99f);
    }

    private sealed class ConstantStream(float value) : ISoundStream
    {
        public void Render(Span<float> stereo) => stereo.Fill(value);
    }

    private sealed class ToneStream(double hz, int rate) : ISoundStream
    {
        /// <summary>
        /// Counted in cycles and kept between calls, so the wave runs on from block to block.
        /// Starting again at 0 would put jumps into the tone that the crossing test would blame on
        /// the mixer.
        /// </summary>
        private double _phase;

        public void Render(Span<float> stereo)
        {
            for (int i = 0; i < stereo.Length; i += 2)
            {
                float v = 0.4f * (float)Math.Sin(2 * Math.PI * _phase);
                // At 220 Hz and 8000 samples a second this adds 0.0275 of a cycle a sample.
                _phase += hz / rate;
                stereo[i] = v;
                stereo[i + 1] = v;
            }
        }
    }
}
