using System.Collections.Concurrent;

namespace Myrmex.Engine;

/// <summary>
/// Everything the game sounds like, in one place: the music, the place's bed of background sound
/// and the one-shot effects, each behind its own switch and volume, under the device's master
/// volume and the mute. The main thread says what is wanted; a sound device, once attached, pulls
/// finished stereo frames from <see cref="Render"/> on its own thread. Without a device nothing is
/// rendered, but what would play is still known (the state dump, the tests).
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    /// <summary>How long a change of music or bed takes to cross over.</summary>
    public const float CrossfadeSeconds = 1.1f;

    private readonly Device _device;
    private readonly StreamChannel _music = new(CrossfadeSeconds);
    private readonly StreamChannel _ambience = new(CrossfadeSeconds);
    private readonly EffectVoices _effects = new();
    private readonly ConcurrentQueue<string> _problems = new();
    private readonly Random _pitchRandom = new(7);
    private float[] _bus = Array.Empty<float>();
    private StreamedSound? _musicWanted;
    private StreamedSound? _ambienceWanted;
    private volatile bool _musicOn = true;
    private volatile bool _effectsOn = true;
    private volatile bool _muted;
    private volatile float _musicVolume = 1f;
    private volatile float _effectsVolume = 1f;
    private volatile int _sampleRate;
    private float _musicGain, _ambienceGain, _effectsGain;
    private bool _failed;

    public AudioMixer(Device device) => _device = device;

    /// <summary>Music plays at all (off: none is chosen, and what plays fades out).</summary>
    public bool MusicOn
    {
        get => _musicOn;
        set
        {
            _musicOn = value;
            _music.Target = value ? _musicWanted : null;
        }
    }

    /// <summary>Effects and beds play at all (off: none starts, and a bed fades out).</summary>
    public bool EffectsOn
    {
        get => _effectsOn;
        set
        {
            bool was = _effectsOn;
            _effectsOn = value;
            if (value && !was && _ambienceWanted is not null) EffectsStarted++;
            _ambience.Target = value ? _ambienceWanted : null;
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Everything silent for now, the settings untouched (the mute key).</summary>
    public bool Muted
    {
        get => _muted;
        set => _muted = value;
    }

    /// <summary>The name of the music playing; empty when none.</summary>
    public string MusicPlaying => _musicOn && _musicWanted is not null ? _musicWanted.Name : "";

    /// <summary>The name of the bed of background sound playing; empty when none.</summary>
    public string AmbiencePlaying => _effectsOn && _ambienceWanted is not null ? _ambienceWanted.Name : "";

    /// <summary>Effects started since the game began (one-shots and beds), whether or not a device hears them.</summary>
    public int EffectsStarted { get; private set; }

    /// <summary>Pieces of music being rendered, fading ones included (the device's thread's view).</summary>
    internal int MusicLayers => _music.LayerCount;

    /// <summary>The device's sample rate, 0 while no device is attached.</summary>
    public int SampleRate => _sampleRate;

    /// <summary>Asks for a piece of music (null: none); the same piece again changes nothing.</summary>
    public void PlayMusic(StreamedSound? piece)
    {
        if (ReferenceEquals(piece, _musicWanted)) return;
        _musicWanted = piece;
        if (_musicOn) _music.Target = piece;
    }

    /// <summary>Asks for a bed of background sound (null: none); beds are effects and count as one when they start.</summary>
    public void PlayAmbience(StreamedSound? bed)
    {
        if (ReferenceEquals(bed, _ambienceWanted)) return;
        _ambienceWanted = bed;
        if (!_effectsOn) return;
        if (bed is not null) EffectsStarted++;
        _ambience.Target = bed;
    }

    /// <summary>
    /// Counts and pitches one effect when effects are on; false (and nothing counted) when they are
    /// off. The pitch comes from the mixer's own generator, so the game's shared random numbers stay as they were.
    /// </summary>
    public bool TryStartEffect(SoundClip clip, out float pitch)
    {
        pitch = 1f;
        if (!_effectsOn) return false;
        EffectsStarted++;
        if (clip.PitchVariation > 0f) pitch = 1f + clip.PitchVariation * (float)(_pitchRandom.NextDouble() * 2 - 1);
        return true;
    }

    /// <summary>Queues an effect for the device; ignored while none is attached.</summary>
    public void Play(SoundClip clip, float volume, float pitch)
    {
        if (_sampleRate <= 0 || !_effectsOn) return;
        _effects.Enqueue(clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f));
    }

    /// <summary>A device opened at this rate and will call <see cref="Render"/>.</summary>
    public void Attach(int sampleRate) => _sampleRate = Math.Max(1, sampleRate);

    /// <summary>The device closed; what was sounding is dropped.</summary>
    public void Detach()
    {
        _sampleRate = 0;
        _effects.Clear();
    }

    /// <summary>A failure on the device's thread, to be logged on the main thread; null when there is none.</summary>
    public string? TakeProblem() => _problems.TryDequeue(out string? p) ? p : null;

    /// <summary>
    /// The next frames of everything, interleaved stereo, for the device (its thread). Volumes glide
    /// over each block, so a slider, a switch or the mute never clicks; peaks are rounded off softly
    /// instead of clipping.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int rate = _sampleRate;
        if (rate <= 0 || stereo.Length < 2) return;
        if (_bus.Length < stereo.Length) _bus = new float[stereo.Length];
        Span<float> bus = _bus.AsSpan(0, stereo.Length);
        float master = _muted ? 0f : Math.Clamp(_device.MasterVolume, 0f, 1f);
        try
        {
            _music.Render(bus, rate);
            _musicGain = AddRamped(stereo, bus, _musicGain, master * _musicVolume);
            _ambience.Render(bus, rate);
            _ambienceGain = AddRamped(stereo, bus, _ambienceGain, master * _effectsVolume);
            _effects.Render(bus, rate);
            _effectsGain = AddRamped(stereo, bus, _effectsGain, master * _effectsVolume);
        }
        catch (Exception e)
        {
            // A broken sound must not take the device's thread down; drop it all, say so once.
            _music.Clear();
            _ambience.Clear();
            _effects.Clear();
            stereo.Clear();
            if (!_failed) _problems.Enqueue($"A sound failed while playing and was stopped: {e.Message}");
            _failed = true;
            return;
        }

        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftLimit(stereo[i]);
    }

    private static float AddRamped(Span<float> mix, ReadOnlySpan<float> bus, float from, float to)
    {
        int frames = mix.Length / 2;
        float step = (to - from) / frames;
        float g = from;
        for (int i = 0; i < frames; i++)
        {
            g += step;
            mix[2 * i] += bus[2 * i] * g;
            mix[2 * i + 1] += bus[2 * i + 1] * g;
        }

        return to;
    }

    /// <summary>Unchanged up to 0.8, then bent smoothly towards 1, never past it.</summary>
    internal static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        float bent = 0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f);
        return x < 0 ? -bent : bent;
    }
}
