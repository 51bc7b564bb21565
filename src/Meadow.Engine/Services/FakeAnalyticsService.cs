/*
 * Records analytics calls in one in-memory list that tracking appends to and the queries read
 * live, so clearing it also empties the names and counts but leaves the initialisation details as
 * they were.
 */
using Meadow.Engine.Time;

namespace Meadow.Engine.Services;

/// <summary>Keeps every tracked event in memory, stamped by the given clock.</summary>
public sealed class FakeAnalyticsService(IClock clock) : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public IEnumerable<string> Names => events.Select(e => e.Name);

    public string? AppId { get; private set; }

    public string? DevKey { get; private set; }

    public int InitialiseCount { get; private set; }

    public void Initialise(string appId, string devKey)
    {
        AppId = appId;
        DevKey = devKey;
        InitialiseCount++;
    }

    /// <summary>
    /// Copies the values, so a caller that later changes its dictionary leaves the recorded event
    /// as it was.
    /// </summary>
    public void Track(string name, IReadOnlyDictionary<string, string> values) =>
        events.Add(new AnalyticsEvent(name, new Dictionary<string, string>(values), clock.Now));

    public int Count(string name) => events.Count(e => e.Name == name);

    public void Clear() => events.Clear();
}
