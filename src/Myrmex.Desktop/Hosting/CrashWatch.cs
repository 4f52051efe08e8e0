namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Hands an error that ends another thread to the frame loop, which saves and reports it as its own;
/// the world is not safe to touch from that thread. The process then exits with the failure code.
/// </summary>
internal sealed class CrashWatch : IDisposable
{
    /// <summary>How long the failing thread waits for the frame loop to save and report before it reports alone.</summary>
    private static readonly TimeSpan s_handOver = TimeSpan.FromSeconds(10);

    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim _finished = new();
    private readonly Action<Exception> _reportAlone;
    private Exception? _elsewhere;

    /// <param name="reportAlone">Writes the report without the world, when the frame loop does not pick the error up.</param>
    public CrashWatch(Action<Exception> reportAlone)
    {
        _reportAlone = reportAlone;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Called between frames: an error of another thread is thrown here, on the frame loop's own.</summary>
    public void ThrowIfCrashed()
    {
        if (Volatile.Read(ref _elsewhere) is Exception e) throw new InvalidOperationException("Another thread of the game failed.", e);
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (Environment.CurrentManagedThreadId == _mainThread || args.ExceptionObject is not Exception e) return;
        Volatile.Write(ref _elsewhere, e);
        if (!_finished.Wait(s_handOver)) _reportAlone(e);
        Environment.Exit(DesktopProgram.ExitFailed);
    }

    /// <summary>The run is over (reported, saved, store closed); a failing thread may end the process now.</summary>
    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        _finished.Set();
    }
}
