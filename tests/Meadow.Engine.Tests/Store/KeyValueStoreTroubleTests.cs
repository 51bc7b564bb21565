/*
 * Makes saves fail while the store stays open and checks that changes are kept, retries are spaced
 * out and the log is not flooded. A second SQLite connection either holds the write lock or
 * installs a trigger that rejects inserts. Time moves only through ManualTime, so each test
 * decides when a retry is due. Save always tries at once, whereas RetryIfDue and the commit at the
 * end of an action wait for the retry interval while saves are failing.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class KeyValueStoreTroubleTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly MemoryLogSink log = new();
    private readonly ManualTime time = new(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.Zero));
    private readonly KeyValueStore store;

    public KeyValueStoreTroubleTests()
    {
        Log.AddSink(log);
        store = KeyValueStore.Open(dir.Path, time);
    }

    private string DbPath => dir.File(StoreLocation.DatabaseFileName);

    public void Dispose()
    {
        // The store closes while the sink is still attached, and before its folder is deleted.
        store.Dispose();
        Log.RemoveSink(log);
        dir.Dispose();
    }

    [Fact]
    public void SavesUnderAnotherProgramsWriteLockKeepTheirChangesLogOnceAndLandOnTheRetryAfterTheLockGoes()
    {
        store.SetInt("coin", 1);
        store.Save();
        using var other = new RawDatabase(DbPath);
        // BEGIN IMMEDIATE takes SQLite's write lock at once. The update writes each value back as
        // it was, so the committed coin is still 1 after the COMMIT.
        other.Execute("BEGIN IMMEDIATE");
        other.Execute("UPDATE kv SET value = value WHERE key = 'coin'");

        store.SetInt("coin", 2);
        store.Save();
        store.SetInt("gem", 5);
        store.Save();
        // FailingFor is measured on the manual clock, so these 61 seconds carry it past the minute
        // checked below.
        time.Advance(TimeSpan.FromSeconds(61));
        store.RetryIfDue();

        Assert.True(store.HasPendingChanges);
        Assert.Equal(2, store.GetInt("coin"));
        Assert.True(store.FailingFor >= TimeSpan.FromMinutes(1));
        // Several attempts were blocked by the same lock, yet a single warning without a stack
        // trace is expected.
        var blocked = Assert.Single(Mine());
        Assert.Equal(LogLevel.Warning, blocked.Level);
        Assert.Contains("write lock", blocked.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", blocked.Text, StringComparison.Ordinal);

        other.Execute("COMMIT");
        Assert.Equal(1L, other.Committed("coin"));
        // The lock is gone, but no time has passed since the last failed attempt, so this call
        // does nothing. Only advancing by RetryInterval makes the next one save.
        store.RetryIfDue();
        Assert.True(store.HasPendingChanges);
        time.Advance(KeyValueStore.RetryInterval);
        store.RetryIfDue();

        Assert.False(store.HasPendingChanges);
        Assert.Equal(TimeSpan.Zero, store.FailingFor);
        Assert.Equal(2L, other.Committed("coin"));
        Assert.Equal(5L, other.Committed("gem"));
        Assert.Contains(Mine(), e => e.Level == LogLevel.Info && e.Text.Contains("works again", StringComparison.Ordinal));
    }

    [Fact]
    public void WhileSavesFailAnActionsCommitWaitsForTheRetryInsteadOfTryingEveryFrame()
    {
        using var other = new RawDatabase(DbPath);
        other.Execute("BEGIN IMMEDIATE");
        other.Execute("DELETE FROM kv WHERE key = 'no such key'");
        var attempts = 0;
        // Committing is raised for each attempt, which makes attempts countable even though none
        // succeeds here.
        store.Committing += () => attempts++;

        // The clock stands still during these three actions: the first one's commit fails, and the
        // next two only add to the pending changes.
        for (var frame = 0; frame < 3; frame++)
        {
            using (store.BeginAction())
                store.SetInt("coin", frame);
        }

        Assert.Equal(1, attempts);
        time.Advance(KeyValueStore.RetryInterval);
        using (store.BeginAction())
            store.SetInt("coin", 9);
        Assert.Equal(2, attempts);
        Assert.True(store.HasPendingChanges);
    }

    [Fact]
    public void ARepeatedFailureLogsItsStackOnceThenOneLineEach()
    {
        using var other = new RawDatabase(DbPath);
        other.Execute("CREATE TRIGGER fail BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'disk is full'); END");

        // All four saves fall at the same moment and each still tries and logs, because an
        // explicit Save does not wait for the retry interval.
        for (var i = 0; i < 4; i++)
        {
            store.SetInt("coin", i);
            store.Save();
        }

        var errors = Mine().Where(e => e.Level == LogLevel.Error).ToArray();
        Assert.Equal(4, errors.Length);
        Assert.Contains("   at ", errors[0].Text, StringComparison.Ordinal);
        Assert.All(errors.Skip(1), e =>
        {
            Assert.DoesNotContain('\n', e.Text);
            Assert.Contains("disk is full", e.Text, StringComparison.Ordinal);
        });
        Assert.True(store.HasPendingChanges);
    }

    // The log is process-wide and other tests run beside these.
    private LogEntry[] Mine() => log.Entries.Where(e => e.Text.Contains(DbPath, StringComparison.Ordinal)).ToArray();
}
