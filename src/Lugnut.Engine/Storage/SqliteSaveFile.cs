using Microsoft.Data.Sqlite;

namespace Lugnut.Engine.Storage;

/// <summary>Checking, reading and opening the save database; the SQL schema lives here.</summary>
internal static class SqliteSaveFile
{
    // STRICT plus the checks keep every row exactly one int (32-bit) or one string, so loading never guesses.
    private const string CreateTable = """
        CREATE TABLE IF NOT EXISTS kv (
            key TEXT PRIMARY KEY NOT NULL,
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            string_value TEXT,
            CHECK ((int_value IS NULL) <> (string_value IS NULL))
        ) STRICT, WITHOUT ROWID
        """;

    // Saved values the game could not read, kept raw (whatever their kind) for a later look or a fix.
    private const string CreateSetAsideTable = """
        CREATE TABLE IF NOT EXISTS quarantine (
            key TEXT NOT NULL,
            int_value INTEGER,
            string_value TEXT,
            set_aside_at TEXT NOT NULL,
            reason TEXT NOT NULL
        )
        """;

    /// <summary>
    /// Checks the integrity of an existing file at <paramref name="path"/> and loads its values; throws if
    /// the file is unusable. Read-only, so a bad file and its -wal are left as found for moving aside
    /// (a writable connection would switch the journal mode, checkpoint, or delete the -wal at close).
    /// </summary>
    public static void Read(string path, SqliteKeyValueStoreOptions options, KeyValueMap into)
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var connection = Connect(path, SqliteOpenMode.ReadOnly, options.BusyTimeout);
        connection.Open();
        var problems = new List<string>();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            using var reader = check.ExecuteReader();
            while (reader.Read())
            {
                problems.Add(reader.GetString(0));
            }
        }

        if (problems is not ["ok"])
        {
            throw new SaveFileCorruptException("Integrity check failed: " + string.Join("; ", problems));
        }

        var tables = new List<string>();
        using (var listTables = connection.CreateCommand())
        {
            listTables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
            using var names = listTables.ExecuteReader();
            while (names.Read())
            {
                tables.Add(names.GetString(0));
            }
        }

        if (!tables.Contains("kv"))
        {
            // An empty database is a new save; one with only other tables is another program's file.
            if (tables.Count > 0)
            {
                throw new ForeignSaveFileException($"it is another program's database (tables: {string.Join(", ", tables)})");
            }

            return;
        }

        var columns = new List<string>();
        using (var listColumns = connection.CreateCommand())
        {
            listColumns.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
            using var names = listColumns.ExecuteReader();
            while (names.Read())
            {
                columns.Add(names.GetString(0));
            }
        }

        if (columns is not ["key", "int_value", "string_value"])
        {
            throw new ForeignSaveFileException($"its kv table is another program's (columns: {string.Join(", ", columns)})");
        }

        using var load = connection.CreateCommand();
        load.CommandText = "SELECT key, int_value, string_value FROM kv";
        using var rows = load.ExecuteReader();
        while (rows.Read())
        {
            // Our table cannot hold anything else; a table of the same name from elsewhere might.
            var (key, value) = (rows.GetValue(0), rows.GetValue(1), rows.GetValue(2)) switch
            {
                (string k, long i, DBNull) when i is >= int.MinValue and <= int.MaxValue => (k, StoredValue.FromInt((int)i)),
                (string k, DBNull, string text) => (k, StoredValue.FromString(text)),
                var row => throw new SaveFileCorruptException($"Not a valid setting row: {row}"),
            };
            into.Set(key, value);
        }
    }

    /// <summary>
    /// Opens the database for writing, creating the file and the table if missing.
    /// Call <see cref="Read"/> first: this does not check the file.
    /// </summary>
    public static SqliteConnection OpenForWriting(string path, SqliteKeyValueStoreOptions options)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, options.BusyTimeout);
        try
        {
            connection.Open();
            // WAL: a commit is written to the log file before COMMIT returns, so it survives the process
            // being killed. NORMAL skips the fsync per commit, which only guards against power loss or an
            // OS crash; even then WAL keeps the file consistent and at worst loses the latest commits.
            // SQLite quietly opens a file it may not write read-only; every commit would then fail. Refuse now.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the save file opened read-only", 8);
            }

            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, CreateTable);
            Execute(connection, CreateSetAsideTable);
            // One real write, changing nothing: a -wal or -shm this user may not write fails it here, at start.
            Execute(connection, "PRAGMA user_version = " + Scalar(connection, "PRAGMA user_version"));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True when the file opened and proved bad: it fails its integrity check or is not a database. A file
    /// that cannot be opened (no permission, read-only, busy, a full disk) is not damaged: it may be a good save.
    /// </summary>
    public static bool IsDamaged(Exception exception) => exception switch
    {
        SaveFileCorruptException => true,
        // CORRUPT; FORMAT; NOTADB.
        SqliteException sqlite => sqlite.SqliteErrorCode is 11 or 24 or 26,
        _ => false,
    };

    /// <summary>An unopened connection to the save file, or to a copy of it, as every part of the store makes them.</summary>
    public static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan busyTimeout) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // No pooling: closing must release the file so a damaged one can be moved aside.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        }.ToString());

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "0";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
