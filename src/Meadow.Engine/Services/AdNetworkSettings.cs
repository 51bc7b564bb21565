using System.Globalization;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Services;

/// <summary>
/// Settings of the local ad network. <see cref="AppKey"/> is the application's ad-network key, 8 hexadecimal
/// characters; a host may override it, anything malformed falls back to the default with a warning.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string DefaultAppKey = "6d2f8a41";

    public string AppKey { get; init; } = DefaultAppKey;

    /// <summary>Seconds a house ad counts down before its close button appears; 0 shows the button at once.</summary>
    public double CountdownSeconds { get; init; } = 5;

    /// <summary>Frame-time seconds the network takes to (re)load a rewarded ad or the banner.</summary>
    public double LoadSeconds { get; init; } = 1;

    /// <summary>An interstitial is offered at most once per this many seconds (counted from start-up).</summary>
    public double InterstitialSpacingSeconds { get; init; } = 180;

    /// <summary>The settings for a host's choices: a key override (null keeps the default) and instant ads.</summary>
    public static AdNetworkSettings Resolve(string? appKey, bool instantAds)
    {
        var settings = new AdNetworkSettings();
        if (appKey is not null)
            settings = settings with { AppKey = ValidKeyOrDefault(appKey) };
        return instantAds ? settings with { CountdownSeconds = 0 } : settings;
    }

    public static bool IsValidAppKey(string key) =>
        key.Length == 8 && key.All(c => char.IsAsciiHexDigit(c));

    private static string ValidKeyOrDefault(string key)
    {
        if (IsValidAppKey(key))
            return key;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Ads: the ad-network key must be 8 hexadecimal characters (got {key.Length} characters); using the default"));
        return DefaultAppKey;
    }
}
