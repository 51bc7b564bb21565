namespace Meadow.Engine.Services;

/// <summary>
/// Rewarded ads as the game asks for them. Every notification and handler runs on the main loop.
/// <para>
/// A rewarded-ad request is: <see cref="ClearRewardHandlers"/>, <see cref="SubscribeReward"/>, <see cref="ShowRewardedAd"/>;
/// since each request clears the handlers, only the latest one is rewarded. Showing always tracks the analytics event
/// <see cref="ShowEventName"/> first; with no ad ready nothing is shown and nothing is reported. When an ad completes, the
/// handlers run after it has closed, and then the saved count "watchAds" rises by 1.
/// </para>
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Tracked at the start of every <see cref="ShowRewardedAd"/>, before readiness is known.</summary>
    const string ShowEventName = "ShowRewarded_Total";

    /// <summary>The placement used when the caller names none.</summary>
    const string DefaultPlacement = "DefaultRewardedVideo";

    /// <summary>
    /// Raised with the readiness once per second of frame time and on the frame readiness changes.
    /// </summary>
    event Action<bool>? RewardedAvailabilityChanged;

    /// <summary>Raised when the network's banner has loaded (the game shows its banner backdrop).</summary>
    event Action? BannerLoaded;

    bool IsRewardedAdReady();

    void ClearRewardHandlers();

    /// <summary>The handler receives the ad network's name and the placement of the completed ad.</summary>
    void SubscribeReward(Action<string, string> handler);

    void ShowRewardedAd(string placement = DefaultPlacement);

    /// <summary>The handler receives the ad network's name and the placement; subscribing twice calls it twice.</summary>
    void SubscribeInterstitialCompleted(Action<string, string> handler);

    void UnsubscribeInterstitialCompleted(Action<string, string> handler);

    /// <summary>Runs the action on the main loop in a later frame; safe from any thread.</summary>
    void RunOnMainLoop(Action action);
}
