/*
 * Pins down what callers may rely on when using a healthy store: typed reads with defaults,
 * changes that stay in memory until Save or Dispose, saves that land whole or not at all, and a
 * revision that follows changes. The constructor opens one store per test in its own folder.
 * Several tests open a RawDatabase beside it to see what is committed, while others close the
 * store and reopen the folder.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class KeyValueStoreSemanticsTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly KeyValueStore store;

    public KeyValueStoreSemanticsTests() => store = KeyValueStore.Open(dir.Path);

    private string DbPath => dir.File(StoreLocation.DatabaseFileName);

    public void Dispose()
    {
        // Some tests have already closed the store, so this relies on a second Dispose doing
        // nothing. The store goes before the folder because it holds files open there.
        store.Dispose();
        dir.Dispose();
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void ReadingAnotherTypeGivesTheDefaultAndKeepsTheValue(string written)
    {
        Write(written);
        // A read of the wrong type must neither convert nor drop the value, so the same reads are
        // repeated after reopening.
        AssertReadsAsOnly(store, written);
        store.Dispose();

        using var reopened = KeyValueStore.Open(dir.Path);
        AssertReadsAsOnly(reopened, written);
    }

    [Fact]
    public void AbsentKeysGiveTheirDefaults()
    {
        Assert.False(store.HasKey("missing"));
        Assert.Equal(300, store.GetInt("missing", 300));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal("", store.GetString("missing"));
        // Asked again because reading with a default must not store that default.
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheValue()
    {
        store.SetInt("k", 1);
        // Saving here puts the int in the file, so the later text has to replace a stored row and
        // not just a pending change.
        store.Save();
        store.SetString("k", "now text");
        store.Dispose();
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal("now text", reopened.GetString("k"));
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void ChangesReachTheFileOnlyOnSave()
    {
        using var raw = new RawDatabase(DbPath);
        store.SetInt("coin", 300);
        store.SetString("text", "a");
        Assert.Equal(300, store.GetInt("coin"));
        Assert.True(store.HasPendingChanges);
        // The raw connection sees only committed rows, so null here shows that the change is still
        // in memory while the store already answers 300.
        Assert.Null(raw.Committed("coin"));

        store.Save();
        Assert.False(store.HasPendingChanges);
        // SQLite hands integers back as 64-bit values, so the expected number must be a long; an
        // int 300 in an object would not be equal.
        Assert.Equal(300L, raw.Committed("coin"));
        Assert.Equal("a", raw.Committed("text"));

        store.SetInt("coin", 250);
        Assert.Equal(300L, raw.Committed("coin"));
        store.Save();
        Assert.Equal(250L, raw.Committed("coin"));
    }

    [Fact]
    public void DeleteKeyReachesTheFileOnlyOnSave()
    {
        using var raw = new RawDatabase(DbPath);
        store.SetInt("gone", 1);
        store.SetInt("kept", 2);
        store.Save();

        store.DeleteKey("gone");
        Assert.False(store.HasKey("gone"));
        Assert.Equal(9, store.GetInt("gone", 9));
        // The store already hides the key while its row is still in the file, since a delete waits
        // for Save like a write does.
        Assert.Equal(1L, raw.Committed("gone"));

        store.Save();
        Assert.Null(raw.Committed("gone"));
        Assert.Equal(2L, raw.Committed("kept"));
    }

    [Fact]
    public void DeleteAllReachesTheFileOnlyOnSaveWithLaterWritesKept()
    {
        using var raw = new RawDatabase(DbPath);
        for (var i = 0; i < 10; i++)
            store.SetInt("k" + i, i);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("k3"));
        store.SetString("after", "kept");
        // All ten rows are still on disk: neither the DeleteAll nor the write after it has been
        // saved.
        Assert.Equal(10L, raw.Count());

        store.Save();
        Assert.Equal(1L, raw.Count());
        Assert.Equal("kept", raw.Committed("after"));
    }

    /// <summary>
    /// Only the final state of each key counts: "a" ends deleted, "b" ends as a float after a
    /// delete, and "never-there" had nothing to delete. The single row counted at the end is
    /// therefore "b".
    /// </summary>
    [Fact]
    public void LastChangeToAKeyWinsWithinOneSave()
    {
        store.SetInt("a", 1);
        store.DeleteKey("a");
        store.SetInt("b", 1);
        store.DeleteKey("b");
        store.SetFloat("b", 2f);
        store.DeleteKey("never-there");
        store.Save();

        using var raw = new RawDatabase(DbPath);
        Assert.Null(raw.Committed("a"));
        Assert.Null(raw.Committed("never-there"));
        Assert.Equal(1L, raw.Count());
    }

    [Fact]
    public void SaveWithNothingPendingCommitsNothing()
    {
        using var raw = new RawDatabase(DbPath);
        store.SetInt("k", 1);
        store.Save();
        // SQLite's data_version can only be compared with earlier readings from the same
        // connection, so one raw connection serves the whole test.
        var version = raw.DataVersion();

        store.Save();
        // Deleting a key that does not exist leaves nothing to save, so the Save after it must not
        // commit either.
        store.DeleteKey("absent");
        store.Save();
        Assert.Equal(version, raw.DataVersion());

        // A real change at the end shows that the version does move on a commit, so the equality
        // above means something.
        store.SetInt("k", 2);
        store.Save();
        Assert.NotEqual(version, raw.DataVersion());
    }

    [Fact]
    public void DisposeSavesPendingChanges()
    {
        store.SetInt("k", 77);
        store.Dispose();

        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(77, reopened.GetInt("k"));
    }

    [Fact]
    public void FailedSaveLogsKeepsChangesAndCommitsNothingUntilTheNextSave()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var raw = new RawDatabase(DbPath);
            // These two writes come before DeleteAll and must vanish with it. What is left to save
            // is "before", "poison" and "after", which is why three rows are expected in the end.
            store.SetInt("early", 1);
            store.SetInt("poison", 2);
            store.DeleteAll();
            store.SetInt("before", 1);
            store.SetInt("poison", 2);
            store.SetInt("after", 3);
            // RAISE(ABORT) undoes only the failing statement, so a save that committed row by row
            // could leave the other keys behind. The zero count below shows that nothing of the
            // failed save was committed.
            raw.Execute("CREATE TRIGGER fail BEFORE INSERT ON kv WHEN NEW.key = 'poison' BEGIN SELECT RAISE(ABORT, 'disk is full'); END");

            // The failure is logged and not thrown, so a caller learns of it through
            // HasPendingChanges or the log.
            store.Save();
            Assert.True(log.Contains(LogLevel.Error, DbPath));
            Assert.True(store.HasPendingChanges);
            Assert.Equal(0L, raw.Count());
            Assert.Equal(3, store.GetInt("after"));

            raw.Execute("DROP TRIGGER fail");
            store.Save();
            Assert.False(store.HasPendingChanges);
            Assert.Equal(3L, raw.Count());
            Assert.Equal(3L, raw.Committed("after"));
        }
        finally
        {
            // The log outlives this test, so the sink is removed even when an assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void ADisposedStoreRefusesUse()
    {
        store.Dispose();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(store.Save);
    }

    [Fact]
    public void TheRevisionMovesWithEveryChangeAndWithNothingElse()
    {
        // The steps share one store and their order matters: "t" must exist before it is deleted,
        // and "k" must still be there so that DeleteAll has something to remove.
        var steps = new (Action Step, bool Moves)[]
        {
            (() => store.SetInt("k", 1), true),
            (() => store.GetInt("k"), false),
            (() => store.HasKey("k"), false),
            (store.Save, false),
            (() => store.SetString("t", "text"), true),
            (() => store.DeleteKey("missing"), false),
            (() => store.DeleteKey("t"), true),
            (store.DeleteAll, true),
        };
        foreach (var (step, moves) in steps)
        {
            var before = store.Revision;
            step();
            // Only inequality is checked; how far the revision moves is left open.
            Assert.Equal(moves, store.Revision != before);
        }
    }

    private void Write(string kind)
    {
        switch (kind)
        {
            case "int":
                store.SetInt("k", 42);
                break;
            case "float":
                store.SetFloat("k", 4.5f);
                break;
            default:
                store.SetString("k", "text");
                break;
        }
    }

    /// <summary>
    /// The defaults -5 and "none" differ from everything Write stores. After writing the float, for
    /// example, the int read gives -5, the float read 4.5 and the string read "none".
    /// </summary>
    private static void AssertReadsAsOnly(KeyValueStore s, string kind)
    {
        Assert.True(s.HasKey("k"));
        Assert.Equal(kind == "int" ? 42 : -5, s.GetInt("k", -5));
        Assert.Equal(kind == "float" ? 4.5f : -5f, s.GetFloat("k", -5f));
        Assert.Equal(kind == "string" ? "text" : "none", s.GetString("k", "none"));
    }
}
