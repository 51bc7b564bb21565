/*
 * Builds saves and backups with known contents, damages the live file, and checks what the next
 * opening recovers. Fill writes values marked with an era name, BackUpAt copies the committed save
 * and sets the copy's file time, and Damage spoils the save while it is closed. The era found
 * after reopening tells which copy the data came from. RoundIn reads a single backup through a
 * private copy, so it can be used while the store under test is open.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

/// <summary>
/// A damaged save gives back what it can: flipped bytes in the middle are salvaged row by row; a file that gives
/// nothing (damaged header, cut short) or a garbage write-ahead log brings back the newest copy that passes the check;
/// a healthy save is never replaced by a backup; backups rotate and hold what was committed.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2));

    private readonly TempDirectory dir = new();
    private readonly MemoryLogSink log = new();

    public StoreRecoveryTests() => Log.AddSink(log);

    private string DbPath => dir.File(StoreLocation.DatabaseFileName);

    public void Dispose()
    {
        Log.RemoveSink(log);
        dir.Dispose();
    }

    [Fact]
    public void Flipped_bytes_in_the_middle_keep_every_row_that_still_reads_with_its_own_value()
    {
        Fill(400, "farm");
        var pages = new FileInfo(DbPath).Length / 4096;
        using (var file = new FileStream(DbPath, FileMode.Open))
        {
            // Starts 8 bytes into the middle page, counting 4096 bytes a page: with 20 pages that
            // is 10 * 4096 + 8 = 40968. In a leaf page this is just past the header, where the
            // cell pointers begin, so that page suffers and the rest stays readable.
            file.Position = (pages / 2 * 4096) + 8;
            file.Write([.. Enumerable.Repeat((byte)0xA5, 16)]);
        }

        using var store = Open();

        Assert.Equal(StoreRecoveryKind.Salvaged, store.Recovery!.Kind);
        // Up to a quarter of the rows may be lost with the damaged page; the exact number depends
        // on the layout.
        Assert.InRange(store.Keys.Count, 300, 400);
        Assert.All(store.Keys, key => Assert.Equal(Value(key, "farm"), store.GetString(key)));
        Assert.True(File.Exists(store.Recovery.DamagedFile));
        Assert.True(log.Contains(LogLevel.Warning, "values that could still be read"));
    }

    public static TheoryData<string> Unreadable() => ["damaged header", "cut short", "garbage write-ahead log"];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_save_that_gives_nothing_comes_back_from_the_newest_backup_that_passes_the_check(string damage)
    {
        // After the two backups, generation 1 holds "newer" and generation 2 "older". Generation 1
        // is then overwritten with text and given the latest time, so age alone would favour it.
        // It fails the check, and "older" from 01:00 is restored.
        Fill(50, "older");
        BackUpAt(new DateTime(2031, 4, 5, 1, 0, 0, DateTimeKind.Utc));
        Fill(50, "newer");
        BackUpAt(new DateTime(2031, 4, 5, 2, 0, 0, DateTimeKind.Utc));
        Fill(50, "newest, uncopied");
        File.WriteAllText(StoreBackups.NameOf(DbPath, 1), "not a database any more");
        File.SetLastWriteTimeUtc(StoreBackups.NameOf(DbPath, 1), new DateTime(2031, 4, 5, 3, 0, 0, DateTimeKind.Utc));
        Damage(damage);

        using var store = Open();

        Assert.Equal(StoreRecoveryKind.Restored, store.Recovery!.Kind);
        // The reported time is the backup's file time, which therefore has to survive the rotation
        // to generation 2.
        Assert.Equal(new DateTimeOffset(2031, 4, 5, 1, 0, 0, TimeSpan.Zero), store.Recovery.From);
        Assert.Equal(50, store.Keys.Count);
        Assert.All(store.Keys, key => Assert.Equal(Value(key, "older"), store.GetString(key)));
        Assert.True(File.Exists(store.Recovery.DamagedFile));
    }

    [Fact]
    public void With_no_backup_that_passes_the_check_a_new_save_starts_and_the_damaged_one_is_kept()
    {
        Fill(5, "farm");
        File.WriteAllText(DbPath, "this is a note, not a database");

        using var store = Open();

        Assert.Equal(StoreRecoveryKind.StartedFresh, store.Recovery!.Kind);
        Assert.Empty(store.Keys);
        Assert.Equal("this is a note, not a database", File.ReadAllText(store.Recovery.DamagedFile));
    }

    [Fact]
    public void A_healthy_save_is_opened_as_it_is_even_beside_a_newer_backup()
    {
        Fill(5, "older");
        // The backup's date lies years after the fixed clock, which shows that age alone never
        // triggers a restore.
        BackUpAt(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        using (var store = Open())
            store.SetString("k0", "changed after the backup");

        using var reopened = Open();

        Assert.Null(reopened.Recovery);
        Assert.Equal("changed after the backup", reopened.GetString("k0"));
    }

    [Fact]
    public void Backups_hold_what_was_committed_and_rotate_through_three_generations()
    {
        using var store = Open();
        // Four rounds go into three places: generation 1 ends with round 3, generation 3 with
        // round 1, and round 0 drops out.
        for (var round = 0; round < 4; round++)
        {
            store.SetInt("round", round);
            store.Save();
            store.BackUp();
        }

        Assert.False(File.Exists(StoreBackups.NameOf(DbPath, 4)));
        Assert.Equal([3, 2, 1], Enumerable.Range(1, 3).Select(generation => RoundIn(StoreBackups.NameOf(DbPath, generation))));

        // The 99 is never saved before the backup, so the newest copy must still hold the
        // committed 3.
        store.SetInt("round", 99);
        store.BackUp();
        Assert.Equal(3, RoundIn(StoreBackups.NameOf(DbPath, 1)));
    }

    [Fact]
    public void A_backup_started_in_the_background_is_finished_before_the_store_closes()
    {
        var store = Open();
        store.SetInt("round", 7);
        store.Save();

        Assert.True(store.StartBackUp());
        // Closing straight after the start makes Dispose wait for the copy; otherwise the file
        // read below could be missing or incomplete.
        store.Dispose();

        Assert.Equal(7, RoundIn(StoreBackups.NameOf(DbPath, 1)));
    }

    /// <summary>
    /// The key inside the value exposes rows salvaged under the wrong key, and the padding spreads
    /// the rows over many pages.
    /// </summary>
    private static string Value(string key, string era) => $"{era} {key} " + new string('v', 150);

    /// <summary>Writes <paramref name="count"/> values of one era and closes the store, so the file holds them all.</summary>
    private void Fill(int count, string era)
    {
        using var store = Open();
        for (var i = 0; i < count; i++)
            store.SetString("k" + i, Value("k" + i, era));
    }

    private void BackUpAt(DateTime writtenUtc)
    {
        using (var store = Open())
            store.BackUp();
        // Stamped after the store has closed. Generation 1 is always the copy just made, as older
        // ones move up a number.
        File.SetLastWriteTimeUtc(StoreBackups.NameOf(DbPath, 1), writtenUtc);
    }

    /// <summary>Damages the save, which holds uncopied progress the damage costs.</summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "damaged header":
                // SQLite's file header is exactly 100 bytes long, so this overwrites all of it and
                // leaves the rest of the file alone.
                using (var file = new FileStream(DbPath, FileMode.Open))
                    file.Write([.. Enumerable.Repeat((byte)'x', 100)]);
                break;
            case "cut short":
                // 700 bytes keep the header but not even the whole first page.
                using (var file = new FileStream(DbPath, FileMode.Open))
                    file.SetLength(700);
                break;
            default:
                // The file as the last checkpoint left it, older than every backup, and a log of noise.
                File.SetLastWriteTimeUtc(DbPath, new DateTime(2031, 4, 5, 0, 30, 0, DateTimeKind.Utc));
                // The cast wraps at 256, so the bytes run 0, 7, 14 and so on, and do not begin
                // with the magic number of a write-ahead log.
                File.WriteAllBytes(DbPath + "-wal", [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7))]);
                break;
        }
    }

    private static int RoundIn(string backup)
    {
        // Open takes a folder and expects the database under its usual name, so the backup is
        // copied into a folder of its own. This also leaves the backup untouched.
        var copy = Directory.CreateTempSubdirectory("meadow-backup-read-").FullName;
        try
        {
            File.Copy(backup, Path.Combine(copy, StoreLocation.DatabaseFileName));
            using var store = KeyValueStore.Open(copy);
            return store.GetInt("round");
        }
        finally
        {
            // The store is declared inside the try, so it is closed before its folder is deleted
            // here.
            Directory.Delete(copy, recursive: true);
        }
    }

    private KeyValueStore Open() => KeyValueStore.Open(dir.Path, new FixedTime(Now));
}
