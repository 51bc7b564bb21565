namespace Meadow.Engine.Services;

/// <summary>
/// An ad network: rewarded and interstitial ads and a standard banner at the top of the screen. Callbacks and events
/// are raised on the main loop. Showing something that is not ready does nothing.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The name reward and interstitial handlers receive.</summary>
    string Name { get; }

    bool IsInitialised { get; }

    bool IsRewardedReady { get; }

    bool IsBannerLoaded { get; }

    /// <summary>Raised when an interstitial has been closed, with the placement it was shown for.</summary>
    event Action<string>? InterstitialCompleted;

    event Action? BannerLoaded;

    /// <summary>Starts the network with the application's ad-network key and begins loading ads.</summary>
    void Initialise(string appKey);

    /// <summary>Shows a rewarded ad; <paramref name="closed"/> gets whether it was watched to the end.</summary>
    void ShowRewarded(string placement, Action<bool> closed);

    bool IsInterstitialReady();

    void ShowInterstitial(string placement = "DefaultInterstitial");

    /// <summary>Loads a standard banner at the top of the screen; <see cref="BannerLoaded"/> follows.</summary>
    void LoadBanner();

    void HideBanner();
}
