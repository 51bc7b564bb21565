using System.Collections.Concurrent;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;

namespace Meadow.Engine.Services;

/// <summary>
/// Records every event locally: a log line at once, and a row in "analytics_events" of "analytics.db" beside the save,
/// written in batches on a writer thread of its own. <see cref="Track"/> only stamps the time and queues, so it never
/// waits for the disk. Dispose writes what is queued, then closes the file.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    public const string DatabaseFileName = "analytics.db";
    public const string TableName = AnalyticsDatabase.TableName;

    private const int MaxBatch = 512;

    private readonly ConcurrentQueue<AnalyticsEvent> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly object flushGate = new();
    private readonly IClock clock;
    private readonly IAnalyticsEventWriter? writer;
    private readonly Thread thread;
    private int wakeRequested;
    private long queued;
    private long written;
    private volatile bool closing;
    private bool disposed;

    /// <summary>Writes into "analytics.db" in <paramref name="directory"/>; if it cannot be opened, events are only logged.</summary>
    public LocalAnalyticsService(IClock clock, string directory)
        : this(clock, OpenDatabase(clock, directory))
    {
    }

    internal LocalAnalyticsService(IClock clock, IAnalyticsEventWriter? writer)
    {
        this.clock = clock;
        this.writer = writer;
        thread = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        thread.Start();
    }

    public string? AppId { get; private set; }

    /// <summary>Events tracked but not yet written (or dropped after a failed write).</summary>
    public long PendingCount => Interlocked.Read(ref queued) - Interlocked.Read(ref written);

    public void Initialise(string appId, string devKey)
    {
        AppId = appId;
        Log.Info($"Analytics: initialised for \"{appId}\" with a developer key of {devKey.Length} characters");
    }

    public void Track(string name, IReadOnlyDictionary<string, string> values)
    {
        var tracked = new AnalyticsEvent(name, new Dictionary<string, string>(values), clock.Now);
        Log.Info($"Analytics: {name} {AnalyticsJson.Text(tracked.Values)}");
        if (closing)
            return;
        Interlocked.Increment(ref queued);
        queue.Enqueue(tracked);
        if (Interlocked.Exchange(ref wakeRequested, 1) == 0)
            wake.Release();
    }

    /// <summary>Waits until every event tracked so far has been handled by the writer (quit, tests).</summary>
    public void Flush()
    {
        lock (flushGate)
        {
            while (PendingCount > 0 && thread.IsAlive)
                Monitor.Wait(flushGate);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        closing = true;
        wake.Release();
        thread.Join();
        writer?.Dispose();
        wake.Dispose();
    }

    private static IAnalyticsEventWriter? OpenDatabase(IClock clock, string directory)
    {
        var path = Path.Combine(directory, DatabaseFileName);
        try
        {
            Directory.CreateDirectory(directory);
            return AnalyticsDatabase.Open(path, clock.Now);
        }
        catch (Exception ex)
        {
            Log.Exception($"Analytics: cannot open {path}; events go to the log only", ex);
            return null;
        }
    }

    private void WriteLoop()
    {
        var batch = new List<AnalyticsEvent>(MaxBatch);
        while (true)
        {
            wake.Wait();
            Interlocked.Exchange(ref wakeRequested, 0);
            DrainAll(batch);
            if (closing)
            {
                DrainAll(batch);
                MarkWritten(0);
                return;
            }
        }
    }

    private void DrainAll(List<AnalyticsEvent> batch)
    {
        while (!queue.IsEmpty)
        {
            batch.Clear();
            while (batch.Count < MaxBatch && queue.TryDequeue(out var next))
                batch.Add(next);
            WriteBatch(batch);
            MarkWritten(batch.Count);
        }
    }

    private void WriteBatch(List<AnalyticsEvent> batch)
    {
        if (writer is null)
            return;
        try
        {
            writer.Write(batch);
        }
        catch (Exception ex)
        {
            Log.Exception($"Analytics: writing {batch.Count} events failed; they are only in the log", ex);
        }
    }

    private void MarkWritten(int count)
    {
        Interlocked.Add(ref written, count);
        lock (flushGate)
            Monitor.PulseAll(flushGate);
    }
}
