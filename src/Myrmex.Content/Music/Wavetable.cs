namespace Myrmex.Content.Music;

/// <summary>One cycle of a waveform in a table, read with linear interpolation (far cheaper than a sine per sample).</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    private Wavetable(Func<double, double> shape)
    {
        double peak = 0;
        for (int i = 0; i < Size; i++)
        {
            double v = shape(i / (double)Size);
            _table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs(v));
        }

        for (int i = 0; i < Size; i++) _table[i] = (float)(_table[i] / peak);
        _table[Size] = _table[0];
    }

    public static Wavetable Sine { get; } = new(p => Math.Sin(2 * Math.PI * p));

    /// <summary>A saw with its upper harmonics rolled off: warm under a pad, no buzz.</summary>
    public static Wavetable SoftSaw { get; } = new(p =>
    {
        double s = 0;
        for (int n = 1; n <= 9; n++) s += Math.Sin(2 * Math.PI * n * p) / Math.Pow(n, 1.45);
        return s;
    });

    /// <summary>Odd harmonics only, gently: a hollow, flute-like tone.</summary>
    public static Wavetable Hollow { get; } = new(p =>
    {
        double s = 0;
        for (int n = 1; n <= 7; n += 2) s += Math.Sin(2 * Math.PI * n * p) / (n * n * 0.7);
        return s;
    });

    /// <summary>The value at a phase in cycles (any real; only the fraction counts).</summary>
    public float At(double phase)
    {
        double f = phase - Math.Floor(phase);
        double x = f * Size;
        int i = (int)x;
        float t = (float)(x - i);
        return _table[i] + (_table[i + 1] - _table[i]) * t;
    }
}
