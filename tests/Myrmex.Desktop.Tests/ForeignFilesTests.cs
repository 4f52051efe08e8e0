/*
 * Places links, foreign files and damaged stores where the game expects its store or log, runs the
 * game and checks what became of them. Targets are compared through Snapshot before and after the
 * run. A refused store ends the run with exit code 2, while a refused log only brings a message
 * and the game goes on. Two tests cover the permitted cases: a link to a real store, and a log the
 * game made itself.
 */
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

/// <summary>The store and the log change only files of their own: links and strangers' files are left byte for byte.</summary>
public class ForeignFilesTests
{
    /// <summary>
    /// Joins content and last write time, so rewriting a file with identical bytes also shows as a
    /// change.
    /// </summary>
    private static string Snapshot(string file) => Convert.ToHexString(File.ReadAllBytes(file)) + " " + File.GetLastWriteTimeUtc(file).Ticks;

    private static void MakeStore(string path, int money)
    {
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, new GameLog { Sink = null });
        // The value the game's own save writes under this key, as the closing-save tests read it
        // back.
        store.SetString("Nuvrel", "1");
        store.SetInt("Money", money);
    }

    [Theory]
    [InlineData("a text file")]
    [InlineData("an empty file")]
    [InlineData("another program's database")]
    [InlineData("a damaged store")]
    public void ALinkToAFileThatIsNoStoreOfTheGameIsRefusedAndItsTargetLeftAsItWas(string target)
    {
        using var dir = new TempFolder();
        string file = dir["target"];
        switch (target)
        {
            case "a text file":
                File.WriteAllText(file, "my notes\n");
                break;
            case "an empty file":
                File.WriteAllBytes(file, []);
                break;
            case "another program's database":
                using (var db = new SqliteConnection($"Data Source={file};Pooling=False"))
                {
                    db.Open();
                    using SqliteCommand c = db.CreateCommand();
                    c.CommandText = "CREATE TABLE contacts (name TEXT); INSERT INTO contacts VALUES ('ann');";
                    c.ExecuteNonQuery();
                }

                break;
            default:
                MakeStore(file, 7);
                byte[] bytes = File.ReadAllBytes(file);
                // The SQLite header fills the first 100 bytes and stays whole. The file still
                // looks like a database from its start, but bytes 100 to 399 of its first page are
                // ruined.
                bytes.AsSpan(100, 300).Fill(0x5A);
                File.WriteAllBytes(file, bytes);
                break;
        }

        // A time well in the past makes a write during the run stand out, since it would set the
        // present time.
        File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var before = Snapshot(file);
        File.CreateSymbolicLink(dir["link.db"], file);

        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--scene", "1", "--prefs", dir["link.db"]);

        Assert.Equal(2, exit);
        Assert.Empty(output);
        Assert.Contains(dir["link.db"], errors);
        Assert.Contains("not a store of this game", errors);
        Assert.Equal(before, Snapshot(file));
        // Catches side files and copies left next to the store. Start keeps the log and state in a
        // temporary folder of its own, so they do not appear here.
        Assert.Equal(["link.db", "target"], dir.Entries());
    }

    [Fact]
    public void ALinkToNothingIsRefusedAndNothingIsMadeAtItsTarget()
    {
        using var dir = new TempFolder();
        // The folder "missing" does not exist either. The entry check below therefore shows that
        // neither the folder nor a file in it was made.
        File.CreateSymbolicLink(dir["link.db"], dir["missing/prefs.db"]);

        (int exit, _, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--prefs", dir["link.db"]);

        Assert.Equal(2, exit);
        Assert.Contains(dir["link.db"], errors);
        Assert.Equal(["link.db"], dir.Entries());
    }

    [Fact]
    public void ALinkToARealStoreKeepsWorkingAndTheLinkStays()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir["real"]);
        MakeStore(dir["real/prefs.db"], 4321);
        File.CreateSymbolicLink(dir["link.db"], dir["real/prefs.db"]);

        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--scene", "1", "--prefs", dir["link.db"], "--dump-state");

        Assert.True(exit == 0, errors);
        Assert.Equal(4321, System.Text.Json.JsonDocument.Parse(output).RootElement.GetProperty("player").GetProperty("Money").GetInt32());
        // LinkTarget is null for an ordinary file, so this fails if saving replaced the link with
        // a new file.
        Assert.NotNull(new FileInfo(dir["link.db"]).LinkTarget);
        // Opens the real path and not the link, to show that the data is still a readable store at
        // the target.
        using var db = new SqliteConnection($"Data Source={dir["real/prefs.db"]};Pooling=False");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        q.CommandText = "SELECT svalue FROM prefs WHERE key = 'Nuvrel'";
        Assert.Equal("1", q.ExecuteScalar());
    }

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to nothing")]
    [InlineData("a hard link")]
    [InlineData("someone's file")]
    public void TheLogNeverWritesIntoAFileItDidNotMakeSaysSoOnceAndTheGameGoesOn(string kind)
    {
        using var home = new TempFolder();
        string target = home["notes.txt"];
        File.WriteAllText(target, "keep this\n");
        File.SetLastWriteTimeUtc(target, new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var before = Snapshot(target);
        string log = DesktopRun.LogPath(home);
        // The game has not run yet, so the log's folder must be made before anything can be
        // planted at the log's path.
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        switch (kind)
        {
            case "a link to a file":
                File.CreateSymbolicLink(log, target);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(log, home["made-through-the-link.txt"]);
                break;
            case "a hard link":
                // Elsewhere this case ends here without checking anything, as it depends on the ln
                // command.
                if (!OperatingSystem.IsLinux()) return;
                // A hard link is a second name for the same file and has no link target to look
                // at. Anything appended to the log would show in the target's snapshot.
                using (var ln = System.Diagnostics.Process.Start("ln", [target, log]))
                {
                    ln.WaitForExit();
                }

                break;
            default:
                // An ordinary, separate file with foreign content. The target's snapshot cannot
                // reveal a write to this copy, so the last assert reads the copy itself.
                File.Copy(target, log);
                break;
        }

        (int exit, _, string errors) = DesktopRun.StartWithHome(home, "--headless", "--frames", "3", "--prefs", home["prefs.db"]);

        Assert.True(exit == 0, errors);
        // Exactly one line of the error output may name the log, however many messages the run
        // tried to log.
        Assert.Single(errors.Split('\n'), l => l.Contains(log, StringComparison.Ordinal));
        Assert.Contains("cannot be written", errors);
        Assert.Equal(before, Snapshot(target));
        Assert.False(File.Exists(home["made-through-the-link.txt"]));
        if (kind == "someone's file") Assert.Equal("keep this\n", File.ReadAllText(log));
    }

    [Fact]
    public void TheLogKeepsWritingIntoItsOwnFileAcrossRuns()
    {
        using var home = new TempFolder();
        // Both runs share one home, so the second meets the log left by the first and must accept
        // it as its own.
        for (int run = 0; run < 2; run++)
        {
            (int exit, _, string errors) = DesktopRun.StartWithHome(home, "--headless", "--frames", "3", "--scene", "9", "--prefs", home["prefs.db"]);
            Assert.True(exit == 0, errors);
            Assert.DoesNotContain("cannot be written", errors);
        }

        string[] lines = File.ReadAllLines(DesktopRun.LogPath(home));
        // Each run logs one line about the missing scene. Two lines prove that the second run
        // added to the file: one would mean it was overwritten or not written.
        Assert.Equal(2, lines.Count(l => l.Contains("No scene has index 9", StringComparison.Ordinal)));
    }
}
