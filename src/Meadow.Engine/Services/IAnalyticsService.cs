namespace Meadow.Engine.Services;

/// <summary>Install attribution and event analytics. Tracking never fails and never blocks the caller.</summary>
public interface IAnalyticsService
{
    void Initialise(string appId, string devKey);

    void Track(string name, IReadOnlyDictionary<string, string> values);
}
