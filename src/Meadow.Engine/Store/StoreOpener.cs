using System.Buffers.Binary;
using Meadow.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>
/// Opens the save and deals with damage without losing what can still be had. A file that fails its check or a read
/// has every readable value copied into a new file. One that gives nothing, or whose write-ahead log is garbage (which
/// SQLite would silently drop), is set aside and the newest copy that passes the check comes back: a backup, or the
/// file itself without its log when that is newer. Only when nothing passes does a new save start. A healthy file is
/// always opened as it is, whatever backups there are.
/// </summary>
internal static class StoreOpener
{
    private const uint WalMagic = 0x377f0682;

    private const int WalHeaderBytes = 32;

    public static (StoreDatabase Database, Dictionary<string, StoreValue> Values, StoreRecovery? Recovery) Open(string path, TimeProvider time)
    {
        if (HasGarbageLog(path))
        {
            var movedTo = DamagedStoreFile.MoveAside(path, time.GetUtcNow());
            return Restore(path, movedTo, [movedTo, .. StoreBackups.NewestFirst(path)], "its write-ahead log is garbage");
        }

        try
        {
            var (database, values) = StoreDatabase.OpenChecked(path);
            return (database, values, null);
        }
        catch (SqliteException ex) when (StoreDatabase.IsDamage(ex) && File.Exists(path))
        {
            return Recover(path, time, ex.Message);
        }
    }

    private static (StoreDatabase, Dictionary<string, StoreValue>, StoreRecovery?) Recover(string path, TimeProvider time, string damage)
    {
        var salvaged = StoreSalvage.ReadWhatCan(path);
        var movedTo = DamagedStoreFile.MoveAside(path, time.GetUtcNow());
        if (salvaged.Count == 0)
            return Restore(path, movedTo, StoreBackups.NewestFirst(path), $"it is damaged or not a database ({damage})");
        var (database, _) = StoreDatabase.OpenChecked(path);
        database.Insert(salvaged);
        Log.Warning($"save file {path} is damaged ({damage}); moved it to {movedTo} and kept the {salvaged.Count} values that could still be read");
        return (database, salvaged, new StoreRecovery(StoreRecoveryKind.Salvaged, salvaged.Count, null, movedTo));
    }

    /// <summary>The newest of <paramref name="candidates"/> that passes the check, copied into place; else a new save.</summary>
    private static (StoreDatabase, Dictionary<string, StoreValue>, StoreRecovery?) Restore(string path, string movedTo, List<string> candidates, string why)
    {
        foreach (var candidate in candidates.OrderByDescending(File.GetLastWriteTimeUtc))
        {
            var written = new DateTimeOffset(File.GetLastWriteTimeUtc(candidate), TimeSpan.Zero);
            try
            {
                File.Copy(candidate, path, overwrite: true);
                var (database, values) = StoreDatabase.OpenChecked(path);
                Log.Warning($"save file {path}: {why}; moved it to {movedTo} and restored the save from {candidate}, written {written:u}");
                return (database, values, new StoreRecovery(StoreRecoveryKind.Restored, values.Count, written, movedTo));
            }
            catch (SqliteException ex) when (StoreDatabase.IsDamage(ex))
            {
                Log.Warning($"save file {path}: the copy {candidate} does not pass the check either ({ex.Message})");
                Discard(path);
            }
        }

        var (fresh, none) = StoreDatabase.OpenChecked(path);
        Log.Warning($"save file {path}: {why}; moved it to {movedTo} and started fresh, as no copy passes the check");
        return (fresh, none, new StoreRecovery(StoreRecoveryKind.StartedFresh, 0, null, movedTo));
    }

    /// <summary>A write-ahead log that does not even start like one: SQLite would drop it and every commit in it.</summary>
    private static bool HasGarbageLog(string path)
    {
        var wal = new FileInfo(path + "-wal");
        if (!wal.Exists || wal.Length == 0 || !File.Exists(path))
            return false;
        if (wal.Length < WalHeaderBytes)
            return true;
        Span<byte> magic = stackalloc byte[4];
        using (var stream = wal.OpenRead())
            stream.ReadExactly(magic);
        return (BinaryPrimitives.ReadUInt32BigEndian(magic) & ~1u) != WalMagic;
    }

    private static void Discard(string path)
    {
        SqliteConnection.ClearAllPools();
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            File.Delete(file);
    }
}
