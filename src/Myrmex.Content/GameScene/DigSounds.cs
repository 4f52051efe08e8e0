using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>The sounds of digging: a dull knock for a hit, a crumbling fall for a block that breaks.</summary>
public static class DigSounds
{
    private static readonly Lazy<SoundClip> s_hit = new(() => Knock("DirtHit", 0.16f, 120f, 0.55f, 81).Varied(0.08f));
    private static readonly Lazy<SoundClip> s_break = new(() => Crumble("DirtBreak", 0.6f, 0.6f, 82).Varied(0.05f));

    public static SoundClip Hit => s_hit.Value;
    public static SoundClip Break => s_break.Value;

    /// <summary>A low falling tone under a short burst of grit.</summary>
    private static SoundClip Knock(string name, float seconds, float hz, float volume, int seed)
    {
        int n = (int)(seconds * SoundSynth.SampleRate);
        var s = new float[n];
        var rng = new Random(seed);
        double phase = 0;
        float grit = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += 2 * Math.PI * hz * (1 - 0.45f * t) / SoundSynth.SampleRate;
            grit += ((float)(rng.NextDouble() * 2 - 1) - grit) * 0.35f;
            float decay = MathF.Exp(-t * 9);
            s[i] = ((float)Math.Sin(phase) * 0.8f + grit * 0.5f * MathF.Exp(-t * 20)) * decay * volume;
        }

        return new SoundClip(name, s, SoundSynth.SampleRate);
    }

    /// <summary>A thump followed by a patter of falling crumbs that thins out.</summary>
    private static SoundClip Crumble(string name, float seconds, float volume, int seed)
    {
        int n = (int)(seconds * SoundSynth.SampleRate);
        var s = new float[n];
        var rng = new Random(seed);
        float y = 0;
        double phase = 0;
        float burst = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            y += ((float)(rng.NextDouble() * 2 - 1) - y) * 0.25f;
            // Each crumb is a small click that dies away; they come less often as the heap settles.
            if (rng.NextDouble() < 0.004 * (1 - t)) burst = 0.6f + (float)rng.NextDouble() * 0.4f;
            burst *= 0.996f;
            phase += 2 * Math.PI * 75 / SoundSynth.SampleRate;
            float thump = (float)Math.Sin(phase) * MathF.Exp(-t * 14);
            s[i] = (thump * 0.7f + y * (0.35f * MathF.Exp(-t * 5) + burst * 0.6f)) * volume;
        }

        return new SoundClip(name, s, SoundSynth.SampleRate);
    }
}
