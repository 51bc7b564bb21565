using Meadow.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>
/// Reads every value a damaged save still gives: SQLite reads past damaged pages a scan does not need, so a whole
/// scan comes first; when it breaks off, a scan from the other end picks up the rows behind the damage. Works on a copy,
/// so the damaged file is kept exactly as it was found.
/// </summary>
internal static class StoreSalvage
{
    private static readonly string[] Files = ["", "-wal"];

    public static Dictionary<string, StoreValue> ReadWhatCan(string path)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var copy = Directory.CreateTempSubdirectory("meadow-salvage-").FullName;
        try
        {
            var file = Path.Combine(copy, Path.GetFileName(path));
            foreach (var suffix in Files.Where(suffix => File.Exists(path + suffix)))
                File.Copy(path + suffix, file + suffix);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            if (!Scan(connection, "ASC", values))
                Scan(connection, "DESC", values);
        }
        catch (Exception ex) when (ex is SqliteException or IOException)
        {
            Log.Warning($"save file {path}: no more values could be read ({ex.Message})");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(copy, recursive: true);
        }

        return values;
    }

    /// <summary>Reads rows in key order until the end (true) or the damage (false).</summary>
    private static bool Scan(SqliteConnection connection, string order, Dictionary<string, StoreValue> values)
    {
        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, type, value FROM kv ORDER BY key " + order;
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is string key && StoreDatabase.ReadValue(reader) is { } value)
                    values.TryAdd(key, value);
            }

            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
