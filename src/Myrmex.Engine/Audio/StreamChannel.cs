namespace Myrmex.Engine;

/// <summary>
/// One endless sound at a time (the music, or a place's bed of sound), crossfaded when it changes.
/// The main thread names the wanted sound; the device's thread opens and renders it, fading the
/// old one out while the new one fades in, so a change never clicks. A sound asked for again while
/// it is still fading out comes back where it was instead of starting over.
/// </summary>
internal sealed class StreamChannel
{
    private readonly List<Layer> _layers = new();
    private readonly float _fadeSeconds;
    private StreamedSound? _target;
    private float[] _scratch = Array.Empty<float>();

    public StreamChannel(float fadeSeconds) => _fadeSeconds = fadeSeconds;

    /// <summary>The sound wanted now; null fades the channel to silence. Set on the main thread.</summary>
    public StreamedSound? Target
    {
        get => Volatile.Read(ref _target);
        set => Volatile.Write(ref _target, value);
    }

    /// <summary>Sounds being rendered, fading ones included (device thread).</summary>
    public int LayerCount => _layers.Count;

    /// <summary>Writes this channel's next frames into the bus (cleared first). Device thread only.</summary>
    public void Render(Span<float> bus, int sampleRate)
    {
        bus.Clear();
        Reconcile(sampleRate);
        if (_layers.Count == 0) return;
        if (_scratch.Length < bus.Length) _scratch = new float[bus.Length];
        Span<float> scratch = _scratch.AsSpan(0, bus.Length);
        float step = 1f / Math.Max(1f, _fadeSeconds * sampleRate);
        int frames = bus.Length / 2;
        for (int k = _layers.Count - 1; k >= 0; k--)
        {
            Layer layer = _layers[k];
            layer.Stream.Render(scratch);
            float delta = layer.FadingIn ? step : -step;
            float level = layer.Level;
            for (int i = 0; i < frames; i++)
            {
                level = Math.Clamp(level + delta, 0f, 1f);
                // Equal power: the sum of two unrelated sounds keeps its loudness through the fade.
                float g = MathF.Sin(level * (MathF.PI / 2f));
                bus[2 * i] += scratch[2 * i] * g;
                bus[2 * i + 1] += scratch[2 * i + 1] * g;
            }

            layer.Level = level;
            if (!layer.FadingIn && level <= 0f) _layers.RemoveAt(k);
        }
    }

    /// <summary>Drops every sound at once (the device is going away).</summary>
    public void Clear() => _layers.Clear();

    private void Reconcile(int sampleRate)
    {
        StreamedSound? target = Target;
        Layer? wanted = null;
        foreach (Layer l in _layers)
        {
            if (target is not null && ReferenceEquals(l.Source, target)) wanted = l;
        }

        foreach (Layer l in _layers) l.FadingIn = ReferenceEquals(l, wanted);
        if (wanted is null && target is not null)
        {
            _layers.Add(new Layer(target, target.Open(sampleRate)) { FadingIn = true });
        }
    }

    private sealed class Layer(StreamedSound source, ISoundStream stream)
    {
        public StreamedSound Source { get; } = source;
        public ISoundStream Stream { get; } = stream;
        public float Level { get; set; }
        public bool FadingIn { get; set; }
    }
}
