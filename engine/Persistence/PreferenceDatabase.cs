using Microsoft.Data.Sqlite;

namespace Kestova.Engine.Persistence;

/// <summary>
/// The SQLite side of the preference store: opening and checking the file, loading every row,
/// and applying one batch per transaction. After opening, only the writer thread uses it.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)";

    private const string SelectAllSql = "SELECT key, kind, ival, fval, sval FROM prefs";

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, ival, fval, sval) VALUES ($key, $kind, $ival, $fval, $sval) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval";

    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key";

    private const string DeleteAllSql = "DELETE FROM prefs";

    // SQLite result codes that say the file itself is unusable (not a database, damaged, or a
    // table we cannot work with). Anything else (locked, read-only, disk full, cannot open)
    // is about the machine, and moving the player's file aside would not help.
    private const int AutoCheckpointPages = 64;
    private const int JournalSizeLimitBytes = 512 * 1024;

    private const int SqliteError = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCorrupt = 11;
    private const int SqliteSchema = 17;
    private const int SqliteMismatch = 20;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;

        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$ival", SqliteType.Integer);
        upsert.Parameters.Add("$fval", SqliteType.Real);
        upsert.Parameters.Add("$sval", SqliteType.Text);

        delete = connection.CreateCommand();
        delete.CommandText = DeleteSql;
        delete.Parameters.Add("$key", SqliteType.Text);

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = DeleteAllSql;
    }

    /// <summary>Rows that could not be read as a preference and were left out at load.</summary>
    public int SkippedRows { get; private set; }

    /// <summary>
    /// Opens or creates the store and reads every row into <paramref name="values"/>. When the
    /// file is not a usable store it returns null with a reason, and hands back the still open
    /// file in <paramref name="heldOpen"/>: closing it would let SQLite delete the side files we
    /// want to move aside with it. Throws <see cref="IOException"/> when the machine will not
    /// let us open the file at all.
    /// </summary>
    public static PreferenceDatabase? TryOpen(
        string path, Dictionary<string, PreferenceValue> values, out string problem, out IDisposable? heldOpen)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // a pooled handle would keep the file open after Dispose and block moving it aside
            Pooling = false,
            // a lock held by another program is waited for by the writer's own retries, in
            // short steps, so that closing the game never hangs on it
            DefaultTimeout = 1,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        PreferenceDatabase? database = null;
        heldOpen = null;
        try
        {
            connection.Open();

            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "no answer";
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                problem = "integrity check failed: " + check;
                heldOpen = connection;
                return null;
            }

            Scalar(connection, CreateTableSql);
            database = new PreferenceDatabase(connection);
            database.Load(values);

            // preparing checks the table can take our writes before the player plays a frame
            database.upsert.Prepare();
            database.delete.Prepare();
            database.deleteAll.Prepare();

            // only a usable file is switched to WAL, so a moved-aside file keeps its header as found;
            // WAL with synchronous=NORMAL: a committed frame survives a killed process
            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=NORMAL");

            // a small log, folded into the file often and cut back after: on a nearly full disk a
            // log of many megabytes would take the space the next frames need
            Scalar(connection, "PRAGMA wal_autocheckpoint=" + AutoCheckpointPages);
            Scalar(connection, "PRAGMA journal_size_limit=" + JournalSizeLimitBytes);

            problem = string.Empty;
            return database;
        }
        catch (SqliteException e) when (IsUnusableFile(e))
        {
            problem = e.Message;
            values.Clear();
            heldOpen = (IDisposable?)database ?? connection;
            return null;
        }
        catch (SqliteException e)
        {
            ((IDisposable?)database ?? connection).Dispose();
            throw new IOException($"The preference store {path} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>Applies one batch in one transaction; on failure nothing of it is written.</summary>
    public void Apply(PreferenceBatch batch)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;

        if (batch.ClearAll)
        {
            deleteAll.ExecuteNonQuery();
        }

        foreach (KeyValuePair<string, PreferenceValue> change in batch.Changes)
        {
            if (change.Value.Kind == PreferenceKind.None)
            {
                delete.Parameters[0].Value = change.Key;
                delete.ExecuteNonQuery();
            }
            else
            {
                WriteUpsert(change.Key, change.Value);
            }
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    /// <summary>Whether another connection holds the lock we need (worth waiting for).</summary>
    public static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    /// <summary>
    /// Whether the disk may be full: SQLite says so, or says "disk I/O error", which is what a
    /// write into the log's shared memory or a grown log on a full disk comes back as.
    /// </summary>
    public static bool IsDiskFull(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteFull or SqliteIoError;

    /// <summary>Moves the write-ahead log into the file and truncates it, which frees its space; false when that fails too.</summary>
    public bool TryCheckpoint()
    {
        try
        {
            Scalar(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static bool IsUnusableFile(SqliteException e)
    {
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is SqliteError or SqliteCorrupt or SqliteSchema or SqliteMismatch or SqliteFormat or SqliteNotADatabase;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Load(Dictionary<string, PreferenceValue> values)
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = SelectAllSql;
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (TryReadRow(reader, out string key, out PreferenceValue value))
            {
                values[key] = value;
            }
            else
            {
                SkippedRows++;
            }
        }
    }

    private static bool TryReadRow(SqliteDataReader reader, out string key, out PreferenceValue value)
    {
        key = string.Empty;
        value = default;
        if (reader.IsDBNull(0) || reader.IsDBNull(1))
        {
            return false;
        }

        key = reader.GetString(0);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            case PreferenceKind.Int when !reader.IsDBNull(2):
                long stored = reader.GetInt64(2);
                if (stored is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                value = PreferenceValue.FromInt((int)stored);
                return true;

            case PreferenceKind.Float:
                // SQLite stores NaN as NULL, so a float row without a number is a NaN
                value = PreferenceValue.FromFloat(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3));
                return true;

            case PreferenceKind.String when !reader.IsDBNull(4):
                value = PreferenceValue.FromString(reader.GetString(4));
                return true;

            default:
                return false;
        }
    }

    private void WriteUpsert(string key, PreferenceValue value)
    {
        SqliteParameterCollection p = upsert.Parameters;
        p[0].Value = key;
        p[1].Value = (long)value.Kind;
        p[2].Value = value.Kind == PreferenceKind.Int ? value.Int : DBNull.Value;
        // SQLite has no NaN (it would store NULL), so NaN goes in as NULL and loads back as NaN
        p[3].Value = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        p[4].Value = value.Kind == PreferenceKind.String ? value.String : DBNull.Value;
        upsert.ExecuteNonQuery();
    }
}
