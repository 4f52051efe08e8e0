namespace Myrmex.Content.Music.Instruments;

/// <summary>
/// One sounding note: made sample by sample, placed in the stereo field, with how much of it goes
/// to the room and to the echo. A voice ends itself once it has faded out.
/// </summary>
internal abstract class Voice
{
    /// <summary>Below this a voice that is dying away counts as silent.</summary>
    protected const float Silent = 0.00005f;

    public float LeftGain { get; private set; } = 0.7071f;
    public float RightGain { get; private set; } = 0.7071f;
    public float ReverbSend { get; set; }
    public float EchoSend { get; set; }
    public bool Done { get; protected set; }

    /// <summary>Samples left before the key lets go (sustained instruments release then).</summary>
    public int HoldSamples { get; set; } = int.MaxValue;

    /// <summary>−1 left … 1 right, equal power.</summary>
    public void SetPan(float pan)
    {
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        LeftGain = MathF.Cos(a);
        RightGain = MathF.Sin(a);
    }

    public abstract float Next();

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
