using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

/// <summary>An action commits everything it changed once, at the end of the outermost action, and nothing before.</summary>
public sealed class KeyValueStoreActionTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly KeyValueStore store;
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

        using (store.BeginAction())
        {
        }

        using (store.BeginAction())
            store.SetFloat("timer", 3f);

        Assert.Equal(1, commits);
        Assert.NotNull(raw.Committed("timer"));
    }

    [Fact]
    public void What_a_committing_handler_sets_joins_the_same_commit()
    {
        var onDiskWhileCommitting = new List<object?>();
        store.Committing += () =>
        {
            store.SetString("CropData", "field");
            store.Save();
            onDiskWhileCommitting.Add(raw.Committed("coin"));
        };

        store.SetInt("coin", 5);
        store.Save();

        Assert.Equal("field", raw.Committed("CropData"));
        Assert.Equal(5L, raw.Committed("coin"));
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
