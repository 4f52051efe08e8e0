using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>The null platform: no window, nothing drawn, frames as fast as they run, each a fixed step.</summary>
internal sealed class HeadlessHost : IGameHost
{
    private readonly double _frameSeconds;

    public HeadlessHost(double frameSeconds) => _frameSeconds = frameSeconds;

    public bool CloseRequested => false;

    public double BeginFrame(World world) => _frameSeconds;

    public void EndFrame(World world)
    {
    }

    public bool SaveScreenshot(World world, string path)
    {
        world.Log.Warn($"No screenshot in headless mode: nothing is drawn, so {path} was not written.");
        return false;
    }

    public void Dispose()
    {
    }
}
