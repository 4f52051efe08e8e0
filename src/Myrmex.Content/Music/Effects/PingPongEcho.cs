namespace Myrmex.Content.Music.Effects;

/// <summary>An echo that bounces left and right, each repeat softer and a little duller than the last.</summary>
internal sealed class PingPongEcho
{
    private readonly float[] _left, _right;
    private readonly float _feedback;
    private int _index;
    private float _toneL, _toneR;

    public PingPongEcho(int delaySamples, float feedback)
    {
        _left = new float[Math.Max(1, delaySamples)];
        _right = new float[Math.Max(1, delaySamples)];
        _feedback = feedback;
    }

    public void Process(float input, out float left, out float right)
    {
        left = _left[_index];
        right = _right[_index];
        _toneL += (right - _toneL) * 0.45f;
        _toneR += (left - _toneR) * 0.45f;
        _left[_index] = input + _toneL * _feedback;
        _right[_index] = _toneR * _feedback;
        if (++_index >= _left.Length) _index = 0;
    }
}
