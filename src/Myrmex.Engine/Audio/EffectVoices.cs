using System.Collections.Concurrent;

namespace Myrmex.Engine;

/// <summary>
/// The one-shot effects being heard: clips queued on the main thread, mixed on the device's thread
/// at their own pitch. When every voice is busy the oldest makes room, fading out in a few
/// milliseconds rather than stopping dead.
/// </summary>
internal sealed class EffectVoices
{
    private const int MaxVoices = 32;
    private const float StealSeconds = 0.006f;

    private readonly ConcurrentQueue<Start> _starts = new();
    private readonly List<Voice> _voices = new(MaxVoices);

    public int QueuedCount => _starts.Count;

    /// <summary>Voices sounding now (device thread).</summary>
    public int Count => _voices.Count;

    public void Enqueue(SoundClip clip, float volume, float pitch) => _starts.Enqueue(new Start(clip, volume, pitch));

    /// <summary>Writes the next frames of every voice into the bus (cleared first). Device thread only.</summary>
    public void Render(Span<float> bus, int sampleRate)
    {
        bus.Clear();
        while (_starts.TryDequeue(out Start s)) Begin(s, sampleRate);
        int frames = bus.Length / 2;
        for (int k = _voices.Count - 1; k >= 0; k--)
        {
            Voice v = _voices[k];
            float[] data = v.Clip.Samples;
            int last = data.Length - 1;
            double pos = v.Position;
            float fade = v.Fade;
            for (int i = 0; i < frames && pos < last; i++)
            {
                int j = (int)pos;
                float t = (float)(pos - j);
                float x = (data[j] + (data[j + 1] - data[j]) * t) * v.Volume;
                if (fade < 1f)
                {
                    x *= fade;
                    fade -= v.FadeStep;
                    if (fade <= 0f)
                    {
                        pos = last;
                        break;
                    }
                }

                bus[2 * i] += x;
                bus[2 * i + 1] += x;
                pos += v.Step;
            }

            v.Position = pos;
            v.Fade = fade;
            if (pos >= last) _voices.RemoveAt(k);
        }
    }

    public void Clear()
    {
        _voices.Clear();
        while (_starts.TryDequeue(out _))
        {
        }
    }

    private void Begin(Start s, int sampleRate)
    {
        if (s.Clip.Samples.Length < 2 || s.Volume <= 0f) return;
        if (_voices.Count >= MaxVoices)
        {
            // The oldest voice that is not already leaving fades out; the hard cap keeps the list bounded.
            Voice? oldest = _voices.Find(v => v.Fade >= 1f);
            if (oldest is not null)
            {
                oldest.Fade = 0.999f;
                oldest.FadeStep = 1f / (StealSeconds * sampleRate);
            }

            if (_voices.Count >= MaxVoices * 2) _voices.RemoveAt(0);
        }

        _voices.Add(new Voice(s.Clip, s.Volume, s.Clip.SampleRate / (double)sampleRate * s.Pitch));
    }

    private readonly record struct Start(SoundClip Clip, float Volume, float Pitch);

    private sealed class Voice(SoundClip clip, float volume, double step)
    {
        public SoundClip Clip { get; } = clip;
        public float Volume { get; } = volume;
        public double Step { get; } = step;
        public double Position { get; set; }
        public float Fade { get; set; } = 1f;
        public float FadeStep { get; set; }
    }
}
