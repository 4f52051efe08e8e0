namespace Myrmex.Engine;

/// <summary>
/// Plain text lines, kept for tests to read, appended to the log file when there is one, and written
/// to <see cref="Sink"/> from <see cref="SinkLevel"/> up.
/// </summary>
public sealed class GameLog
{
    /// <summary>Lines kept for reading back; older ones are dropped so a long session cannot grow without end.</summary>
    public const int MaxKeptLines = 2000;

    private readonly List<string> _lines = new();

    /// <summary>Where lines go besides the buffer and the file; standard error unless set otherwise.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Lines below this level are not written to <see cref="Sink"/>.</summary>
    public LogLevel SinkLevel { get; set; } = LogLevel.Info;

    /// <summary>The file that gets every line; dropped (with one line on the sink) when it can no longer be written.</summary>
    public LogFile? File { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => Write(LogLevel.Info, line);

    /// <summary>Something went wrong that the user may need to know about.</summary>
    public void Warn(string line) => Write(LogLevel.Warning, line);

    /// <summary>A fault in the game itself.</summary>
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        line ??= "";
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        if (File is LogFile file && !file.Append(level, line))
        {
            File = null;
            WriteSink($"The log file {file.Path} cannot be written any more ({file.Problem}); log lines go to standard error only.");
        }

        if (level >= SinkLevel) WriteSink(line);
    }

    private void WriteSink(string line)
    {
        try
        {
            Sink?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard error closed under us; the buffer and the file still have the line.
        }
    }

    public bool Contains(string fragment) => _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
