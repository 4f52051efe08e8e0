namespace Myrmex.Content.Music.Instruments;

/// <summary>
/// A held chord tone: three slightly detuned soft saws through a gentle low-pass, rising and falling
/// over a second or more, so the chords melt into one another.
/// </summary>
internal sealed class PadVoice : Voice
{
    private static readonly double[] s_detune = { -0.0045, 0.0, 0.0051 };

    private readonly Wavetable _wave;
    private readonly double[] _phase = new double[3];
    private readonly double[] _step = new double[3];
    private readonly float _gain;
    private readonly float _attackStep;
    private readonly float _releaseStep;
    private readonly float _cutoff;
    private float _env;
    private float _low1, _low2;
    private bool _releasing;

    public PadVoice(int sampleRate, double hz, float gain, float attackSeconds, float releaseSeconds, float brightness, Wavetable wave, Random rng)
    {
        _wave = wave;
        for (int i = 0; i < 3; i++)
        {
            _step[i] = hz * (1 + s_detune[i]) / sampleRate;
            _phase[i] = rng.NextDouble();
        }

        _gain = gain;
        _attackStep = 1f / Math.Max(1f, attackSeconds * sampleRate);
        _releaseStep = 1f / Math.Max(1f, releaseSeconds * sampleRate);
        // One-pole coefficient for a cutoff of a few hundred to a couple of thousand hertz.
        double cutoffHz = 400 + 1800 * brightness;
        _cutoff = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
    }

    public override float Next()
    {
        float s = 0;
        for (int i = 0; i < 3; i++)
        {
            s += _wave.At(_phase[i]);
            _phase[i] += _step[i];
        }

        _low1 += (s - _low1) * _cutoff;
        _low2 += (_low1 - _low2) * _cutoff;

        if (!_releasing)
        {
            if (HoldSamples-- <= 0) _releasing = true;
            _env = Math.Min(1f, _env + _attackStep);
        }
        else
        {
            _env -= _releaseStep;
            if (_env <= 0f)
            {
                _env = 0f;
                Done = true;
            }
        }

        // A raised-cosine curve: no corner at the start or the end of the swell.
        float curve = 0.5f - 0.5f * MathF.Cos(_env * MathF.PI);
        return _low2 * curve * _gain * (1f / 3f);
    }
}
