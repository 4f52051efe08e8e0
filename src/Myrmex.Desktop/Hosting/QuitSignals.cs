using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Turns a termination request (SIGTERM, SIGHUP when the terminal closes or the user logs out, or
/// Ctrl+C in a terminal) into a normal end of the run, so the game saves and the store commits as
/// when the window is closed. Listening starts before anything is opened, so a request during
/// start-up ends the game cleanly too.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _requested;

    private QuitSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not on this platform: the default handling stays.
            }
        }
    }

    public bool Requested => _requested;

    /// <summary>Cancelled at the first request, for work that can stop part way (reading a huge store).</summary>
    public CancellationToken Token => _cancel.Token;

    public static QuitSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // A second request while the first is being answered ends the process the usual way.
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
        _cancel.Cancel();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _cancel.Dispose();
    }
}
