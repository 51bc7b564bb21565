using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>Moves an unusable database (with its -wal and -shm files) out of the way, keeping it for inspection.</summary>
internal static class DamagedStoreFile
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Moves the file to "&lt;path&gt;.damaged-&lt;UTC yyyyMMddHHmmss&gt;" and returns that name.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        // Pooled connections would keep the old file open under its new name.
        SqliteConnection.ClearAllPools();
        var target = FreeName(path + ".damaged-" + now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
        File.Move(path, target);
        // SQLite usually removes these when the failed connection closes;
        // one left beside the fresh file would be replayed into it.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }

        return target;
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++)
            name = $"{wanted}-{n.ToString(CultureInfo.InvariantCulture)}";
        return name;
    }
}
