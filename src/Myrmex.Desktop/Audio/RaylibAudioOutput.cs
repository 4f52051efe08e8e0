using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// Plays the game's synthesized clips through raylib. Each clip is converted once and kept with a
/// few aliases, so a clip can overlap itself (footsteps, pickups in quick succession).
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Device _device;

    private RaylibAudioOutput(Device device) => _device = device;

    /// <summary>Opens the sound device; null (and the game stays silent) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Device device, GameLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(device);
        log.Write("No sound device could be opened; the game runs silent.");
        return null;
    }

    public void Play(SoundClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        float v = Math.Clamp(volume * _device.MasterVolume, 0f, 1f);
        if (v <= 0f) return;
        if (!_clips.TryGetValue(clip, out Voices? voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }

        Sound s = voices.Next();
        Raylib.SetSoundVolume(s, v);
        Raylib.PlaySound(s);
    }

    private static unsafe Voices Load(SoundClip clip)
    {
        int n = clip.Samples.Length;
        short* data = (short*)NativeMemory.Alloc((nuint)n, sizeof(short));
        try
        {
            for (int i = 0; i < n; i++) data[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)n,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            Sound main = Raylib.LoadSoundFromWave(wave);
            var voices = new Voices(main);
            for (int i = 1; i < VoicesPerClip; i++) voices.Aliases.Add(Raylib.LoadSoundAlias(main));
            return voices;
        }
        finally
        {
            // raylib copied the samples into the sound's own buffer.
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        foreach (Voices v in _clips.Values)
        {
            foreach (Sound a in v.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.Main);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voices(Sound main)
    {
        private int _next;

        public Sound Main { get; } = main;
        public List<Sound> Aliases { get; } = new();

        /// <summary>A voice that is free, else the one started longest ago.</summary>
        public Sound Next()
        {
            int count = Aliases.Count + 1;
            for (int i = 0; i < count; i++)
            {
                Sound s = At((_next + i) % count);
                if (!Raylib.IsSoundPlaying(s))
                {
                    _next = (_next + i + 1) % count;
                    return s;
                }
            }

            Sound oldest = At(_next);
            _next = (_next + 1) % count;
            return oldest;
        }

        private Sound At(int i) => i == 0 ? Main : Aliases[i - 1];
    }
}
