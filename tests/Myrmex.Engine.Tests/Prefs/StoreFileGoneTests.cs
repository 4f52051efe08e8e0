/*
 * Checks that an open SqlitePreferenceStore survives losing its file, and that a damaged file it
 * may not move is refused untouched. Each test opens a store in its own temporary folder,
 * interferes with the file through plain file calls, then commits or disposes. The result is read
 * by Rows, which uses a separate connection and so sees what is on disk rather than what the store
 * remembers. The log lines and SaveProblem show how the store reported the loss.
 */
using Microsoft.Data.Sqlite;

namespace Myrmex.Engine.Tests.Prefs;

/// <summary>A store whose file is deleted or replaced under it makes the file anew with every value it holds.</summary>
public sealed class StoreFileGoneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the Guid gives each row of the theory a folder
    /// that no other case shares.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-gone-" + Guid.NewGuid().ToString("N"));

    public StoreFileGoneTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The saves folder lies below _dir so that one case can delete it whole. The constructor does
    /// not make it, so the tests do that before opening a store.
    /// </summary>
    private string DbPath => Path.Combine(_dir, "saves", "prefs.db");

    /// <summary>
    /// ReadOnly makes a missing file an error instead of creating an empty one. Without pooling the
    /// file handle is let go on return, so Dispose can delete the folder.
    /// </summary>
    private static Dictionary<string, object> Rows(string path)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        // Takes the first column that is not null. SQLite integers arrive as long, which is why
        // the tests expect 4L and not 4.
        q.CommandText = "SELECT key, coalesce(ivalue, fvalue, svalue) FROM prefs";
        using SqliteDataReader r = q.ExecuteReader();
        var rows = new Dictionary<string, object>();
        while (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
        return rows;
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("deleted with its folder")]
    [InlineData("replaced by another store")]
    [InlineData("replaced by a text file")]
    public void The_next_commit_makes_the_store_anew_at_its_path_with_everything(string how)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        var log = new GameLog { Sink = null };
        SqlitePreferenceStore store = SqlitePreferenceStore.Open(DbPath, log);
        store.SetInt("HiveLevel", 4);
        store.SetString("Nuvrel", "1");
        // Both values are on disk and no longer pending before the file goes, so a later commit
        // that wrote just the pending changes would lose them.
        Assert.True(store.CommitNow());

        string other = Path.Combine(_dir, "other.db");
        switch (how)
        {
            case "deleted":
                File.Delete(DbPath);
                break;
            case "deleted with its folder":
                Directory.Delete(Path.GetDirectoryName(DbPath)!, recursive: true);
                break;
            case "replaced by another store":
                // The stale store is closed before its file is moved. Its HiveLevel of 1 and its
                // Stale key must both be missing from the final rows.
                using (SqlitePreferenceStore stale = SqlitePreferenceStore.Open(other, new GameLog { Sink = null }))
                {
                    stale.SetInt("HiveLevel", 1);
                    stale.SetInt("Stale", 9);
                }

                File.Move(other, DbPath, overwrite: true);
                break;
            default:
                File.WriteAllText(other, "text");
                File.Move(other, DbPath, overwrite: true);
                break;
        }

        // Money is the one new change; HiveLevel and Nuvrel have to come back from what the store
        // holds in memory.
        store.SetInt("Money", 50);
        store.Commit();

        Assert.Null(store.SaveProblem);
        Assert.Single(log.Lines, l => l.Contains("was deleted or replaced while the game ran", StringComparison.Ordinal));

        // Once made anew, commits go on as usual.
        store.SetInt("Money", 60);
        store.Commit();
        store.Dispose();
        Assert.Equal(new Dictionary<string, object> { ["HiveLevel"] = 4L, ["Nuvrel"] = "1", ["Money"] = 60L }, Rows(DbPath));
        Assert.Single(log.Lines, l => l.Contains("was deleted or replaced while the game ran", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_with_nothing_pending_still_makes_a_deleted_store_anew()
    {
        var log = new GameLog { Sink = null };
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        SqlitePreferenceStore store = SqlitePreferenceStore.Open(DbPath, log);
        store.SetInt("HiveLevel", 4);
        store.CommitNow();
        File.Delete(DbPath);
        // A journal may or may not be left beside the database; File.Delete does nothing if it is
        // absent.
        File.Delete(DbPath + "-journal");

        store.Dispose();

        Assert.Equal(4L, Rows(DbPath)["HiveLevel"]);
    }

    [Fact]
    public void A_store_reached_through_a_link_is_refused_when_damaged_and_never_moved()
    {
        string target = Path.Combine(_dir, "target.db");
        File.WriteAllText(target, "not a database");

        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(target, new GameLog { Sink = null }, mayMoveAside: false));

        Assert.Equal(PreferenceStoreProblem.NotOurs, e.Problem);
        Assert.Equal("not a database", File.ReadAllText(target));
        // The target being the sole file shows that no copy was set aside and no new store was
        // begun.
        Assert.Equal([target], Directory.GetFiles(_dir));
        Assert.False(SqlitePreferenceStore.HoldsStore(target, out string reason));
        Assert.Equal("it is not a SQLite database", reason);
    }
}
