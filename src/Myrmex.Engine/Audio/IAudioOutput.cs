namespace Myrmex.Engine;

/// <summary>Where one-shot effects go; headless runs use none and stay silent.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip at a volume (0..1) and a playback rate (1 = as made).</summary>
    void Play(SoundClip clip, float volume, float pitch);
}
