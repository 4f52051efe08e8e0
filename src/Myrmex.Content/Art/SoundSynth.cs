/*
 * Computes sound clips sample by sample into float arrays. Chirp and Melody add up sine waves from
 * a running phase, while Noise smooths random values from a seeded generator. Each shapes its
 * samples with Envelope, then wraps them in a SoundClip at the shared sample rate.
 */
using Myrmex.Engine;

namespace Myrmex.Content.Art;

/// <summary>Short sounds made in code: tones, chirps, noise bursts, with soft envelopes.</summary>
public static class SoundSynth
{
    /// <summary>
    /// Sets array lengths and phase steps and is also passed to the clip; if these disagreed, pitch
    /// and duration would shift.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>A tone gliding from one frequency to another, with attack and decay.</summary>
    public static SoundClip Chirp(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, float harmonics = 0.3f)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float hz = fromHz + (toHz - fromHz) * t;
            // Adding up the phase keeps the wave continuous while the frequency changes;
            // multiplying the current frequency by the elapsed time would bend the glide.
            phase += 2 * Math.PI * hz / SampleRate;
            float v = (float)(Math.Sin(phase) + harmonics * Math.Sin(2 * phase) + harmonics * 0.5 * Math.Sin(3 * phase));
            // The divisor is the sum of the three amplitudes, 1 + h + h/2, so with non-negative
            // harmonics the peak stays within volume.
            s[i] = v * Envelope(t, 0.05f) * volume / (1 + harmonics * 1.5f);
        }

        return new SoundClip(name, s, SampleRate);
    }

    /// <summary>Several notes one after another (frequencies in Hz, each lasting the same time).</summary>
    public static SoundClip Melody(string name, float noteSeconds, float volume, params float[] notes)
    {
        int per = (int)(noteSeconds * SampleRate);
        var s = new float[per * notes.Length];
        for (int k = 0; k < notes.Length; k++)
        {
            // Each note restarts its phase; the envelope is zero at the start and almost zero at
            // the end, so the joins don't click.
            double phase = 0;
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)per;
                phase += 2 * Math.PI * notes[k] / SampleRate;
                s[k * per + i] = (float)(Math.Sin(phase) + 0.25 * Math.Sin(2 * phase)) * Envelope(t, 0.08f) * volume / 1.25f;
            }
        }

        return new SoundClip(name, s, SampleRate);
    }

    /// <summary>A filtered noise burst (thuds, scrapes, digging).</summary>
    public static SoundClip Noise(string name, float seconds, float volume, float smoothing, int seed)
    {
        var rng = new Random(seed);
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1);
            // A one-pole low-pass: smoothing 0 keeps the raw noise, values nearer 1 make it duller
            // and quieter, and 1 gives silence.
            y += (x - y) * (1 - smoothing);
            s[i] = y * Envelope(i / (float)n, 0.02f) * volume;
        }

        return new SoundClip(name, s, SampleRate);
    }

    /// <summary>
    /// Expects t from 0 to 1: a straight rise to 1 at attack, then a squared fall to 0. With attack
    /// 0.05, t = 0.525 is halfway down and gives 0.5 squared, 0.25.
    /// </summary>
    private static float Envelope(float t, float attack) =>
        t < attack ? t / attack : MathF.Pow(1 - (t - attack) / (1 - attack), 2);
}
