/*
 * Checks when KeyValueStore really writes to disk, by changing values through the store and
 * reading committed rows through a separate RawDatabase on the same file. Committing handlers run
 * just before a commit and may add changes to it, so the tests count their calls as well as the
 * rows. Save commits at once outside an action, but inside one it waits until the outermost
 * BeginAction scope is disposed.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

/// <summary>An action commits everything it changed once, at the end of the outermost action, and nothing before.</summary>
public sealed class KeyValueStoreActionTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly KeyValueStore store;
    /// <summary>
    /// A second view of the file that shows only committed values; null means the key has no
    /// committed row.
    /// </summary>
    private readonly RawDatabase raw;

    public KeyValueStoreActionTests()
    {
        store = KeyValueStore.Open(dir.Path);
        raw = new RawDatabase(dir.File(StoreLocation.DatabaseFileName));
    }

    public void Dispose()
    {
        raw.Dispose();
        store.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void Saves_inside_nested_actions_wait_for_the_outermost_end_and_commit_once()
    {
        var commits = 0;
        store.Committing += () => commits++;

        using (store.BeginAction())
        {
            store.SetInt("coin", 1);
            store.Save();
            using (store.BeginAction())
            {
                store.SetInt("Wheat", 2);
                store.Save();
            }

            // The inner action has ended, but the outer one still holds back both saves.
            Assert.True(store.InAction);
            Assert.Null(raw.Committed("coin"));
            Assert.Null(raw.Committed("Wheat"));
        }

        Assert.False(store.InAction);
        Assert.Equal(1L, raw.Committed("coin"));
        Assert.Equal(2L, raw.Committed("Wheat"));
        Assert.Equal(1, commits);
    }

    [Fact]
    public void An_action_commits_what_it_changed_without_a_save_and_nothing_when_it_changed_nothing()
    {
        var commits = 0;
        store.Committing += () => commits++;

        // An empty action must not raise Committing, so the count of 1 below comes from the second
        // action alone.
        using (store.BeginAction())
        {
        }

        using (store.BeginAction())
            store.SetFloat("timer", 3f);

        Assert.Equal(1, commits);
        Assert.NotNull(raw.Committed("timer"));
    }

    [Fact]
    public void A_requested_commit_asks_the_handlers_once_at_the_end_of_the_action_and_commits_only_what_they_set()
    {
        // The handler captures the variable, not its value, so changing it later alters what the
        // next commit request sets.
        var field = "moved";
        var asked = 0;
        store.Committing += () =>
        {
            asked++;
            // Setting only on a difference leaves the store without changes when the value already
            // matches, so a request can end without a commit.
            if (store.GetString("CropData") != field)
                store.SetString("CropData", field);
        };

        using (store.BeginAction())
        {
            store.RequestCommit();
            Assert.Equal(0, asked);
        }

        Assert.Equal((1, "moved"), (asked, raw.Committed("CropData")));

        // Asked again with nothing different: the handlers run, and no commit follows.
        using (store.BeginAction())
            store.RequestCommit();
        // No request is made here, so asked stays at 2: the previous action used up its own
        // request.
        using (store.BeginAction())
        {
        }

        Assert.Equal(2, asked);
        Assert.False(store.HasPendingChanges);

        // Outside an action the request waits for the next save.
        field = "merged";
        store.RequestCommit();
        Assert.Equal("moved", raw.Committed("CropData"));
        store.Save();
        Assert.Equal((3, "merged"), (asked, raw.Committed("CropData")));
    }

    [Fact]
    public void What_a_committing_handler_sets_joins_the_same_commit()
    {
        var onDiskWhileCommitting = new List<object?>();
        store.Committing += () =>
        {
            store.SetString("CropData", "field");
            // A Save from inside a handler must not start a commit of its own; the value joins the
            // one being prepared.
            store.Save();
            onDiskWhileCommitting.Add(raw.Committed("coin"));
        };

        store.SetInt("coin", 5);
        store.Save();

        Assert.Equal("field", raw.Committed("CropData"));
        Assert.Equal(5L, raw.Committed("coin"));
        // One entry means the handler ran once despite its own Save, and null means coin was not
        // yet on disk at that point.
        Assert.Equal([null], onDiskWhileCommitting);
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void A_failing_committing_handler_is_logged_and_the_commit_goes_on()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            store.Committing += () => throw new InvalidOperationException("boom");
            // The handler's exception must not stop this value from being committed by the Save
            // that raised it.
            store.SetInt("coin", 7);
            store.Save();

            Assert.Equal(7L, raw.Committed("coin"));
            Assert.True(sink.Contains(LogLevel.Error, "preparing a save"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
