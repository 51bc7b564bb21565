/*
 * Checks that analytics events are logged, queued and written in order by a background writer,
 * without holding up the caller. Some tests use the real SQLite file in a temp folder and read it
 * back through Rows after the service is disposed; others pass in a GatedWriter to control when a
 * batch finishes or fails. Log is shared by the whole process, so each test instance adds its own
 * sink and removes it in Dispose.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Services;
using Meadow.Engine.Tests.Store;
using Meadow.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Tests.Services;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Starts two seconds before 02:00 at offset +01:00. Advancing three seconds crosses the hour,
    /// and the stored times must keep the offset: 02:00:01+01:00.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 29, 1, 59, 58, TimeSpan.FromHours(1)));
    private readonly MemoryLogSink logs = new();

    public LocalAnalyticsServiceTests() => Log.AddSink(logs);

    public void Dispose()
    {
        Log.RemoveSink(logs);
        // Pooled SQLite connections keep the file open after they are closed, which can block
        // deletion of the folder.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Fact]
    public void EveryEventIsStoredWithItsValuesAndTimeAndLogged()
    {
        // The block ends before Rows runs because disposing the service has to write what is still
        // queued; there is no Flush here.
        using (var analytics = new LocalAnalyticsService(clock, folder.Path))
        {
            analytics.Initialise("merge-meadow", "Xq7hWm3RcZt5PvNd8LsGfJ");
            analytics.Track("Level:1", One("Level:1"));
            clock.Advance(3);
            analytics.Track("ShowRewarded_Total", One("ShowRewarded_Total"));
            analytics.Track("收获", new Dictionary<string, string> { ["a"] = "1", ["b"] = "x\"y", ["c"] = "收获" });
        }

        Assert.Equal(
            [
                ("2026-03-29T01:59:58+01:00", "Level:1", """{"Level:1":"1"}"""),
                ("2026-03-29T02:00:01+01:00", "ShowRewarded_Total", """{"ShowRewarded_Total":"1"}"""),
                ("2026-03-29T02:00:01+01:00", "收获", """{"a":"1","b":"x\u0022y","c":"\u6536\u83B7"}"""),
            ],
            Rows());
        Assert.True(logs.Contains(LogLevel.Info, "Analytics: Level:1 {\"Level:1\":\"1\"}"));
        // The second Initialise argument must not reach the info log.
        Assert.False(logs.Contains(LogLevel.Info, "Xq7hWm3RcZt5PvNd8LsGfJ"));
    }

    [Fact]
    public void TrackingNeverWaitsForTheWriter()
    {
        var writer = new GatedWriter();
        using var analytics = new LocalAnalyticsService(clock, writer);
        analytics.Track("first", One("first"));
        // Waits until the writer has taken "first" as a batch of its own; without this, the later
        // events could join it and the batch count would vary.
        writer.Entered.Wait();

        // The writer is stuck inside its first batch; tracking goes on regardless.
        for (var i = 0; i < 2000; i++)
            analytics.Track("e" + i, One("e"));
        // Events count as pending until their batch is written, so the one held by the writer is
        // included: 1 + 2000.
        Assert.Equal(2001, analytics.PendingCount);

        writer.Release();
        analytics.Flush();
        Assert.Equal(0, analytics.PendingCount);
        Assert.Equal(["first", .. Enumerable.Range(0, 2000).Select(i => "e" + i)], writer.Names);
        // One batch for "first" leaves at most 19 for the other 2000 events, which shows that the
        // queue is drained in groups and not event by event.
        Assert.InRange(writer.Batches, 2, 20);
    }

    [Fact]
    public void AFailedBatchIsLoggedAndLaterEventsStillGetWritten()
    {
        var writer = new GatedWriter { FailNext = true };
        // The gate stays open once set, so in this test the writer does not block.
        writer.Release();
        using var analytics = new LocalAnalyticsService(clock, writer);
        analytics.Track("lost", One("lost"));
        // Flushing here keeps "lost" alone in the failing batch. Otherwise "kept" could share it
        // and be lost too, and the logged count would not be 1.
        analytics.Flush();
        analytics.Track("kept", One("kept"));
        analytics.Flush();

        Assert.Equal(["kept"], writer.Names);
        Assert.True(logs.Contains(LogLevel.Error, "Analytics: writing 1 events failed"));
    }

    [Fact]
    public void ADamagedFileIsMovedAsideAndAFreshOneStarted()
    {
        // Not a valid SQLite header, so the file cannot be opened as a database.
        File.WriteAllText(folder.File(LocalAnalyticsService.DatabaseFileName), "this is not a database, just some text that is long enough");
        using (var analytics = new LocalAnalyticsService(clock, folder.Path))
            analytics.Track("after", One("after"));

        Assert.Equal(["after"], Rows().Select(r => r.Name));
        Assert.Single(Directory.GetFiles(folder.Path, LocalAnalyticsService.DatabaseFileName + ".damaged-*"));
    }

    [Fact]
    public void EventsTrackedAfterDisposeAreOnlyLogged()
    {
        var analytics = new LocalAnalyticsService(clock, folder.Path);
        analytics.Dispose();
        analytics.Track("late", One("late"));

        Assert.True(logs.Contains(LogLevel.Info, "Analytics: late"));
        // The query would throw if the table were missing, so the service must have created it
        // even though it stored nothing.
        Assert.Empty(Rows());
    }

    private static Dictionary<string, string> One(string name) => new() { [name] = "1" };

    private List<(string Time, string Name, string Values)> Rows()
    {
        // Pooling is off so that this connection releases the file when it is disposed.
        using var connection = new SqliteConnection($"Data Source={folder.File(LocalAnalyticsService.DatabaseFileName)};Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT time, name, value_map FROM {LocalAnalyticsService.TableName} ORDER BY id";
        using var reader = select.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>A writer that holds its first batch until released, and can fail one batch. The service disposes it.</summary>
    private sealed class GatedWriter : IAnalyticsEventWriter
    {
        private readonly ManualResetEventSlim gate = new(false);

        public ManualResetEventSlim Entered { get; } = new(false);

        /// <summary>
        /// Filled on the thread that calls Write; tests read it after Flush has returned.
        /// </summary>
        public List<string> Names { get; } = [];

        public int Batches { get; private set; }

        public bool FailNext { get; set; }

        public void Release() => gate.Set();

        public void Write(IReadOnlyList<AnalyticsEvent> batch)
        {
            // Signals before blocking, so a test waiting on Entered knows the batch has been taken
            // but not recorded.
            Entered.Set();
            gate.Wait();
            if (FailNext)
            {
                // Cleared before throwing so that one batch fails. The throw comes before the
                // counters, so a failed batch shows up in neither Batches nor Names.
                FailNext = false;
                throw new IOException("disk full");
            }

            Batches++;
            Names.AddRange(batch.Select(e => e.Name));
        }

        public void Dispose()
        {
            gate.Set();
            gate.Dispose();
            Entered.Dispose();
        }
    }
}
