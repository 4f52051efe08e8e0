namespace Myrmex.Engine;

/// <summary>The world's clocks: scaled game time, unscaled real time, frame count.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame step the game ever sees; a hitch beyond it is dropped.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame: scaled, 0 while the time scale is 0.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTimeSeconds { get; private set; }

    public float GameTimeValue => (float)GameTimeSeconds;

    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public float RealTime => (float)RealTimeSinceStartup;

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(double rawSeconds)
    {
        float raw = (float)Math.Clamp(rawSeconds, 0, MaximumDeltaTime);
        UnscaledDeltaTime = raw;
        DeltaTime = raw * _timeScale;
        RealTimeSinceStartup += raw;
        GameTimeSeconds += DeltaTime;
        FrameCount++;
    }
}
