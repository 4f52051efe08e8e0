using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string DbPath => Path.Combine(_dir, "prefs.db");

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        var log = new GameLog { Sink = null };
        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetInt("HiveLevel", 7);
            s.SetFloat("AudioVolume", 0.25f);
            s.SetString("Night", "yes");
            s.SetInt("Gone", 1);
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
        Assert.Equal(0, s.GetInt("Night"));
        Assert.Equal(3, s.GetInt("Night", 3));
        Assert.Equal(0f, s.GetFloat("Missing"));
        Assert.Equal("", s.GetString("Missing"));
        Assert.Equal(0, s.GetInt("night"));
    }

    [Fact]
    public void A_frame_whose_commit_never_happened_loses_all_its_writes()
    {
        var log = new GameLog { Sink = null };
        SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        s.SetInt("A", 1);
        s.SetInt("B", 1);
        s.Commit();
        s.SetInt("A", 2);
        s.SetInt("B", 2);
        // No commit: the process dies here.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        using SqlitePreferenceStore r = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal((1, 1), (r.GetInt("A"), r.GetInt("B")));
    }

    [Fact]
    public void The_loop_commits_once_per_frame_that_changed_something()
    {
        var h = new GameHarness();
        h.Load(_ => { });
        h.Step();
        int before = h.Prefs.CommitCount;
        h.Prefs.SetInt("A", 1);
        h.Prefs.SetInt("B", 2);
        h.Step();
        h.Step();
        Assert.Equal(before + 1, h.Prefs.CommitCount);
        Assert.Equal(2, h.Prefs.Reopen().GetInt("B"));
    }

    [Fact]
    public void Delete_all_clears_what_is_stored()
    {
        var log = new GameLog { Sink = null };
        using (SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetInt("A", 1);
            s.Commit();
            s.DeleteAll();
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
        byte[] junk = System.Text.Encoding.ASCII.GetBytes("this is not a database, just bytes that must be kept");
        File.WriteAllBytes(DbPath, junk);
        var log = new GameLog { Sink = null };

        using SqlitePreferenceStore s = SqlitePreferenceStore.Open(DbPath, log);
        Assert.False(s.HasKey("HiveLevel"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.db.damaged-*"));
        Assert.Equal(junk, File.ReadAllBytes(aside));
        string line = Assert.Single(log.Lines);
        Assert.Contains(DbPath, line);
        Assert.Contains(aside, line);

        s.SetInt("HiveLevel", 2);
        s.Commit();
    }
}
