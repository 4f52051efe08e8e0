/*
 * Checks preference stores for typed reads, one commit per frame, retries after failed saves, and
 * the handling of damaged, misshapen or locked database files. Tests on disk write through one
 * SqlitePreferenceStore, close it, and open a second on the same path, so what they read comes
 * from the file and not from memory. The first must be closed before that, because a store refuses
 * a file another one holds. Tests of retry timing replace Clock with a variable they advance
 * themselves. xUnit makes a new instance for each test, so each works in its own directory, which
 * Dispose deletes.
 */
using Microsoft.Data.Sqlite;
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests and runs that overlap in time out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string DbPath => Path.Combine(_dir, "prefs.db");

    /// <summary>
    /// Without a sink the log still collects its Lines, which the tests count and search.
    /// </summary>
    private static GameLog QuietLog() => new() { Sink = null };

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        var log = QuietLog();
        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetInt("HiveLevel", 7);
            s.SetFloat("AudioVolume", 0.25f);
            s.SetString("Night", "yes");
            s.SetInt("Gone", 1);
            // Commits here so that Gone is really in the file; the delete then has to remove a
            // stored row, not just cancel a pending write.
            s.Commit();
            s.DeleteKey("Gone");
            s.Commit();
        }

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(7, r.GetInt("HiveLevel"));
        Assert.Equal(0.25f, r.GetFloat("AudioVolume"));
        Assert.Equal("yes", r.GetString("Night"));
        Assert.False(r.HasKey("Gone"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_value_of_another_type_or_an_absent_key_reads_as_the_default()
    {
        var s = new MemoryPreferenceStore();
        s.SetString("Night", "1");
        // The stored string "1" is not converted to a number.
        Assert.Equal(0, s.GetInt("Night"));
        Assert.Equal(3, s.GetInt("Night", 3));
        Assert.Equal(0f, s.GetFloat("Missing"));
        Assert.Equal("", s.GetString("Missing"));
        Assert.Equal(0, s.GetInt("night"));
    }

    [Fact]
    public void A_frame_whose_commit_never_happened_loses_all_its_writes()
    {
        var log = QuietLog();
        SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        s.SetInt("A", 1);
        s.SetInt("B", 1);
        s.Commit();
        // These two writes are only held in memory, since no commit follows them.
        s.SetInt("A", 2);
        s.SetInt("B", 2);
        s.CloseWithoutCommit(); // the process dies here

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        // Compared as a pair, because a frame's writes must be kept or lost together; (2, 1) would
        // be half a frame.
        Assert.Equal((1, 1), (r.GetInt("A"), r.GetInt("B")));
    }

    [Fact]
    public void The_loop_commits_once_per_frame_that_changed_something()
    {
        var h = new GameHarness();
        h.Load(_ => { });
        h.Step();
        // Taken after a first step, so commits caused by loading do not count.
        int before = h.Prefs.CommitCount;
        h.Prefs.SetInt("A", 1);
        h.Prefs.SetInt("B", 2);
        h.Step();
        // Nothing changed in this second frame, so it must not add a commit.
        h.Step();
        Assert.Equal(before + 1, h.Prefs.CommitCount);
        Assert.Equal(2, h.Prefs.Reopen().GetInt("B"));
    }

    [Fact]
    public void Delete_all_clears_what_is_stored()
    {
        var log = QuietLog();
        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetInt("A", 1);
            s.Commit();
            s.DeleteAll();
            // Set after the clear but saved in the same commit, so the clear must be carried out
            // first or B would be lost too.
            s.SetInt("B", 2);
            s.Commit();
        }

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.False(r.HasKey("A"));
        Assert.Equal(2, r.GetInt("B"));
    }

    [Fact]
    public void A_damaged_database_is_moved_aside_with_its_bytes_and_the_store_starts_empty()
    {
        // Plain text lacks the header SQLite looks for, so the file cannot be read as a database.
        byte[] junk = System.Text.Encoding.ASCII.GetBytes("this is not a database, just bytes that must be kept");
        File.WriteAllBytes(DbPath, junk);
        var log = QuietLog();

        using SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        Assert.False(s.HasKey("HiveLevel"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.db.damaged-*"));
        Assert.Equal(junk, File.ReadAllBytes(aside));
        // The single line must name both the original path and the moved copy, so that the old
        // file can be found.
        string line = Assert.Single(log.Lines);
        Assert.Contains(DbPath, line);
        Assert.Contains(aside, line);

        // The fresh file that took the damaged one's place must accept saves.
        s.SetInt("HiveLevel", 2);
        s.Commit();
        Assert.Null(s.SaveProblem);
    }

    /// <summary>A disk that fills up: SQLite refuses to grow the file past its page limit.</summary>
    private static void FillDisk(SqlitePreferenceStore s, bool full)
    {
        using SqliteCommand pages = s.Connection.CreateCommand();
        // Capping the file at its present page count lets existing pages be rewritten but no new
        // ones be added. The cap belongs to the connection it is set on, so it has to be set on
        // the store's own.
        pages.CommandText = "PRAGMA page_count;";
        long count = (long)pages.ExecuteScalar()!;
        using SqliteCommand c = s.Connection.CreateCommand();
        c.CommandText = $"PRAGMA max_page_count = {(full ? count : 1_000_000)};";
        c.ExecuteNonQuery();
    }

    [Fact]
    public void A_failing_commit_keeps_its_writes_retries_after_a_pause_and_logs_one_line()
    {
        var log = QuietLog();
        // The lambda below captures this variable, so advancing it moves the store's clock.
        double now = 0;
        SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        s.Clock = () => now;
        s.SetInt("HiveLevel", 1);
        s.Commit();

        FillDisk(s, full: true);
        // Far larger than the room left in the existing pages, so the commit has to grow the file
        // and fails.
        string big = new('x', 200_000);
        // Runs 300 frames of 1/60 s, five seconds in all. The pauses between tries grow, 1 second
        // and then 2, and the next one has not run out when the loop ends.
        for (int frame = 0; frame < 300; frame++)
        {
            s.SetInt("HiveLevel", 2);
            s.SetString("Big", big);
            s.Commit();
            now += 1 / 60.0;
        }

        Assert.Equal("disk full", s.SaveProblem);
        // Five seconds of frames: tried at 0, 1, 3 seconds, not every frame.
        Assert.Equal(3, s.FailedCommits);
        // Three commits failed, but only one line is logged for the whole run of failures.
        string line = Assert.Single(log.Lines);
        Assert.Contains(DbPath, line);
        Assert.Contains("disk full", line);

        FillDisk(s, full: false);
        // Moves the clock on by the longest pause there can be, so the next Commit is certain to
        // try again.
        now += PreferenceStoreBase.MaxRetrySeconds;
        s.Commit();
        Assert.Null(s.SaveProblem);
        s.Dispose();

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(2, r.GetInt("HiveLevel"));
        Assert.Equal(big, r.GetString("Big"));
    }

    [Fact]
    public void Closing_with_a_failing_last_commit_keeps_the_last_good_save_and_does_not_throw()
    {
        var log = QuietLog();
        SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        s.SetInt("HiveLevel", 3);
        s.Commit();
        FillDisk(s, full: true);
        s.SetString("Big", new string('y', 200_000));
        // A failed save is reported by the return value and SaveProblem, not by an exception.
        Assert.False(s.CommitNow());
        Assert.Equal("disk full", s.SaveProblem);
        // The disk is still full here, so closing has to give up the pending write without
        // throwing.
        s.Dispose();

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(3, r.GetInt("HiveLevel"));
        // The failed commit must leave no trace: Big is absent and the earlier level is intact.
        Assert.False(r.HasKey("Big"));
    }

    [Fact]
    public void Pending_writes_of_one_key_do_not_pile_up_while_saving_fails()
    {
        var store = new MemoryPreferenceStore { CommitFault = new IOException("No space left on device") };
        var log = QuietLog();
        store.Log = log;
        double now = 0;
        store.Clock = () => now;
        // Covers 100 seconds of simulated time, with one new value for the same key in each round.
        for (int i = 0; i < 10_000; i++)
        {
            store.SetInt("Money", i);
            store.Commit();
            now += 0.01;
        }

        Assert.Equal("a disk error", store.SaveProblem);
        Assert.Single(log.Lines);
        store.CommitFault = null;
        Assert.True(store.CommitNow());
        Assert.Null(store.SaveProblem);
        // Pending writes are held per key, so the 10,000 sets come down to one entry with the last
        // value.
        Assert.Equal(PrefValue.Of(9999), Assert.Single(store.Committed).Value);
        // Recovery is logged as well, after the one line for the failures.
        Assert.Contains("again", log.Lines[^1]);
    }

    private void WriteRaw(string sql)
    {
        // Pooling is off so that disposing really closes the file; a pooled connection could keep
        // it open and get in the way of the store opened next.
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        conn.Open();
        using SqliteCommand c = conn.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Each row gives kind, ivalue, fvalue and svalue, and the Replace below appends the key Odd
    /// before the closing bracket. The cases include integers beyond 32 bits, a real too large for
    /// a float, missing values, a blob for text, a fraction for an integer, and kinds that are
    /// unknown, of the wrong type or null.
    /// </summary>
    [Theory]
    [InlineData("(0, 9999999999, NULL, NULL)")]
    [InlineData("(0, -9999999999, NULL, NULL)")]
    [InlineData("(1, NULL, 1e300, NULL)")]
    [InlineData("(0, NULL, NULL, NULL)")]
    [InlineData("(1, NULL, NULL, NULL)")]
    [InlineData("(2, NULL, NULL, NULL)")]
    [InlineData("(2, NULL, NULL, x'00ff')")]
    [InlineData("(0, 2.5, NULL, NULL)")]
    [InlineData("(7, 1, 1, 'a')")]
    [InlineData("(-1, 1, 1, 'a')")]
    [InlineData("('int', 1, 1, 'a')")]
    [InlineData("(NULL, 1, 1, 'a')")]
    public void A_value_that_fits_no_accessor_reads_as_the_default_and_the_rest_stays(string row)
    {
        // The store's shape, but without NOT NULL, so a hand-edited file can hold anything.
        WriteRaw("CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT);" +
                 "INSERT INTO prefs VALUES ('HiveLevel', 0, 4, NULL, NULL);" +
                 $"INSERT INTO prefs (kind, ivalue, fvalue, svalue, key) VALUES {row.Replace(")", ", 'Odd')", StringComparison.Ordinal)};" +
                 "INSERT INTO prefs VALUES (NULL, 0, 5, NULL, NULL);");
        var log = QuietLog();

        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            Assert.Equal(4, s.GetInt("HiveLevel"));
            Assert.Equal(-1, s.GetInt("Odd", -1));
            Assert.Equal(-1f, s.GetFloat("Odd", -1f));
            Assert.Equal("d", s.GetString("Odd", "d"));
            // Bad rows alone do not make a file damaged, so it must stay in place with its good
            // rows readable.
            Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
            // No commit follows, so disposing the store has to save this, and it must replace the
            // odd row.
            s.SetInt("Odd", 6);
        }

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(6, r.GetInt("Odd"));
    }

    /// <summary>
    /// All of these are valid SQLite databases that the store still cannot use: a view in place of
    /// the table, no primary key, missing columns, a text kind, and a trigger that aborts inserts.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE data (key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT); CREATE VIEW prefs AS SELECT * FROM data;")]
    [InlineData("CREATE TABLE prefs (key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT);")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT);")]
    [InlineData("CREATE TABLE Prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT, ivalue INTEGER, fvalue REAL, svalue TEXT);")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);" +
                "CREATE TRIGGER no BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END;")]
    public void A_table_not_of_the_stores_shape_is_moved_aside_with_its_bytes(string schema)
    {
        WriteRaw(schema);
        // Read before the store opens the file, so the moved copy can be compared byte for byte.
        byte[] bytes = File.ReadAllBytes(DbPath);
        var log = QuietLog();

        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            Assert.Empty(s.Values);
            s.SetInt("HiveLevel", 2);
            // Shows that the replacement file has a table which can be written.
            Assert.True(s.CommitNow());
        }

        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.db.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(log.Lines));
        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(2, r.GetInt("HiveLevel"));
    }

    [Fact]
    public void A_store_held_by_another_game_or_program_is_refused_as_in_use_and_left_alone()
    {
        var log = QuietLog();
        using (SqlitePreferenceStore first = SqlitePreferenceStore.Open(DbPath, log))
        {
            first.SetInt("HiveLevel", 5);
            first.CommitNow();
            // Taken while the first store holds the file, to show that the refused open changes
            // nothing in it.
            byte[] before = File.ReadAllBytes(DbPath);

            // One second keeps the wait for the lock short in the test.
            var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(DbPath, log, busySeconds: 1));
            Assert.Equal(PreferenceStoreProblem.InUse, e.Problem);
            Assert.Contains(DbPath, e.Message);
            Assert.Equal(before, File.ReadAllBytes(DbPath));
        }

        // Another program holding a write lock: waited for, then refused, never taken for damage.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        using SqliteTransaction hold = other.BeginTransaction(deferred: false);
        // The transaction is not deferred, so it took the write lock at once, although nothing has
        // been written.
        var busy = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(DbPath, log, busySeconds: 1));
        Assert.Equal(PreferenceStoreProblem.InUse, busy.Problem);
        // The database is the only file left, so nothing was moved aside or created next to it.
        Assert.Equal(["prefs.db"], Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).ToArray());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_device_is_refused_and_never_moved_or_replaced()
    {
        // The device path exists on Linux only; elsewhere the test ends here and passes.
        if (!OperatingSystem.IsLinux()) return;
        var log = QuietLog();
        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open("/dev/null", log));
        Assert.Equal(PreferenceStoreProblem.NotRegularFile, e.Problem);
        Assert.Contains("/dev/null", e.Message);
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        // Looks in the device directory itself, because a copy moved aside would appear next to
        // its source.
        Assert.Empty(Directory.GetFiles("/dev", "null.damaged-*"));
    }
}
