using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.Services;
using Meadow.Engine.Store;
using Meadow.Engine.Time;

namespace Meadow.Game.Platform;

/// <summary>
/// The running services as game code reaches them. The app's composition root sets them before the first scene;
/// reading <see cref="Store"/> or <see cref="Clock"/> before that is a wiring fault and throws.
/// Cleared through <see cref="GameStatics"/>.
/// </summary>
public static class GameServices
{
    private static KeyValueStore? store;
    private static IClock? clock;
    private static ResourceStore? resources;
    private static IAudioBackend? audio;
    private static IRewardedAdService? ads;
    private static IAdNetwork? adNetwork;
    private static IAnalyticsService? analytics;

    static GameServices() => GameStatics.Register(Reset);

    /// <summary>The read-only folder the CSV tables ship in, beside the executable.</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    public static KeyValueStore Store
    {
        get => store ?? throw new InvalidOperationException("GameServices.Store is not set");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IClock Clock
    {
        get => clock ?? throw new InvalidOperationException("GameServices.Clock is not set");
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string DataFolder { get; set; } = DefaultDataFolder;

    /// <summary>The loaded atlases, sounds and texts.</summary>
    /// <summary>True once the published content has loaded, or when no content was published (table-only tests).</summary>
    public static bool ContentReady => resources?.IsReady ?? true;

    public static ResourceStore Resources
    {
        get => resources ?? throw new InvalidOperationException("GameServices.Resources is not set");
        set => resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAudioBackend Audio
    {
        get => audio ?? throw new InvalidOperationException("GameServices.Audio is not set");
        set => audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The rewarded-ad service (also the interstitial-completed notification and the main-loop hand-off).</summary>
    public static IRewardedAdService Ads
    {
        get => ads ?? throw new InvalidOperationException("GameServices.Ads is not set");
        set => ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ad network, used directly for interstitials and the banner.</summary>
    public static IAdNetwork AdNetwork
    {
        get => adNetwork ?? throw new InvalidOperationException("GameServices.AdNetwork is not set");
        set => adNetwork = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IAnalyticsService Analytics
    {
        get => analytics ?? throw new InvalidOperationException("GameServices.Analytics is not set");
        set => analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static void Reset()
    {
        store = null;
        clock = null;
        resources = null;
        audio = null;
        ads = null;
        adNetwork = null;
        analytics = null;
        DataFolder = DefaultDataFolder;
    }
}
