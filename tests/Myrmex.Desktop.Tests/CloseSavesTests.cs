/*
 * Checks that a short run of the game scene saves on ending and that the next run loads what was
 * saved. Between the two runs the test reads and edits the database with plain SQL, so the store's
 * own code does not judge itself.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Myrmex.Desktop.Tests;

public class CloseSavesTests
{
    private static object? Read(string path, string key)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using SqliteCommand q = db.CreateCommand();
        // A value may lie in any of three columns; coalesce returns the first that is not null.
        // SQLite integers come back as long and text as string, hence 100L and "1" in the asserts.
        q.CommandText = "SELECT coalesce(ivalue, fvalue, svalue) FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    [Fact]
    public void A_run_of_the_game_scene_that_ends_saves_and_the_next_run_starts_from_it()
    {
        using var dir = new TempFolder();
        string prefs = dir["prefs.db"];

        // Five frames are far short of the periodic save: what is saved is the closing save.
        (int exit, _, string errors) = DesktopRun.Start("--headless", "--scene", "1", "--frames", "5", "--prefs", prefs);
        Assert.True(exit == 0, errors);
        Assert.Equal("1", Read(prefs, "Nuvrel"));
        Assert.Equal(100L, Read(prefs, "Money"));

        using (var db = new SqliteConnection($"Data Source={prefs};Pooling=False"))
        {
            db.Open();
            using SqliteCommand set = db.CreateCommand();
            // Differs from the 100 checked above, so 4321 in the second run must come from the
            // file.
            set.CommandText = "UPDATE prefs SET ivalue = 4321 WHERE key = 'Money'";
            set.ExecuteNonQuery();
        }

        (exit, string output, errors) = DesktopRun.Start("--headless", "--scene", "1", "--frames", "5", "--prefs", prefs, "--dump-state");
        Assert.True(exit == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        Assert.Equal(4321, state.RootElement.GetProperty("player").GetProperty("Money").GetInt32());
        Assert.Equal(4321L, Read(prefs, "Money"));
    }
}
