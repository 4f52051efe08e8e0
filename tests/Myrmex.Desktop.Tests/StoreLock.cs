/*
 * Tells from outside whether another process holds a SQLite database locked, by trying a small
 * read and seeing whether it is refused.
 */
using Microsoft.Data.Sqlite;

namespace Myrmex.Desktop.Tests;

internal static class StoreLock
{
    /// <summary>True once something holds the file locked: a read-only look is refused as busy.</summary>
    public static bool IsHeld(string db)
    {
        // A file that does not exist yet is not held, so callers can poll before the game has
        // created it.
        if (!File.Exists(db)) return false;
        // The short timeout limits how long a locked file is retried.
        var cs = new SqliteConnectionStringBuilder { DataSource = db, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 };
        using var conn = new SqliteConnection(cs.ToString());
        try
        {
            conn.Open();
            using SqliteCommand c = conn.CreateCommand();
            // Opening alone may not touch the lock; reading the schema table does.
            c.CommandText = "SELECT count(*) FROM sqlite_master;";
            c.ExecuteScalar();
            return false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            // 5 is SQLite's busy code and 6 its locked code. Any other error goes on to the
            // caller.
            return true;
        }
    }
}
