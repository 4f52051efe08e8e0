/*
 * Checks the log in memory and on disk: GameLog keeps recent lines and passes entries on to a text
 * sink and a file, and LogFile stamps, cuts and rotates what is written. The tests use real files
 * in a temporary folder with a random name; xunit makes a new instance for each test, so they do
 * not share it, and Dispose removes it. The clock is passed in as a fixed time, so whole lines can
 * be compared as text.
 */
namespace Myrmex.Engine.Tests.Core;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes no file leaves the folder unmade, and Directory.Delete throws when it
        // is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static DateTime Noon() => new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_log_keeps_recent_lines_and_drops_the_oldest_beyond_its_limit()
    {
        var log = new GameLog { Sink = null };
        // Ten lines over the limit: the last is numbered MaxKeptLines + 9, and the first ones must
        // have gone.
        for (int i = 0; i < GameLog.MaxKeptLines + 10; i++) log.Write($"line {i}");
        Assert.True(log.Lines.Count <= GameLog.MaxKeptLines);
        Assert.Equal($"line {GameLog.MaxKeptLines + 9}", log.Lines[^1]);
        Assert.False(log.Contains("line 0"));
    }

    [Fact]
    public void The_sink_gets_only_problems_while_the_file_and_the_buffer_get_everything()
    {
        // The folder "state" does not exist yet, so opening the log has to make it.
        string path = Path.Combine(_dir, "state", "myrmex.log");
        using LogFile file = LogFile.TryOpen(path, Noon, out string? error)!;
        Assert.Null(error);
        var sink = new StringWriter();
        var log = new GameLog { Sink = sink, SinkLevel = LogLevel.Warning, File = file };

        log.Write("Save");
        log.Warn("The disk is full");
        log.Error("A component failed");

        Assert.Equal(["The disk is full", "A component failed"], sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["Save", "The disk is full", "A component failed"], log.Lines);
        // The log file is still open here, so each entry must have reached it when written, and
        // others must be allowed to read it meanwhile.
        Assert.Equal(
            ["2026-05-01 12:00:00.000 info: Save", "2026-05-01 12:00:00.000 warning: The disk is full", "2026-05-01 12:00:00.000 error: A component failed"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_is_rotated_and_never_takes_more_than_its_bound()
    {
        string path = Path.Combine(_dir, "myrmex.log");
        // An entry below takes about 40 bytes, so some 100 fit in a file and 2000 of them force
        // many rotations.
        const long Max = 4096;
        LogFile file = LogFile.TryOpen(path, Noon, out _, Max)!;
        var log = new GameLog { Sink = null, File = file };
        for (int i = 0; i < 2000; i++) log.Write($"Index{i}");
        // Too long to be kept whole, this entry is cut. It also no longer fits beside the others,
        // so it starts a new file and Index1999 ends up in ".1".
        log.Write(new string('z', 100_000));
        file.Dispose();

        string[] files = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        // Two old files are kept beside the current one, however often it rotates.
        Assert.Equal(["myrmex.log", "myrmex.log.1", "myrmex.log.2"], files);
        // One entry may be as long as the cut allows; no file holds more than that or the bound.
        foreach (string f in files) Assert.True(new FileInfo(Path.Combine(_dir, f)).Length <= Math.Max(Max, LogFile.MaxEntryChars + 64), f);
        Assert.EndsWith("[cut]", File.ReadAllLines(path)[^1]);
        Assert.Contains("Index1999", File.ReadAllText(path + ".1"));

        // A later run continues the same file and rotates it once it is full.
        using LogFile again = LogFile.TryOpen(path, Noon, out _, Max)!;
        Assert.True(again.Append(LogLevel.Info, "next run"));
        Assert.Equal(["2026-05-01 12:00:00.000 info: next run"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_refused_with_the_reason()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the path needs a folder, so the log cannot be made there.
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        Assert.Null(LogFile.TryOpen(Path.Combine(blocker, "myrmex.log"), Noon, out string? error));
        Assert.False(string.IsNullOrEmpty(error));

        // A log linked to a device is the player's choice: never opened, never rotated away.
        if (!OperatingSystem.IsLinux()) return;
        string link = Path.Combine(_dir, "myrmex.log");
        File.CreateSymbolicLink(link, "/dev/null");
        Assert.Null(LogFile.TryOpen(link, Noon, out error));
        Assert.Equal("it is not a regular file", error);
        Assert.Equal("/dev/null", new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void Rotation_stops_at_a_link_among_the_old_files_and_leaves_its_target_alone()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "myrmex.log");
        string target = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(target, "keep");
        File.CreateSymbolicLink(path + ".2", target);
        File.WriteAllText(path + ".1", "2026-05-01 12:00:00.000 info: older\n");

        // 100 entries of about 38 bytes come to some 3800, well over the bound of 1024, so a
        // rotation is certainly due.
        LogFile file = LogFile.TryOpen(path, Noon, out _, 1024)!;
        for (int i = 0; i < 100; i++) file.Append(LogLevel.Info, $"Index{i}");
        file.Dispose();

        Assert.Equal("keep", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(path + ".2").LinkTarget);
        // To rotate, ".1" would have to move to ".2", where the link is. As that is refused, ".1"
        // must keep its text and not be replaced by the current file.
        Assert.Equal("2026-05-01 12:00:00.000 info: older\n", File.ReadAllText(path + ".1"));
    }
}
