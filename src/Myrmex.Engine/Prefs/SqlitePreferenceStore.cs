using Microsoft.Data.Sqlite;

namespace Myrmex.Engine;

/// <summary>
/// The preference store in a SQLite file. All values are read at open; each commit writes one
/// frame's changes in one transaction. A file that is not a readable store is moved aside with its
/// bytes kept, and the game starts with an empty store.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase, IDisposable
{
    private readonly SqliteConnection _connection;

    private SqlitePreferenceStore(SqliteConnection connection) => _connection = connection;

    public string Path { get; private init; } = "";

    /// <summary>Opens (or creates) the store; a damaged file is moved aside and logged.</summary>
    public static SqlitePreferenceStore Open(string path, GameLog log)
    {
        try
        {
            return OpenExisting(path);
        }
        catch (SqliteException e)
        {
            SqliteConnection.ClearAllPools();
            string aside = AsidePath(path);
            File.Move(path, aside);
            log.Write($"The preference database {path} could not be read ({e.SqliteErrorCode}); moved it to {aside} and started with an empty store.");
            return OpenExisting(path);
        }
    }

    private static string AsidePath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        return aside;
    }

    private static SqlitePreferenceStore OpenExisting(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var conn = new SqliteConnection(cs.ToString());
        try
        {
            conn.Open();
            using (SqliteCommand check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                object? r = check.ExecuteScalar();
                if (r is not string s || s != "ok") throw new SqliteException("quick_check failed", 11);
            }

            using (SqliteCommand create = conn.CreateCommand())
            {
                create.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);";
                create.ExecuteNonQuery();
            }

            var store = new SqlitePreferenceStore(conn) { Path = path };
            using SqliteCommand read = conn.CreateCommand();
            read.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs;";
            using SqliteDataReader reader = read.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                var kind = (PrefKind)reader.GetInt32(1);
                PrefValue v = kind switch
                {
                    PrefKind.Int => PrefValue.Of(reader.IsDBNull(2) ? 0 : reader.GetInt32(2)),
                    PrefKind.Float => PrefValue.Of(reader.IsDBNull(3) ? 0f : (float)reader.GetDouble(3)),
                    _ => PrefValue.Of(reader.IsDBNull(4) ? "" : reader.GetString(4)),
                };
                store.LoadValue(key, v);
            }

            return store;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    protected override void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes)
    {
        using SqliteTransaction tx = _connection.BeginTransaction();
        if (clearAllFirst)
        {
            using SqliteCommand del = _connection.CreateCommand();
            del.Transaction = tx;
            del.CommandText = "DELETE FROM prefs;";
            del.ExecuteNonQuery();
        }

        using SqliteCommand upsert = _connection.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ($k, $kind, $i, $f, $s) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue;";
        SqliteParameter pk = upsert.Parameters.Add("$k", SqliteType.Text);
        SqliteParameter pkind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        SqliteParameter pi = upsert.Parameters.Add("$i", SqliteType.Integer);
        SqliteParameter pf = upsert.Parameters.Add("$f", SqliteType.Real);
        SqliteParameter ps = upsert.Parameters.Add("$s", SqliteType.Text);

        using SqliteCommand remove = _connection.CreateCommand();
        remove.Transaction = tx;
        remove.CommandText = "DELETE FROM prefs WHERE key = $k;";
        SqliteParameter rk = remove.Parameters.Add("$k", SqliteType.Text);

        foreach ((string key, PrefValue? value) in changes)
        {
            if (value is null)
            {
                rk.Value = key;
                remove.ExecuteNonQuery();
                continue;
            }

            PrefValue v = value.Value;
            pk.Value = key;
            pkind.Value = (int)v.Kind;
            pi.Value = v.Kind == PrefKind.Int ? v.Int : DBNull.Value;
            pf.Value = v.Kind == PrefKind.Float ? (double)v.Float : DBNull.Value;
            ps.Value = v.Kind == PrefKind.String ? v.Text ?? "" : DBNull.Value;
            upsert.ExecuteNonQuery();
        }

        tx.Commit();
    }

    public void Dispose()
    {
        Commit();
        _connection.Dispose();
    }
}
