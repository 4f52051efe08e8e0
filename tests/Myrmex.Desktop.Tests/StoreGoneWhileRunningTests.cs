/*
 * Runs the real game against a preferences database and disturbs it from outside: the file is
 * deleted or replaced, or the process is sent a signal. MakeStore seeds the database before the
 * game starts, WaitFor polls the log or the lock until the game has reached the wanted point, and
 * Read looks into the database after the game has ended. The order matters, since a change made
 * too early would hit a game that has not opened its store yet.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

/// <summary>Progress outlives its file: deleted or replaced under a running game, the store is made anew with everything; every end saves.</summary>
public class StoreGoneWhileRunningTests
{
    /// <summary>
    /// Applies to each wait by itself, not to a whole test.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Disposing the store closes it before the game opens the same path.
    /// </summary>
    private static void MakeStore(string path, int money)
    {
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, new GameLog { Sink = null });
        store.SetString("Nuvrel", "1");
        store.SetInt("Money", money);
        store.SetInt("Health", 100);
    }

    /// <summary>
    /// Returns the first of the three value columns that is filled, or null when the key has no
    /// row. Whole numbers come back as long, which is why callers compare with 4321L. Read-only
    /// mode keeps a missing file from being created by the look itself.
    /// </summary>
    private static object? Read(string path, string key)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        q.CommandText = "SELECT coalesce(ivalue, fvalue, svalue) FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    /// <summary>
    /// Gives an empty text until the log exists, so callers can poll from the start.
    /// </summary>
    private static string Log(TempFolder home)
    {
        string path = DesktopRun.LogPath(home);
        if (!File.Exists(path)) return "";
        // The game may still be writing the log, so the sharing flags allow that.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(f).ReadToEnd();
    }

    /// <summary>
    /// Counts the lines that end in exactly this text, so longer messages starting with "Save" are
    /// left out.
    /// </summary>
    private static int Saves(TempFolder home) => Log(home).Split('\n').Count(l => l.EndsWith("info: Save", StringComparison.Ordinal));

    /// <summary>
    /// Looks every 20 ms and fails early when the game has ended, instead of waiting out the limit.
    /// </summary>
    private static void WaitFor(GameProcess game, Func<bool> condition, string what)
    {
        var wait = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(wait.Elapsed < s_limit, $"never: {what}");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// The frame count is so high that the game runs until a signal ends it.
    /// </summary>
    private static GameProcess StartGame(TempFolder home, string db, params string[] more) =>
        new(home, ["--headless", "--frames", "100000000", "--prefs", db, .. more]);

    [Theory]
    [InlineData("deleted")]
    [InlineData("deleted with its journal")]
    [InlineData("replaced by an older copy")]
    [InlineData("replaced by another file")]
    public void AStoreThatGoesAwayAfterASaveIsMadeAnewWithEverythingTheGameHolds(string how)
    {
        using var home = new TempFolder();
        string db = home["prefs.db"];
        MakeStore(db, 4321);
        // The different amount tells afterwards whose data won: 4321 is the game's, 1 is the older
        // copy's.
        MakeStore(home["old.db"], 1);
        File.WriteAllText(home["other"], "not a store");

        // Headless frames run fast, so the periodic saves come every few moments of real time.
        using GameProcess game = StartGame(home, db, "--scene", "1");
        WaitFor(game, () => Log(home).Contains("info: Save", StringComparison.Ordinal), "the first save");
        switch (how)
        {
            case "deleted":
                File.Delete(db);
                break;
            case "deleted with its journal":
                File.Delete(db);
                // Deleting a journal that is not there does nothing, so no check is needed.
                File.Delete(db + "-journal");
                break;
            case "replaced by an older copy":
                // The move swaps the file behind the path, while a game holding the old file open
                // still has the old one.
                File.Move(home["old.db"], db, overwrite: true);
                break;
            default:
                File.Move(home["other"], db, overwrite: true);
                break;
        }

        // The signal must wait for this message, or the game could end before it had noticed the
        // loss on its own.
        WaitFor(game, () => Log(home).Contains("was deleted or replaced while the game ran", StringComparison.Ordinal), "the store was noticed gone");
        game.Signal("TERM");
        (int exit, _, string errors) = game.Wait(s_limit);

        Assert.True(exit == 0, errors);
        // The older copy would give 1 here, and a store made without the game's values would give
        // null.
        Assert.Equal(4321L, Read(db, "Money"));
        Assert.Equal("1", Read(db, "Nuvrel"));
        // MakeStore never writes PlayerX, so finding it shows that the game itself saved.
        Assert.NotNull(Read(db, "PlayerX"));
        Assert.DoesNotContain("read-only", errors);
        if (how == "replaced by another file")
        {
            // The file moved over the store is kept aside (with the old store's journal, when one was
            // left). A commit to the old file in flight at the move can leave a journal that spoils the
            // store made anew, which is then put aside too and made again: the game holds everything.
            string[] asides = Directory.GetFiles(home.Path, "prefs.db.damaged-*")
                .Where(f => !f.EndsWith("-journal", StringComparison.Ordinal)).ToArray();
            Assert.Contains(asides, f => File.ReadAllText(f) == "not a store");
        }
    }

    [Theory]
    [InlineData("1", "deleted")]
    [InlineData("1", "deleted with its journal")]
    [InlineData("0", "deleted with its journal")]
    public void AStoreDeletedBeforeAnySaveGetsTheSaveAtTheEnd(string scene, string how)
    {
        using var home = new TempFolder();
        string db = home["prefs.db"];
        MakeStore(db, 4321);

        // A frame time this short puts the first periodic save far beyond the test.
        using GameProcess game = StartGame(home, db, "--scene", scene, "--fixed-dt", "0.00001");
        // The lock shows that the game has opened the store, so the deletion happens under a
        // running game.
        WaitFor(game, () => StoreLock.IsHeld(db), "the game held its store");
        File.Delete(db);
        if (how.Contains("journal", StringComparison.Ordinal)) File.Delete(db + "-journal");
        game.Signal("TERM");
        (int exit, _, string errors) = game.Wait(s_limit);

        Assert.True(exit == 0, errors);
        Assert.Equal(4321L, Read(db, "Money"));
        Assert.Contains("was deleted or replaced while the game ran", Log(home));
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void EachRequestToEndSavesTheGame(string signal)
    {
        using var home = new TempFolder();
        string db = home["prefs.db"];
        MakeStore(db, 4321);

        // The first periodic save shows the game restored and running; the end adds one more.
        using GameProcess game = StartGame(home, db, "--scene", "1");
        WaitFor(game, () => Log(home).Contains("info: Save", StringComparison.Ordinal), "the first save");
        // Counted before the signal, so that the check below needs at least one further save.
        int saves = Saves(home);
        game.Signal(signal);
        (int exit, _, string errors) = game.Wait(s_limit);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.True(Saves(home) > saves);
        Assert.Equal(4321L, Read(db, "Money"));
        Assert.NotNull(Read(db, "PlayerX"));
    }

    [Fact]
    public void ARequestToEndDuringStartUpEndsCleanlyAndLeavesTheStoreWhole()
    {
        using var home = new TempFolder();
        string db = home["prefs.db"];
        MakeStore(db, 4321);

        // Whenever it comes, before the first frame nothing is saved and nothing is broken.
        foreach (int delay in new[] { 150, 400, 800 })
        {
            using GameProcess game = StartGame(home, db, "--scene", "1");
            // The three delays aim the signal at different moments of the start; the same store is
            // used for all of them, so damage from one round would show in the next.
            Thread.Sleep(delay);
            game.Signal("TERM");
            (int exit, _, string errors) = game.Wait(s_limit);

            // 143 is 128 + 15, the exit code of a process ended by SIGTERM before it handles the
            // signal itself.
            Assert.True(exit is 0 or 143, $"exit {exit}: {errors}");
            // Lines that start this way belong to a .NET stack trace.
            Assert.DoesNotContain("   at ", errors);
            Assert.DoesNotContain("Unhandled", errors);
            Assert.Equal(4321L, Read(db, "Money"));
            using var check = new SqliteConnection($"Data Source={db};Pooling=False;Mode=ReadOnly");
            check.Open();
            using SqliteCommand q = check.CreateCommand();
            // SQLite answers with the single row "ok" when it finds no damage.
            q.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", q.ExecuteScalar());
        }
    }

}
