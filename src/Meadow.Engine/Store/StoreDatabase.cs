using Meadow.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Meadow.Engine.Store;

/// <summary>
/// The SQLite side of the store: one connection, one prepared command per statement, one transaction per commit.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    // How long a commit waits for another program's write lock: longer would stall the frame that saves.
    private const int BusyWaitMilliseconds = 5;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand clear;

    private StoreDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Prepare(
            "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value) "
            + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        delete = Prepare("DELETE FROM kv WHERE key = $key", "$key");
        clear = Prepare("DELETE FROM kv");
    }

    /// <summary>
    /// Writes the changes in one transaction; on any failure nothing of it lands and the exception propagates.
    /// Another program holding the write lock is a <see cref="SqliteException"/> with <see cref="SqliteErrorCodes.Busy"/>
    /// after a few milliseconds, never a long wait.
    /// </summary>
    public void Commit(bool clearAll, IReadOnlyDictionary<string, StoreValue?> changes)
    {
        // The driver's own transaction retries a busy lock for its whole command timeout (seconds); taking the write
        // lock first through SQLite itself keeps the wait to the busy timeout, and nothing after it waits.
        Exec("BEGIN IMMEDIATE");
        try
        {
            if (clearAll)
                clear.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value is { } present)
                    Write(key, present);
                else
                    Remove(key);
            }

            Exec("COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
                raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            throw;
        }
    }

    /// <summary>Writes <paramref name="values"/> in one transaction.</summary>
    public void Insert(IReadOnlyDictionary<string, StoreValue> values) =>
        Commit(false, values.ToDictionary(entry => entry.Key, entry => (StoreValue?)entry.Value, StringComparer.Ordinal));

    /// <summary>Writes the committed content, write-ahead log included, into a new file at <paramref name="path"/>.</summary>
    public void CopyTo(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        clear.Dispose();
        connection.Dispose();
    }

    /// <summary>Opens the file (creating it when missing), checks it and reads every value; damage throws a <see cref="SqliteException"/>.</summary>
    public static (StoreDatabase Database, Dictionary<string, StoreValue> Values) OpenChecked(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            Configure(connection);
            var database = new StoreDatabase(connection);
            return (database, ReadAll(connection, path));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
    }.ToString();

    private static void Configure(SqliteConnection connection)
    {
        if (Execute(connection, "PRAGMA journal_mode = WAL") is not "wal")
            Log.Warning($"save file {connection.DataSource}: this file system does not support write-ahead logging");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, $"PRAGMA busy_timeout = {BusyWaitMilliseconds}");
        var check = Execute(connection, "PRAGMA quick_check");
        if (check is not "ok")
            throw new SqliteException($"quick_check reported: {check}", SqliteErrorCodes.Corrupt);
        Execute(connection, Schema);
    }

    private static Dictionary<string, StoreValue> ReadAll(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM kv";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && ReadValue(reader) is { } value)
                values[key] = value;
            else
                Log.Warning($"save file {path}: ignoring the unreadable value under key \"{LogText.Cut(reader.GetValue(0).ToString() ?? "")}\"");
        }

        return values;
    }

    // Rows another writer left in a shape this store never writes are skipped, not trusted.
    public static StoreValue? ReadValue(SqliteDataReader reader) => (reader.GetValue(1), reader.GetValue(2)) switch
    {
        ((long)StoreValueKind.Int, long number) when IsInt32(number) => StoreValue.FromInt((int)number),
        ((long)StoreValueKind.Float, long bits) when IsInt32(bits) => StoreValue.FromFloatBits((int)bits),
        ((long)StoreValueKind.String, string text) => StoreValue.FromString(text),
        _ => null,
    };

    private static bool IsInt32(long value) => value is >= int.MinValue and <= int.MaxValue;

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // Corrupt, not-a-database, and "no such table/column" (a file with someone else's schema) mean the file is unusable;
    // anything else (permissions, I/O, a full disk) is not the file's fault and must not cost the player the save.
    public static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is SqliteErrorCodes.Corrupt or SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Error;

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private void Write(string key, StoreValue value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (long)value.Kind;
        upsert.Parameters[2].Value = value.Kind == StoreValueKind.String ? value.Text : (long)value.Bits;
        upsert.ExecuteNonQuery();
    }

    private void Remove(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    private void Exec(string sql)
    {
        var code = raw.sqlite3_exec(connection.Handle, sql);
        if (code != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }
}
