namespace Myrmex.Engine;

public enum PlatformKind
{
    IPhonePlayer,
    Android,
    Other,
}

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    PlatformKind Platform { get; }

    /// <summary>Total memory of the device in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    bool KeepScreenAwake { get; set; }

    /// <summary>Graphics quality level, 0 (fastest) to <see cref="QualityLevelCount"/> − 1.</summary>
    int QualityLevel { get; set; }

    int QualityLevelCount { get; }

    /// <summary>The master volume, 0 to 1.</summary>
    float MasterVolume { get; set; }

    bool QuitRequested { get; }

    void Quit();

    /// <summary>Opens an http or https address in the user's browser; anything else is refused.</summary>
    bool OpenUrl(string url);
}
