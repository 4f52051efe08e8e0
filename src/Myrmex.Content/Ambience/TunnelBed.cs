/*
 * Synthesises an endless underground background as interleaved stereo, with a Character supplying
 * the levels and rates that set one place apart from another. Each frame of Render sums filtered
 * noise, an optional hum and the live drips, then adds the reverb fed by the drips alone. Rumble
 * and hum are the same on both sides, so the width comes from the panned drips and their echo.
 * StartDrip adds one or two Drip objects, and Render removes each once it reports Done. Filters,
 * phases and countdowns persist in fields, so consecutive blocks join without a seam.
 */
using Myrmex.Content.Music.Effects;
using Myrmex.Engine;

namespace Myrmex.Content.Ambience;

/// <summary>
/// Underground: a soft rumble of deep noise that swells and settles, a low hum for the red hive,
/// and drops of water falling now and then into a long, dark echo.
/// </summary>
internal sealed class TunnelBed : ISoundStream
{
    /// <summary>How one kind of tunnel sounds.</summary>
    internal readonly record struct Character(float Rumble, float RumbleCutoffHz, float Hum, double HumHz, double DripsEvery, float DripLevel);

    /// <summary>
    /// A Hum of 0 skips the hum branch in Render, so the HumHz of 0 is not used.
    /// </summary>
    public static readonly Character Home = new(0.09f, 90f, 0f, 0, 3.2, 0.05f);
    public static readonly Character Red = new(0.12f, 65f, 0.007f, 55, 6.5, 0.035f);

    private readonly int _rate;
    private readonly Random _rng;
    private readonly Character _c;
    private readonly Reverb _cave;
    private readonly List<Drip> _drips = new();
    private readonly float _cutoff;
    private float _brown, _low1, _low2;
    private float _swell = 0.6f, _swellTarget = 0.6f;
    private int _swellCountdown;
    private int _untilDrip;
    private double _humPhase, _breathPhase;
    private float _fadeIn;

    public TunnelBed(int sampleRate, int seed, Character character)
    {
        _rate = sampleRate;
        _rng = new Random(seed);
        _c = character;
        _cave = new Reverb(sampleRate, 0.9f, 0.55f);
        // Turns a cutoff in hertz into a one-pole coefficient for this sample rate: 90 Hz at
        // 44,100 gives about 0.0127.
        _cutoff = (float)(1 - Math.Exp(-2 * Math.PI * character.RumbleCutoffHz / sampleRate));
        _untilDrip = sampleRate;
    }

    public void Render(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (--_swellCountdown <= 0)
            {
                _swellTarget = 0.35f + 0.65f * (float)_rng.NextDouble();
                _swellCountdown = (int)(_rate * (3 + 5 * _rng.NextDouble()));
            }

            // The time constant is 1 / 0.3, about 3.3 seconds, so the level drifts towards its
            // target.
            _swell += (_swellTarget - _swell) * (0.3f / _rate);
            // Leaky integrated noise (brown), then two low-passes: felt more than heard.
            _brown = _brown * 0.998f + (float)(_rng.NextDouble() * 2 - 1) * 0.04f;
            _low1 += (_brown - _low1) * _cutoff;
            _low2 += (_low1 - _low2) * _cutoff;
            float rumble = _low2 * _c.Rumble * _swell;

            float hum = 0;
            if (_c.Hum > 0)
            {
                _humPhase += _c.HumHz / _rate;
                _breathPhase += 0.22 / _rate;
                // One breath takes 1 / 0.22, about 4.5 seconds, and scales the hum between 0.1 and
                // 1.
                float breath = 0.55f + 0.45f * (float)Math.Sin(2 * Math.PI * _breathPhase);
                hum = (float)(Math.Sin(2 * Math.PI * _humPhase) + 0.3 * Math.Sin(4 * Math.PI * _humPhase)) * _c.Hum * breath;
            }

            if (--_untilDrip <= 0) StartDrip();
            float dl = 0, dr = 0, room = 0;
            // Backwards, so that removing a finished drip does not skip another.
            for (int i = _drips.Count - 1; i >= 0; i--)
            {
                Drip d = _drips[i];
                float x = d.Next(_rate);
                dl += x * d.Left;
                dr += x * d.Right;
                room += x;
                if (d.Done) _drips.RemoveAt(i);
            }

            _cave.Process(room, out float cl, out float cr);
            _fadeIn = Math.Min(1f, _fadeIn + 1f / _rate);
            stereo[2 * f] = (rumble + hum + dl * 0.6f + cl * 0.9f) * _fadeIn;
            stereo[2 * f + 1] = (rumble + hum + dr * 0.6f + cr * 0.9f) * _fadeIn;
        }
    }

    private void StartDrip()
    {
        // The random factor runs from 0.4 to 1.6 and averages 1, which makes DripsEvery the mean
        // gap in seconds: 3.2 gives 1.28 to 5.12.
        _untilDrip = (int)(_rate * _c.DripsEvery * (0.4 + 1.2 * _rng.NextDouble()));
        double hz = 700 + 900 * _rng.NextDouble();
        float pan = (float)(_rng.NextDouble() * 1.4 - 0.7);
        _drips.Add(new Drip(hz, _c.DripLevel * (0.6f + 0.4f * (float)_rng.NextDouble()), pan));
        // Sometimes a second, smaller drop follows the first.
        if (_rng.NextDouble() < 0.3) _drips.Add(new Drip(hz * 1.2, _c.DripLevel * 0.5f, pan, (int)(_rate * 0.18)));
    }

    private sealed class Drip
    {
        private readonly double _hz;
        private readonly float _level;
        private int _wait;
        private int _age;
        private double _phase;

        public Drip(double hz, float level, float pan, int wait = 0)
        {
            _hz = hz;
            _level = level;
            _wait = wait;
            float a = (pan + 1f) * (MathF.PI / 4f);
            Left = MathF.Cos(a);
            Right = MathF.Sin(a);
        }

        public float Left { get; }
        public float Right { get; }
        public bool Done { get; private set; }

        /// <summary>
        /// Returns silence without ageing until the wait is used up, so a delayed drip still plays
        /// in full.
        /// </summary>
        public float Next(int rate)
        {
            if (_wait > 0)
            {
                _wait--;
                return 0f;
            }

            float t = _age / (float)rate;
            // A water drop: a bubble whose note rises quickly as it rings away.
            double hz = _hz * (1 + 1.4 * (1 - Math.Exp(-t * 28)));
            _phase += hz / rate;
            _age++;
            float attack = Math.Min(1f, t / 0.002f);
            float env = attack * MathF.Exp(-t * 30f);
            // By 0.3 seconds the envelope has fallen to e^-9, about 0.0001, so ending here makes
            // no click.
            if (t > 0.3f) Done = true;
            return (float)Math.Sin(2 * Math.PI * _phase) * env * _level;
        }
    }
}
