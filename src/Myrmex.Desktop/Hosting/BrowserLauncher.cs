using System.Diagnostics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>Opens a checked web address in the user's browser without a shell: the address is one argument.</summary>
internal sealed class BrowserLauncher
{
    private readonly GameLog _log;

    public BrowserLauncher(GameLog log) => _log = log;

    public void Open(Uri uri)
    {
        string program = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            Process? p = Process.Start(start);
            if (p is null) return;
            // Drain what the opener says so it never blocks on a full pipe, and keep it off our output.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Could not open {uri.AbsoluteUri} in a browser: {e.Message}");
        }
    }
}
