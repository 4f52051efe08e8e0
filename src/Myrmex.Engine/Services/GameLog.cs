namespace Myrmex.Engine;

/// <summary>Plain text lines: written to standard error and kept for tests to read.</summary>
public sealed class GameLog
{
    /// <summary>Lines kept for reading back; older ones are dropped so a long session cannot grow without end.</summary>
    public const int MaxKeptLines = 2000;

    private readonly List<string> _lines = new();

    /// <summary>Where lines go besides the buffer; standard error unless set otherwise.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        Sink?.WriteLine(line);
    }

    public bool Contains(string fragment) => _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
