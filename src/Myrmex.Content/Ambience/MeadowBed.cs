/*
 * Synthesises an endless outdoor background as interleaved stereo, one frame at a time. Each frame
 * of Render moves the gust level, filters fresh noise into wind, counts down to the next bird and
 * sums the live chirps, whose mono total also feeds the reverb. StartBird queues a whole phrase at
 * once as Chirp objects with staggered waits, and Render drops each when it is done. All state
 * lives in fields, so sound runs on unbroken from one block to the next. Wind and birds draw from
 * one seeded generator, so an added or removed draw changes everything after it.
 */
using Myrmex.Content.Music.Effects;
using Myrmex.Engine;

namespace Myrmex.Content.Ambience;

/// <summary>
/// Wind as noise through a low-pass whose opening drifts with slow gusts, one noise per side so it
/// is wide; over it a bird now and then: a few quick whistles that glide and trill, somewhere left
/// or right, with a little air around them.
/// </summary>
internal sealed class MeadowBed : ISoundStream
{
    private readonly int _rate;
    private readonly Random _rng;
    private readonly Reverb _air;
    private readonly List<Chirp> _chirps = new();
    private float _lowL1, _lowL2, _lowR1, _lowR2;
    private float _gust = 0.5f, _gustTarget = 0.5f;
    private int _gustCountdown;
    private int _untilBird;
    private float _fadeIn;

    public MeadowBed(int sampleRate, int seed)
    {
        _rate = sampleRate;
        _rng = new Random(seed);
        _air = new Reverb(sampleRate, 0.35f, 0.5f);
        _untilBird = sampleRate * 2;
    }

    public void Render(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        float fadeStep = 1f / _rate;
        for (int f = 0; f < frames; f++)
        {
            // The countdown starts at 0, so the first frame already picks a target; later ones
            // hold for 1.5 to 4.5 seconds.
            if (--_gustCountdown <= 0)
            {
                _gustTarget = 0.25f + 0.75f * (float)_rng.NextDouble();
                _gustCountdown = (int)(_rate * (1.5 + 3 * _rng.NextDouble()));
            }

            // Closes the gap with a time constant of 1 / 0.6, about 1.7 seconds, so gusts never
            // jump.
            _gust += (_gustTarget - _gust) * (0.6f / _rate);
            // A per-sample filter coefficient, not hertz: a gust of 0.5 gives 0.014. The same gust
            // also sets the loudness below, so stronger wind is both brighter and louder.
            float cutoff = 0.004f + 0.02f * _gust;
            float nl = (float)(_rng.NextDouble() * 2 - 1), nr = (float)(_rng.NextDouble() * 2 - 1);
            _lowL1 += (nl - _lowL1) * cutoff;
            _lowL2 += (_lowL1 - _lowL2) * cutoff;
            _lowR1 += (nr - _lowR1) * cutoff;
            _lowR2 += (_lowR1 - _lowR2) * cutoff;
            float wind = (0.35f + 0.65f * _gust) * 0.6f;
            float l = _lowL2 * wind, r = _lowR2 * wind;

            if (--_untilBird <= 0) StartBird();
            float birdL = 0, birdR = 0, room = 0;
            // Runs backwards so that RemoveAt does not shift chirps still to be visited.
            for (int i = _chirps.Count - 1; i >= 0; i--)
            {
                Chirp c = _chirps[i];
                float x = c.Next(_rate);
                birdL += x * c.Left;
                birdR += x * c.Right;
                room += x;
                if (c.Done) _chirps.RemoveAt(i);
            }

            _air.Process(room, out float al, out float ar);
            _fadeIn = Math.Min(1f, _fadeIn + fadeStep);
            stereo[2 * f] = (l + birdL + al * 0.5f) * _fadeIn;
            stereo[2 * f + 1] = (r + birdR + ar * 0.5f) * _fadeIn;
        }
    }

    private void StartBird()
    {
        // The shortest gap, 2.5 seconds, outlasts the longest phrase: five chirps of 0.14 with
        // four pauses of 0.11 make 1.14 seconds. Phrases therefore do not overlap.
        _untilBird = (int)(_rate * (2.5 + 6 * _rng.NextDouble()));
        int calls = 1 + _rng.Next(5);
        float pan = (float)(_rng.NextDouble() * 1.6 - 0.8);
        float level = 0.012f + 0.02f * (float)_rng.NextDouble();
        double baseHz = 2300 + 1800 * _rng.NextDouble();
        double delay = 0;
        for (int i = 0; i < calls; i++)
        {
            double seconds = 0.05 + 0.09 * _rng.NextDouble();
            double from = baseHz * (0.85 + 0.3 * _rng.NextDouble());
            double to = from * (_rng.NextDouble() < 0.5 ? 1.35 : 0.75);
            _chirps.Add(new Chirp((int)(delay * _rate), (int)(seconds * _rate), from, to, level, pan, trill: _rng.NextDouble() < 0.4));
            delay += seconds + 0.03 + 0.08 * _rng.NextDouble();
        }
    }

    private sealed class Chirp
    {
        private readonly int _length;
        private readonly double _from, _to;
        private readonly float _level;
        private readonly bool _trill;
        private int _wait;
        private int _age;
        private double _phase;

        public Chirp(int wait, int length, double from, double to, float level, float pan, bool trill)
        {
            _wait = wait;
            // At least one sample, since Next divides by the length.
            _length = Math.Max(1, length);
            _from = from;
            _to = to;
            _level = level;
            _trill = trill;
            // Equal-power panning: the squares of Left and Right add up to 1. A pan of 0 gives
            // about 0.71 on both sides.
            float a = (pan + 1f) * (MathF.PI / 4f);
            Left = MathF.Cos(a);
            Right = MathF.Sin(a);
        }

        public float Left { get; }
        public float Right { get; }
        public bool Done => _age >= _length;

        public float Next(int rate)
        {
            if (_wait > 0)
            {
                _wait--;
                return 0f;
            }

            double t = _age / (double)_length;
            double hz = _from + (_to - _from) * t;
            if (_trill) hz *= 1 + 0.06 * Math.Sin(2 * Math.PI * 38 * _age / rate);
            // Adding up the phase keeps the wave continuous while the pitch glides and trills.
            _phase += hz / rate;
            _age++;
            // A rounded swell, zero at both ends.
            float env = MathF.Sin(MathF.PI * (float)t);
            return (float)Math.Sin(2 * Math.PI * _phase) * env * env * _level;
        }
    }
}
