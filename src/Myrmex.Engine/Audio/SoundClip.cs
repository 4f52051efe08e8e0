namespace Myrmex.Engine;

/// <summary>A mono sound as samples in −1..1, made in code.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>How far each start may stray from the made pitch (0.05: up to 5 % either way), so sounds heard often do not grate.</summary>
    public float PitchVariation { get; private set; }

    /// <summary>The same clip, started at a slightly different pitch each time.</summary>
    public SoundClip Varied(float pitchVariation)
    {
        PitchVariation = Math.Clamp(pitchVariation, 0f, 0.5f);
        return this;
    }
}
