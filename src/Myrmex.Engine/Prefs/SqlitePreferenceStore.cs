using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Myrmex.Engine;

/// <summary>
/// The preference store in a SQLite file. All values are read at open; each commit writes the
/// pending changes in one transaction. The store holds the file locked while it is open, so a second
/// game on the same file is refused instead of overwriting this one's keys. A file that is not a
/// readable store of this shape is moved aside with its bytes kept, and the game starts with an empty
/// store; a busy, locked or unreadable file is refused and left as it is.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase, IDisposable
{
    /// <summary>How long a busy file is waited for at open before it is refused.</summary>
    public const int DefaultBusySeconds = 3;

    private const string TableName = "prefs";

    // The table's own shape: column name, declared type, part of the primary key.
    private static readonly (string Name, string Type, bool Key)[] s_shape =
    [
        ("key", "TEXT", true),
        ("kind", "INTEGER", false),
        ("ivalue", "INTEGER", false),
        ("fvalue", "REAL", false),
        ("svalue", "TEXT", false),
    ];

    private SqliteConnection? _connection;
    private string _path = "";
    private int _busySeconds = DefaultBusySeconds;
    private bool _mayMoveAside = true;

    // The file that was opened, to notice when the path comes to name another one or none.
    private FileFacts _identity;

    private SqlitePreferenceStore(SqliteConnection connection) => _connection = connection;

    public string Path => _path;

    public override string Location => _path;

    /// <summary>Rows whose values fit no accessor (out of range, NULL, an unknown kind); they read as defaults.</summary>
    public int UnfitRows { get; private set; }

    internal SqliteConnection Connection => _connection ?? throw new ObjectDisposedException(nameof(SqlitePreferenceStore));

    /// <summary>
    /// Opens (or creates) the store; a damaged file is moved aside and logged, unless
    /// <paramref name="mayMoveAside"/> is false (a file reached through a link is not the game's to
    /// move): then it is refused and left as it is. Throws <see cref="PreferenceStoreException"/> when
    /// the file is in use, not a regular file, or cannot be used, and
    /// <see cref="OperationCanceledException"/> when <paramref name="cancel"/> fires while the values are read.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, GameLog log, int busySeconds = DefaultBusySeconds,
        bool mayMoveAside = true, CancellationToken cancel = default)
    {
        SqliteConnection conn = Connect(path, log, busySeconds, mayMoveAside);
        var store = new SqlitePreferenceStore(conn) { _path = path, _busySeconds = busySeconds, _mayMoveAside = mayMoveAside };
        try
        {
            store.ReadAll(cancel);
        }
        catch (SqliteException e)
        {
            conn.Dispose();
            throw Classify(path, e) is PreferenceStoreException p ? p : new PreferenceStoreException(PreferenceStoreProblem.Unusable, path,
                $"the preference file {path} cannot be read: {e.Message.Trim()}", e);
        }
        catch
        {
            conn.Dispose();
            throw;
        }

        store._identity = FileKinds.Look(path, followLinks: true);
        store.Log = log;
        if (store.UnfitRows > 0)
        {
            log.Warn(string.Create(CultureInfo.InvariantCulture,
                $"The preference database {path} holds {store.UnfitRows} value(s) that fit no accessor; they read as defaults until written again."));
        }

        return store;
    }

    /// <summary>
    /// True when the file at the path is a SQLite store of this game's shape (or one whose last write
    /// was cut short, which only the full open can finish); it is only read, never changed.
    /// </summary>
    public static bool HoldsStore(string path, out string reason)
    {
        byte[] header = new byte[16];
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.AsSpan().SequenceEqual("SQLite format 3\0"u8))
            {
                reason = "it is not a SQLite database";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }

        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 };
        using var conn = new SqliteConnection(cs.ToString());
        try
        {
            conn.Open();
            reason = ReadShape(conn) switch
            {
                ShapeState.Ours => "",
                ShapeState.Missing => $"it holds no \"{TableName}\" table",
                _ => $"its \"{TableName}\" table is not of the store's shape",
            };
            return reason.Length == 0;
        }
        catch (SqliteException e) when (e.SqliteExtendedErrorCode == SqliteCodes.ReadOnlyRollback)
        {
            reason = "";
            return true;
        }
        catch (SqliteException e)
        {
            reason = e.Message.Trim();
            return false;
        }
    }

    /// <summary>A checked connection to the store file; a damaged file moved aside first when that is allowed.</summary>
    private static SqliteConnection Connect(string path, GameLog log, int busySeconds, bool mayMoveAside)
    {
        RefuseSpecial(path);
        try
        {
            return OpenExisting(path, busySeconds);
        }
        catch (DamagedStoreException e)
        {
            if (!mayMoveAside)
            {
                throw new PreferenceStoreException(PreferenceStoreProblem.NotOurs, path,
                    $"the preference file {path} is not a store of this game ({e.Message}); it is reached through a link, so the game leaves it exactly as it is.", e);
            }

            // Only a regular file is ever moved: checked again, as the damage check took a while.
            RefuseSpecial(path);
            string aside = AsidePath(path);
            try
            {
                File.Move(path, aside);
                MoveCompanion(path, aside, "-journal");
                MoveCompanion(path, aside, "-wal");
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreException(PreferenceStoreProblem.Unusable, path,
                    $"the preference file {path} is damaged ({e.Message}) and cannot be moved aside: {m.Message}", m);
            }

            log.Warn($"The preference database {path} could not be read ({e.Message}); moved it to {aside} and started with an empty store.");
            return OpenExisting(path, busySeconds);
        }
    }

    private static void RefuseSpecial(string path)
    {
        FileKind kind = FileKinds.Of(path);
        if (kind is FileKind.Special or FileKind.Folder)
        {
            string what = kind == FileKind.Folder ? "a folder" : "not a regular file (a device, pipe or socket)";
            throw new PreferenceStoreException(PreferenceStoreProblem.NotRegularFile, path, $"the preference file {path} is {what}; the game only uses a regular file.");
        }
    }

    private static void MoveCompanion(string path, string aside, string suffix)
    {
        string companion = path + suffix;
        if (FileKinds.Of(companion) == FileKind.Regular) File.Move(companion, aside + suffix);
    }

    private static string AsidePath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        return aside;
    }

    private static SqliteConnection OpenExisting(string path, int busySeconds)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, busySeconds),
        };
        var conn = new SqliteConnection(cs.ToString());
        try
        {
            conn.Open();
            // Held until the store is closed: one running game per file.
            Execute(conn, "PRAGMA locking_mode = EXCLUSIVE;");
            Execute(conn, "BEGIN EXCLUSIVE; COMMIT;");
            if (Scalar(conn, "PRAGMA quick_check;") is not string check || check != "ok") throw new DamagedStoreException("its integrity check failed");

            CheckShape(conn);
            return conn;
        }
        catch (SqliteException e)
        {
            conn.Dispose();
            throw Classify(path, e);
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static Exception Classify(string path, SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteCodes.Busy or SqliteCodes.Locked => new PreferenceStoreException(PreferenceStoreProblem.InUse, path,
            $"the preference file {path} is in use by another program (is the game already running?).", e),
        SqliteCodes.Corrupt or SqliteCodes.NotADatabase or SqliteCodes.Format => new DamagedStoreException($"SQLite error {e.SqliteErrorCode}", e),
        _ => new PreferenceStoreException(PreferenceStoreProblem.Unusable, path,
            $"the preference file {path} cannot be used: {e.Message.Trim()}", e),
    };

    private enum ShapeState
    {
        Missing,
        Ours,
        NotATable,
        OtherColumns,
        Triggers,
    }

    private static void CheckShape(SqliteConnection conn)
    {
        switch (ReadShape(conn))
        {
            case ShapeState.Missing:
                Execute(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");
                return;
            case ShapeState.NotATable:
                throw new DamagedStoreException($"its \"{TableName}\" is not a table");
            case ShapeState.OtherColumns:
                throw new DamagedStoreException($"its \"{TableName}\" table is not of the store's shape");
            case ShapeState.Triggers:
                throw new DamagedStoreException($"its \"{TableName}\" table has triggers");
        }
    }

    /// <summary>What the file holds under the store's table name; reads only.</summary>
    private static ShapeState ReadShape(SqliteConnection conn)
    {
        using (SqliteCommand find = conn.CreateCommand())
        {
            find.CommandText = "SELECT type FROM sqlite_master WHERE lower(name) = $name;";
            find.Parameters.AddWithValue("$name", TableName);
            using SqliteDataReader r = find.ExecuteReader();
            if (!r.Read()) return ShapeState.Missing;
            if (r.GetValue(0) is not string type || type != "table") return ShapeState.NotATable;
        }

        var columns = new List<(string Name, string Type, bool Key)>();
        using (SqliteCommand info = conn.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(prefs);";
            using SqliteDataReader r = info.ExecuteReader();
            while (r.Read())
            {
                columns.Add((Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? "",
                    (Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture) ?? "").ToUpperInvariant(),
                    Convert.ToInt64(r.GetValue(5), CultureInfo.InvariantCulture) != 0));
            }
        }

        if (!columns.SequenceEqual(s_shape)) return ShapeState.OtherColumns;
        if (Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'trigger' AND lower(tbl_name) = 'prefs';") is long n && n > 0) return ShapeState.Triggers;
        return ShapeState.Ours;
    }

    private void ReadAll(CancellationToken cancel)
    {
        using SqliteCommand read = Connection.CreateCommand();
        read.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs;";
        using SqliteDataReader reader = read.ExecuteReader();
        for (int row = 0; reader.Read(); row++)
        {
            // A store of any size gives way to a request to quit.
            if ((row & 0xFFF) == 0) cancel.ThrowIfCancellationRequested();
            if (reader.GetValue(0) is string key && Fit(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3), reader.GetValue(4)) is PrefValue v)
            {
                LoadValue(key, v);
            }
            else
            {
                UnfitRows++;
            }
        }
    }

    /// <summary>The stored value when it fits its accessor exactly; null for anything else, which then reads as the default.</summary>
    private static PrefValue? Fit(object kind, object i, object f, object s) => kind switch
    {
        long k when k == (long)PrefKind.Int => i is long l && l is >= int.MinValue and <= int.MaxValue ? PrefValue.Of((int)l) : null,
        long k when k == (long)PrefKind.Float => f is double d && (double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue) ? PrefValue.Of((float)d) : null,
        long k when k == (long)PrefKind.String => s is string text ? PrefValue.Of(text) : null,
        _ => null,
    };

    protected override void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes)
    {
        SqliteConnection conn = Connection;
        SqliteTransaction tx = conn.BeginTransaction();
        try
        {
            if (clearAllFirst)
            {
                using SqliteCommand del = conn.CreateCommand();
                del.Transaction = tx;
                del.CommandText = "DELETE FROM prefs;";
                del.ExecuteNonQuery();
            }

            using SqliteCommand upsert = conn.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText = "INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ($k, $kind, $i, $f, $s) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, svalue = excluded.svalue;";
            SqliteParameter pk = upsert.Parameters.Add("$k", SqliteType.Text);
            SqliteParameter pkind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            SqliteParameter pi = upsert.Parameters.Add("$i", SqliteType.Integer);
            SqliteParameter pf = upsert.Parameters.Add("$f", SqliteType.Real);
            SqliteParameter ps = upsert.Parameters.Add("$s", SqliteType.Text);

            using SqliteCommand remove = conn.CreateCommand();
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
        catch
        {
            // SQLite may have rolled back already (a full disk does); the original failure is what counts.
            try
            {
                tx.Dispose();
            }
            catch (SqliteException)
            {
            }

            throw;
        }

        tx.Dispose();
    }

    /// <summary>The path no longer names the open file: it was deleted, or another file was moved over it.</summary>
    protected override bool BackingLost()
    {
        if (_connection is null) return false;
        FileFacts now = FileKinds.Look(_path, followLinks: true);
        if (now.Kind == FileKind.Missing) return true;

        // Where the platform gives no file identity (an open store cannot be deleted on Windows), presence is all there is.
        return _identity.Inode != 0 && !now.SameFileAs(_identity);
    }

    /// <summary>Makes the store anew at its path (its folder too, if that went); the old file, held open until now, is let go.</summary>
    protected override void RenewBacking()
    {
        string? folder = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        SqliteConnection fresh = Connect(_path, Log ?? new GameLog { Sink = null }, _busySeconds, _mayMoveAside);
        try
        {
            _connection?.Dispose();
        }
        catch (SqliteException)
        {
            // The old file is gone from the path; nothing of it is needed.
        }

        _connection = fresh;
        _identity = FileKinds.Look(_path, followLinks: true);
    }

    protected override (string Kind, string Reason) DescribeFailure(Exception e)
    {
        if (e is not SqliteException s) return base.DescribeFailure(e);
        return s.SqliteErrorCode switch
        {
            SqliteCodes.ReadOnly when s.SqliteExtendedErrorCode == SqliteCodes.ReadOnlyMoved => ("moved", "the file was moved or deleted"),
            SqliteCodes.Full => ("full", "disk full"),
            SqliteCodes.ReadOnly when s.SqliteExtendedErrorCode == SqliteCodes.ReadOnlyFolder => ("readonly-folder", "its folder is read-only"),
            SqliteCodes.ReadOnly => ("readonly", "the file is read-only"),
            SqliteCodes.CantOpen => ("cantopen", "its folder cannot be written"),
            SqliteCodes.IoError => ("ioerr", "a disk error"),
            SqliteCodes.Busy or SqliteCodes.Locked => ("busy", "the file is locked by another program"),
            SqliteCodes.Corrupt or SqliteCodes.NotADatabase => ("corrupt", "the file is damaged"),
            SqliteCodes.Permission or SqliteCodes.Auth => ("perm", "access denied"),
            int code => ($"sqlite{code}", string.Create(CultureInfo.InvariantCulture, $"database error {code}")),
        };
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using SqliteCommand c = conn.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using SqliteCommand c = conn.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    /// <summary>Closes the file as a killed process would: nothing pending is written. For tests.</summary>
    internal void CloseWithoutCommit()
    {
        AwaitWriter();
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Commits what is pending (a failure is logged, not thrown) and closes the file.</summary>
    public void Dispose()
    {
        if (_connection is null) return;
        CommitNow();
        try
        {
            _connection.Dispose();
        }
        catch (SqliteException)
        {
            // Closing cannot fail in a way that loses more than the failed commit already did.
        }

        _connection = null;
    }

    /// <summary>A file that is not a readable store of this shape.</summary>
    private sealed class DamagedStoreException : Exception
    {
        public DamagedStoreException(string reason, Exception? inner = null)
            : base(reason, inner)
        {
        }
    }

    private static class SqliteCodes
    {
        public const int Permission = 3;
        public const int Busy = 5;
        public const int Locked = 6;
        public const int ReadOnly = 8;
        public const int ReadOnlyFolder = 8 | (6 << 8);
        public const int ReadOnlyRollback = 8 | (3 << 8);
        public const int ReadOnlyMoved = 8 | (4 << 8);
        public const int IoError = 10;
        public const int Corrupt = 11;
        public const int Full = 13;
        public const int CantOpen = 14;
        public const int Auth = 23;
        public const int Format = 24;
        public const int NotADatabase = 26;
    }
}
