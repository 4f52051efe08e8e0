namespace Myrmex.Desktop.Cli;

/// <summary>What the command line asked for; unset values take the defaults described in the usage.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const double HeadlessFrameSeconds = 1.0 / 60.0;

    public int Scene { get; init; }
    public string? PrefsPath { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>The size came from the command line, so it wins over the remembered window.</summary>
    public bool SizeGiven { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public double? FixedDt { get; init; }
    public int? Seed { get; init; }
    public string? ReplayPath { get; init; }

    /// <summary>Where the player's input is written as a replay file while the game runs.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Write the icon there and exit, without starting the game.</summary>
    public string? IconPath { get; init; }
    public bool DumpState { get; init; }

    /// <summary>No frame cap in the window: frames are drawn as fast as they come (for measuring headroom).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Every log line on standard error too, not only the problems.</summary>
    public bool Verbose { get; init; }

    /// <summary>Render the music and beds to WAV files in this folder instead of playing.</summary>
    public string? RenderMusicFolder { get; init; }
}
