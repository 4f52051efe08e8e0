namespace Myrmex.Content.Music.Instruments;

/// <summary>
/// A plucked string: a short burst runs round a delay line one period long and loses a little of
/// its brightness on every trip, as a real string does (harp, guitar, pizzicato).
/// </summary>
internal sealed class PluckVoice : Voice
{
    private const int AttackSamples = 260;

    private readonly float[] _line;
    private readonly double _period;
    private readonly float _loss;
    private readonly float _tone;
    private readonly float _gain;
    private int _write;
    private float _last;
    private int _age;
    private float _level;
    private float _damp = 1f;

    /// <param name="brightness">0..1: a soft thumb (0) to a bright nail (1).</param>
    /// <param name="decaySeconds">About how long until it has died away.</param>
    public PluckVoice(int sampleRate, double hz, float gain, float brightness, float decaySeconds, Random rng)
    {
        _period = sampleRate / hz;
        _line = new float[(int)_period + 3];
        int n = (int)_period;
        _tone = 0.25f + 0.5f * brightness;
        // Loss per trip round the string for the wanted ringing time (60 dB down).
        _loss = (float)Math.Pow(10, -3.0 / (decaySeconds * hz));
        float smooth = 0;
        for (int i = 0; i < n; i++)
        {
            float noise = (float)(rng.NextDouble() * 2 - 1);
            smooth += (noise - smooth) * (0.08f + 0.4f * brightness);
            float shape = MathF.Sin(MathF.PI * i / n);
            _line[i] = 0.65f * shape + 0.55f * smooth;
        }

        _write = n;
        _gain = gain;
    }

    public override float Next()
    {
        // The sample one period back, between two slots.
        double readPos = _write - _period;
        if (readPos < 0) readPos += _line.Length;
        int i0 = (int)readPos;
        int i1 = i0 + 1 >= _line.Length ? 0 : i0 + 1;
        float frac = (float)(readPos - i0);
        float x = _line[i0] + (_line[i1] - _line[i0]) * frac;

        float y = _last + (x - _last) * _tone;
        _last = y;
        _line[_write] = y * _loss * _damp;
        if (++_write >= _line.Length) _write = 0;

        _age++;
        if (HoldSamples <= 0) _damp = 0.9995f;
        else HoldSamples--;

        // A few milliseconds of rounded rise take the edge off the pluck, so it never ticks.
        float attack = _age < AttackSamples ? 0.5f - 0.5f * MathF.Cos(MathF.PI * _age / AttackSamples) : 1f;
        float outV = x * attack * _gain;
        _level = Math.Max(MathF.Abs(outV), _level * 0.9995f);
        if (_age > 2048 && _level < Silent) Done = true;
        return outV;
    }
}
