using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>
/// Consistent copies of the committed save beside it, "save.db.backup-1" the newest to "-3" the oldest. A copy is
/// written whole under a temporary name and only then takes its place, so a crash never leaves half a backup.
/// </summary>
internal static class StoreBackups
{
    public const int Generations = 3;

    private const string Suffix = ".backup-";

    public static string NameOf(string path, int generation) => path + Suffix + generation.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Copies what is committed in <paramref name="path"/> (through a connection of its own) as the newest backup.</summary>
    public static void Write(string path)
    {
        var fresh = path + Suffix + "new";
        File.Delete(fresh);
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString()))
        {
            connection.Open();
            using var vacuum = connection.CreateCommand();
            vacuum.CommandText = "VACUUM INTO $file";
            vacuum.Parameters.AddWithValue("$file", fresh);
            vacuum.ExecuteNonQuery();
        }

        for (var generation = Generations; generation > 1; generation--)
        {
            if (File.Exists(NameOf(path, generation - 1)))
                File.Move(NameOf(path, generation - 1), NameOf(path, generation), overwrite: true);
        }

        File.Move(fresh, NameOf(path, 1), overwrite: true);
    }

    /// <summary>The backups there are, newest first.</summary>
    public static List<string> NewestFirst(string path) =>
        [.. Enumerable.Range(1, Generations).Select(generation => NameOf(path, generation)).Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc)];
}
