/*
 * Turns a mono signal into a stereo reverberation tail, one sample per Process call. The input is
 * scaled down and fed to both sides' combs, whose summed echoes then pass through the allpasses,
 * which multiply them into a denser tail. Delay lines and filter stores persist between calls, so
 * one instance serves one continuous stream.
 */
namespace Myrmex.Content.Music.Effects;

/// <summary>
/// A stereo room: eight damped feedback combs in parallel, then four allpasses in series, per side,
/// the right side's delays a little longer than the left's so the tail spreads wide.
/// </summary>
internal sealed class Reverb
{
    /// <summary>
    /// Delays in samples at 44100 Hz, rescaled by the constructor: at 48000 Hz, 1116 becomes 1214
    /// after truncation. Their differing lengths keep the echoes from coinciding.
    /// </summary>
    private static readonly int[] s_combTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] s_allpassTuning = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;

    private readonly Comb[] _combsL, _combsR;
    private readonly Allpass[] _allL, _allR;

    /// <param name="room">0..1: how long the tail rings.</param>
    /// <param name="damp">0..1: how quickly the tail loses its highs.</param>
    public Reverb(int sampleRate, float room, float damp)
    {
        double scale = sampleRate / 44100.0;
        // Maps room 0..1 to 0.7..0.98. It must stay below 1, or the tail would not die away.
        float feedback = 0.7f + 0.28f * room;
        _combsL = s_combTuning.Select(t => new Comb((int)(t * scale), feedback, damp)).ToArray();
        _combsR = s_combTuning.Select(t => new Comb((int)((t + StereoSpread) * scale), feedback, damp)).ToArray();
        _allL = s_allpassTuning.Select(t => new Allpass((int)(t * scale))).ToArray();
        _allR = s_allpassTuning.Select(t => new Allpass((int)((t + StereoSpread) * scale))).ToArray();
    }

    public void Process(float input, out float left, out float right)
    {
        // Eight recirculating combs are summed, so the input is cut first to keep the total down.
        float x = input * 0.015f;
        float l = 0, r = 0;
        for (int i = 0; i < _combsL.Length; i++)
        {
            l += _combsL[i].Process(x);
            r += _combsR[i].Process(x);
        }

        for (int i = 0; i < _allL.Length; i++)
        {
            l = _allL[i].Process(l);
            r = _allR[i].Process(r);
        }

        left = l;
        right = r;
    }

    private sealed class Comb(int length, float feedback, float damp)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _index;
        private float _store;

        public float Process(float input)
        {
            float output = _buffer[_index];
            // A one-pole low-pass inside the loop, so each trip loses more highs. Damp 0 leaves
            // the echo unfiltered; damp 1 holds the store at zero, leaving a single echo.
            _store = output * (1 - damp) + _store * damp;
            _buffer[_index] = input + _store * feedback;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _index;

        public float Process(float input)
        {
            float buffered = _buffer[_index];
            // A lone 1 comes out as -1 at once, then 1, 0.5, 0.25 at intervals of the buffer
            // length.
            float output = buffered - input;
            _buffer[_index] = input + buffered * 0.5f;
            if (++_index >= _buffer.Length) _index = 0;
            return output;
        }
    }
}
