using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Platform;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

/// <summary>
/// A clean game for one test: statics reset, a world on a manual clock, a real store and a data folder in a temp
/// folder, and the log captured.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 6, 1, 9, 0, 0, TimeSpan.FromHours(2));

    private readonly string root;

    public GameHarness()
        : this(DefaultStart)
    {
    }

    public GameHarness(DateTimeOffset start)
    {
        GameStatics.ResetAll();
        root = Directory.CreateTempSubdirectory("meadow-game-").FullName;
        DataFolder = Path.Combine(root, "Data");
        StoreFolder = Path.Combine(root, "save");
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock(start);
        World = new World(Clock);
        World.Current = World;
        Store = KeyValueStore.Open(StoreFolder);
        GameServices.Store = Store;
        GameServices.Clock = Clock;
        GameServices.DataFolder = DataFolder;
        Log.AddSink(Logs);
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public KeyValueStore Store { get; private set; }

    public string DataFolder { get; }

    public string StoreFolder { get; }

    public MemoryLogSink Logs { get; } = new();

    public IEnumerable<LogEntry> Problems => Logs.Entries.Where(e => e.Level != LogLevel.Info);

    public void WriteCsv(string name, string text) => File.WriteAllText(Path.Combine(DataFolder, name + ".csv"), text);

    /// <summary>Closes the store and opens it again from disk: only flushed values survive.</summary>
    public void ReopenStore()
    {
        Store.Dispose();
        Store = KeyValueStore.Open(StoreFolder);
        GameServices.Store = Store;
    }

    /// <summary>Adds a node with the reader and the given managers, runs the frame that starts them.</summary>
    public CSVManager AddReader(params Type[] managers)
    {
        var reader = new Node(World, "CSVManager").AddComponent<CSVManager>();
        foreach (var type in managers)
            new Node(World, type.Name).AddComponent((Component)Activator.CreateInstance(type)!);
        return reader;
    }

    /// <summary>Runs frames until the reader has delivered (or abandoned) every request, chained ones included.</summary>
    public void PumpReads(CSVManager reader)
    {
        World.Frame();
        for (var guard = 0; reader.PendingRequests > 0; guard++)
        {
            Assert.True(guard < 1000, "the reader never finished");
            AwaitReads(reader);
            World.Frame();
        }
    }

    /// <summary>Blocks until every file read started so far has queued its delivery for the main loop.</summary>
    public static void AwaitReads(CSVManager reader) =>
        Assert.True(reader.WhenReadsQueued().Wait(TimeSpan.FromSeconds(30)), "a file read hung");

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Store.Dispose();
        GameStatics.ResetAll();
        World.Current = null;
        Directory.Delete(root, recursive: true);
    }
}
