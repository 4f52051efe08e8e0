using System.Diagnostics;

namespace Myrmex.Desktop.Tests;

/// <summary>The built game run as a real process of its own, with its state folder in a test folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    public GameProcess(TempFolder home, params string[] args)
        : this(home, new Dictionary<string, string?>(), args)
    {
    }

    /// <summary>The same with environment variables set (or, for null, removed) and the working folder given.</summary>
    public GameProcess(TempFolder home, IReadOnlyDictionary<string, string?> environment, string[] args, string? workingFolder = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "myrmex.dll");
        // A test run started in the background of a script inherits Ctrl+C ignored, and the game
        // would too: it starts as from a terminal instead, with the signal at its default.
        bool fromBackground = InterruptIgnored();
        var start = new ProcessStartInfo(fromBackground ? "env" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home.Path,
        };
        start.Environment["XDG_STATE_HOME"] = home["state"];
        start.Environment["XDG_DATA_HOME"] = home["data"];
        foreach ((string name, string? value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        if (workingFolder is not null) start.WorkingDirectory = workingFolder;
        if (fromBackground)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Sends a signal by name (TERM, INT, HUP), as a terminal or the system would.</summary>
    public void Signal(string name)
    {
        int number = name switch
        {
            "HUP" => 1,
            "INT" => 2,
            "TERM" => 15,
            _ => throw new ArgumentException($"no signal {name}", nameof(name)),
        };
        Assert.Equal(0, Kill(_process.Id, number));
    }

    /// <summary>Whether this process ignores SIGINT, from the ignored-signal mask the system reports.</summary>
    private static bool InterruptIgnored()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status)) return false;
        string? line = File.ReadLines(Status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out ulong mask)
            && (mask & (1UL << (2 - 1))) != 0;
    }

    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>Waits for the end; the exit code and what was written.</summary>
    public (int Exit, string Output, string Errors) Wait(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {limit.TotalSeconds} s");
        }

        return (_process.ExitCode, _output.Result, _errors.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
