using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Core;

/// <summary>
/// A world on a manual clock, a journal that probes write to, and a log sink. The sink sees every thread's log
/// lines (logging is process-wide), so tests look for texts of their own.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        World = new World(Clock);
        Log.AddSink(Logs);
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public MemoryLogSink Logs { get; } = new();

    public List<string> Journal { get; } = [];

    public Node Node(string name, Node? parent = null) => new(World, name, parent);

    /// <summary>Advances the clock by <paramref name="seconds"/>, then runs one frame.</summary>
    public void Frame(double seconds = 0.1)
    {
        Clock.Advance(seconds);
        World.Frame();
    }

    public void Frames(int count, double seconds = 0.1)
    {
        for (var i = 0; i < count; i++)
            Frame(seconds);
    }

    /// <summary>Runs frames of <paramref name="seconds"/> until the frame time has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time, double seconds)
    {
        while (World.Time < time - 1e-9)
            Frame(seconds);
    }

    /// <summary>Takes the journal's lines so far and empties it.</summary>
    public List<string> Take()
    {
        var lines = Journal.ToList();
        Journal.Clear();
        return lines;
    }

    public bool LoggedError(string text) => Logs.Contains(LogLevel.Error, text);

    public void Dispose() => Log.RemoveSink(Logs);
}
