namespace Myrmex.Content.Music.Instruments;

/// <summary>A round, soft bass note: a sine with a touch of its octave, plucked, held, let go.</summary>
internal sealed class BassVoice : Voice
{
    private readonly double _step;
    private readonly float _gain;
    private readonly float _attackStep;
    private readonly float _decay;
    private readonly float _releaseMul;
    private double _phase;
    private float _attack;
    private float _body = 1f;
    private float _release = 1f;

    public BassVoice(int sampleRate, double hz, float gain)
    {
        _step = hz / sampleRate;
        _gain = gain;
        _attackStep = 1f / (0.008f * sampleRate);
        _decay = (float)Math.Pow(0.45, 1.0 / (0.6 * sampleRate));
        _releaseMul = (float)Math.Pow(10, -3.0 / (0.25 * sampleRate));
    }

    public override float Next()
    {
        Wavetable sine = Wavetable.Sine;
        float s = sine.At(_phase) + 0.28f * sine.At(_phase * 2) + 0.08f * sine.At(_phase * 3);
        _phase += _step;
        _attack = Math.Min(1f, _attack + _attackStep);
        // Falls from the pluck to a held level of about half.
        _body = 0.5f + (_body - 0.5f) * _decay;
        if (HoldSamples-- <= 0)
        {
            _release *= _releaseMul;
            if (_release < 0.00002f) Done = true;
        }

        return s * _attack * _body * _release * _gain;
    }
}
