namespace Myrmex.Content.Music.Instruments;

/// <summary>The kinds of struck bar, by the ratios of their partials.</summary>
internal enum MalletKind
{
    Marimba,
    Vibraphone,
    Glockenspiel,
}

/// <summary>
/// A struck bar: a few sine partials at the bar's own (inharmonic) ratios, the upper ones dying
/// faster, after a rise of a few milliseconds so the strike is soft, never a click.
/// </summary>
internal sealed class MalletVoice : Voice
{
    private readonly double[] _phase;
    private readonly double[] _step;
    private readonly float[] _amp;
    private readonly float[] _decay;
    private readonly float _gain;
    private readonly float _tremoloStep;
    private readonly float _attackSamples;
    private float _tremoloPhase;
    private int _age;
    private float _releaseMul = 1f;
    private float _release = 1f;

    public MalletVoice(int sampleRate, double hz, float gain, MalletKind kind, float decaySeconds)
    {
        (double Ratio, float Amp, float DecayShare)[] partials = kind switch
        {
            MalletKind.Marimba => new[] { (1.0, 1f, 1f), (3.93, 0.22f, 0.28f), (9.2, 0.05f, 0.1f) },
            MalletKind.Vibraphone => new[] { (1.0, 1f, 1f), (4.0, 0.2f, 0.35f), (10.0, 0.04f, 0.12f) },
            _ => new[] { (1.0, 1f, 1f), (2.76, 0.35f, 0.45f), (5.4, 0.14f, 0.25f), (8.93, 0.05f, 0.15f) },
        };

        int n = partials.Length;
        _phase = new double[n];
        _step = new double[n];
        _amp = new float[n];
        _decay = new float[n];
        double nyquist = sampleRate * 0.45;
        for (int i = 0; i < n; i++)
        {
            double f = hz * partials[i].Ratio;
            _step[i] = f / sampleRate;
            _amp[i] = f < nyquist ? partials[i].Amp : 0f;
            float seconds = Math.Max(0.03f, decaySeconds * partials[i].DecayShare);
            _decay[i] = (float)Math.Pow(10, -3.0 / (seconds * sampleRate));
        }

        _gain = gain;
        _tremoloStep = kind == MalletKind.Vibraphone ? 5.2f / sampleRate : 0f;
        _attackSamples = sampleRate * (kind == MalletKind.Marimba ? 0.004f : 0.003f);
    }

    public override float Next()
    {
        Wavetable sine = Wavetable.Sine;
        float s = 0, total = 0;
        for (int i = 0; i < _phase.Length; i++)
        {
            s += sine.At(_phase[i]) * _amp[i];
            _phase[i] += _step[i];
            _amp[i] *= _decay[i];
            total += _amp[i];
        }

        _age++;
        float attack = _age < _attackSamples ? _age / _attackSamples : 1f;
        if (_tremoloStep > 0)
        {
            _tremoloPhase += _tremoloStep;
            s *= 1f - 0.18f * (0.5f + 0.5f * sine.At(_tremoloPhase));
        }

        if (HoldSamples <= 0)
        {
            // Damped by hand after its length: down in about a fifth of a second.
            if (_releaseMul == 1f) _releaseMul = 0.99965f;
            _release *= _releaseMul;
        }
        else
        {
            HoldSamples--;
        }

        if (total * _release < Silent) Done = true;
        return s * attack * _release * _gain;
    }
}
