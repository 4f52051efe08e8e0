using System.Globalization;
using System.Text;

namespace Myrmex.Engine;

/// <summary>
/// The game's log on disk: one stamped line per entry, bounded in size. When the file would pass
/// <see cref="MaxBytes"/> it becomes "NAME.1" (the older "NAME.1" becomes "NAME.2", and so on up to
/// <see cref="KeptOldFiles"/>) and a fresh file is started, so the log never takes more than
/// (KeptOldFiles + 1) x MaxBytes.
/// </summary>
public sealed partial class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 2;

    /// <summary>A longer entry (a runaway message) is cut, so one line cannot fill the file.</summary>
    public const int MaxEntryChars = 16 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<DateTime> _now;
    private FileStream? _stream;
    private long _length;

    private LogFile(string path, long maxBytes, Func<DateTime> now)
    {
        Path = path;
        MaxBytes = maxBytes;
        _now = now;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Why the file stopped taking lines; null while it works.</summary>
    public string? Problem { get; private set; }

    /// <summary>Opens (or continues) the log at the path, making its folder; null and the reason when it cannot.</summary>
    public static LogFile? TryOpen(string path, Func<DateTime> now, out string? error, long maxBytes = DefaultMaxBytes)
    {
        var file = new LogFile(path, Math.Max(1024, maxBytes), now);
        if (FileKinds.Of(path) is FileKind.Special or FileKind.Folder)
        {
            // Never opened (a pipe would block) and never rotated away: it is not ours.
            error = "it is not a regular file";
            return null;
        }

        if (NotOurs(path) is string why)
        {
            error = why;
            return null;
        }

        try
        {
            string? folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            file.OpenStream();
            if (file._length >= file.MaxBytes) file.Rotate();
            error = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file.Dispose();
            error = e.Message;
            return null;
        }
    }

    /// <summary>Appends one entry; false once the file cannot be written (see <see cref="Problem"/>).</summary>
    public bool Append(LogLevel level, string line)
    {
        if (_stream is null) return false;
        if (line.Length > MaxEntryChars) line = string.Concat(line.AsSpan(0, MaxEntryChars), " [cut]");
        string label = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        string entry = string.Create(CultureInfo.InvariantCulture, $"{_now():yyyy-MM-dd HH:mm:ss.fff} {label}: {line}\n");
        byte[] bytes = s_utf8.GetBytes(entry);
        try
        {
            if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
            _stream.Write(bytes);
            _stream.Flush();
            _length += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Problem = e.Message;
            Dispose();
            return false;
        }
    }

    /// <summary>
    /// Why an existing file at the path is not this log's to write: a link (its target may be anyone's),
    /// a file with other names, or one that holds something other than log lines. Null when it is ours or missing.
    /// </summary>
    private static string? NotOurs(string path)
    {
        FileFacts facts = FileKinds.Look(path, followLinks: false);
        if (facts.IsLink) return "it is a symbolic link, and the log never writes through one";
        if (facts.Kind == FileKind.Missing) return null;
        if (facts.Names > 1) return "it has other names (hard links), so it is not the log's own file";
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            byte[] head = new byte[40];
            int n = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (n == 0 || LineStart().IsMatch(s_utf8.GetString(head, 0, n))) return null;
            return "it holds something other than this game's log lines, so the game did not make it";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (i|w|e)")]
    private static partial System.Text.RegularExpressions.Regex LineStart();

    private void OpenStream()
    {
        // Never through a link, and shared so that a second game (on another store) can append to the same log.
        _stream = NoFollowFile.OpenAppend(Path, out _);
        _length = _stream.Length;
    }

    private void Rotate()
    {
        // Only the log's own regular files are moved or removed; anything else in the way (a link, a
        // device) stops the rotation.
        for (int i = 0; i <= KeptOldFiles; i++)
        {
            string name = i == 0 ? Path : $"{Path}.{i}";
            FileFacts facts = FileKinds.Look(name, followLinks: false);
            if (facts.IsLink || facts.Names > 1 || facts.Kind is not (FileKind.Regular or FileKind.Missing))
            {
                _length = 0;
                return;
            }
        }

        _stream?.Dispose();
        _stream = null;
        string oldest = $"{Path}.{KeptOldFiles}";
        if (System.IO.File.Exists(oldest)) System.IO.File.Delete(oldest);
        for (int i = KeptOldFiles - 1; i >= 1; i--)
        {
            string older = $"{Path}.{i}";
            if (System.IO.File.Exists(older)) System.IO.File.Move(older, $"{Path}.{i + 1}");
        }

        if (System.IO.File.Exists(Path)) System.IO.File.Move(Path, $"{Path}.1");
        OpenStream();
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a file whose disk went away; nothing more to keep.
        }

        _stream = null;
    }
}
