using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Tests.Store;

/// <summary>Looks at a save file through its own SQLite connection, beside the store under test.</summary>
public sealed class RawDatabase : IDisposable
{
    private readonly SqliteConnection connection;

    public RawDatabase(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
    }

    /// <summary>What is committed under <paramref name="key"/>, or null when the key is not on disk.</summary>
    public object? Committed(string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    public long Count() => (long)Scalar("SELECT count(*) FROM kv")!;

    /// <summary>Changes whenever another connection commits to the file.</summary>
    public long DataVersion() => (long)Scalar("PRAGMA data_version")!;

    public void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
