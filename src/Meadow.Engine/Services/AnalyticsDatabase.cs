/*
 * Stores batches of tracked events as rows in SQLite through one connection and one prepared
 * insert that live until disposal. Opening configures the connection and creates the table before
 * the constructor runs, because preparing the insert needs the table to exist. If SQLite reports
 * the file as corrupt or not a database, it is moved aside and opening is tried once more; any
 * other error reaches the caller.
 */
using System.Globalization;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Services;

/// <summary>
/// The table "analytics_events" in its own SQLite file beside the save, so event writes never contend with the
/// save's commits. A damaged file is moved aside and a fresh one started.
/// </summary>
internal sealed class AnalyticsDatabase : IAnalyticsEventWriter
{
    public const string TableName = "analytics_events";

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS " + TableName + " (id INTEGER PRIMARY KEY AUTOINCREMENT, "
        + "time TEXT NOT NULL, name TEXT NOT NULL, value_map TEXT NOT NULL)";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;

    private AnalyticsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO " + TableName + " (time, name, value_map) VALUES ($time, $name, $values)";
        // Write fills these by position, so this order must match its indexes 0, 1 and 2.
        foreach (var name in new[] { "$time", "$name", "$values" })
            insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        insert.Prepare();
    }

    /// <summary>Opens or creates the file; a damaged one is moved aside first.</summary>
    public static AnalyticsDatabase Open(string path, DateTimeOffset now)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteErrorCodes.Corrupt or SqliteErrorCodes.NotADatabase && File.Exists(path))
        {
            var movedTo = DamagedStoreFile.MoveAside(path, now);
            Log.Warning($"analytics file {path} is damaged ({ex.Message}); moved it to {movedTo} and started fresh");
            return OpenChecked(path);
        }
    }

    /// <summary>The time text of an event: local time with its offset, to whole seconds.</summary>
    public static string FormatTime(DateTimeOffset time) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// Commits the batch as a whole: an exception before Commit disposes the transaction, which
    /// rolls back the rows already inserted.
    /// </summary>
    public void Write(IReadOnlyList<AnalyticsEvent> batch)
    {
        using var transaction = connection.BeginTransaction();
        // The provider refuses to execute a command whose Transaction is not the connection's open
        // one, so the reused insert is rebound for each batch.
        insert.Transaction = transaction;
        foreach (var e in batch)
        {
            insert.Parameters[0].Value = FormatTime(e.Time);
            insert.Parameters[1].Value = e.Name;
            insert.Parameters[2].Value = AnalyticsJson.Text(e.Values);
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        insert.Dispose();
        connection.Dispose();
    }

    private static AnalyticsDatabase OpenChecked(string path)
    {
        // Without pooling, disposing the connection really closes the file, so a damaged one is no
        // longer held open when Open moves it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            // Under WAL, NORMAL skips the sync at each commit: a power cut may lose the latest
            // events but does not corrupt the file.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, Schema);
            return new AnalyticsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
