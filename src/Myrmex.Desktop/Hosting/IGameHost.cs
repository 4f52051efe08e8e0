using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>What the run loop needs from a platform: input before a frame, drawing after it, a picture at the end.</summary>
internal interface IGameHost : IDisposable
{
    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Queues the input that arrived since the last frame, keeps the screen size current, and returns the real seconds since then.</summary>
    double BeginFrame(World world);

    /// <summary>Draws the frame just stepped and waits until the next one is due.</summary>
    void EndFrame(World world);

    /// <summary>Draws the current state once more and saves it as a PNG; false (and logged) when it could not.</summary>
    bool SaveScreenshot(World world, string path);
}
