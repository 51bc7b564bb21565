namespace Meadow.Engine.Services;

/// <summary>One tracked event: its name, its value map and the wall-clock time it was tracked at.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Values, DateTimeOffset Time);
