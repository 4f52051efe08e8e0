using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Turns a termination request (SIGTERM, or Ctrl+C in a terminal) into a normal end of the run, so
/// the game saves and the store commits as when the window is closed.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    private QuitSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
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

    public static QuitSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // A second request while the first is being answered ends the process the usual way.
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
    }
}
