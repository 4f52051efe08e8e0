namespace Myrmex.Engine;

/// <summary>Where sounds go; headless runs use none and stay silent.</summary>
public interface IAudioOutput
{
    void Play(SoundClip clip, float volume);
}
