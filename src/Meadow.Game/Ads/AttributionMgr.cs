using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// The game's two operations on the attribution and analytics service. <see cref="DevKey"/> is a setting of 22 letters
/// and digits; a malformed value is refused with a warning and the default kept.
/// </summary>
public static class AttributionMgr
{
    public const string DefaultDevKey = "Xq7hWm3RcZt5PvNd8LsGfJ";

    /// <summary>The application's own package identifier.</summary>
    public const string AppId = "merge-meadow";

    private static string devKey = DefaultDevKey;

    static AttributionMgr() => GameStatics.Register(() => devKey = DefaultDevKey);

    public static string DevKey
    {
        get => devKey;
        set
        {
            if (IsValidDevKey(value))
                devKey = value;
            else
                Log.Warning($"Analytics: the developer key must be 22 letters and digits (got {value.Length} characters); keeping the current one");
        }
    }

    public static bool IsValidDevKey(string key) => key.Length == 22 && key.All(char.IsAsciiLetterOrDigit);

    public static void Initialize() => GameServices.Analytics.Initialise(AppId, DevKey);

    /// <summary>Sends the event with the one-entry map {eventName: eventValues}.</summary>
    public static void TrackEvent(string eventName, string eventValues) =>
        GameServices.Analytics.Track(eventName, new Dictionary<string, string> { [eventName] = eventValues });
}
