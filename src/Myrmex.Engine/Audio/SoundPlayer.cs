namespace Myrmex.Engine;

/// <summary>
/// Plays sounds for its object. Whether it is playing is kept on the world's real clock, so it
/// reads the same with or without a sound card. With effects switched off nothing starts.
/// </summary>
public sealed class SoundPlayer : Component
{
    private double _busyUntil = double.NegativeInfinity;

    /// <summary>The player's own clip, played by <see cref="Play"/>.</summary>
    public SoundClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Every clip started, for tests and the state dump.</summary>
    public int PlayCount { get; private set; }

    public SoundClip? LastPlayed { get; private set; }

    public bool IsPlaying => World.Time.RealTimeSinceStartup < _busyUntil;

    public void Play()
    {
        if (Clip is not null) PlayOneShot(Clip, 1f);
    }

    /// <summary>Plays a clip once over whatever is playing; a missing clip is skipped.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !World.Mixer.TryStartEffect(clip, out float pitch)) return;
        PlayCount++;
        LastPlayed = clip;
        _busyUntil = Math.Max(_busyUntil, World.Time.RealTimeSinceStartup + clip.Length / pitch);
        World.Audio?.Play(clip, Math.Clamp(Volume * volumeScale, 0f, 1f), pitch);
    }
}
