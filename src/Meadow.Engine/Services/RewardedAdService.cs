using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Services;

/// <summary>
/// The rewarded-ad service over an <see cref="IAdNetwork"/>. It lives on a root node "AdService" that survives scene
/// loads and is polled every frame for the availability notification.
/// </summary>
public class RewardedAdService : IRewardedAdService
{
    /// <summary>The saved count of rewarded ads watched to the end.</summary>
    public const string WatchedAdsKey = "watchAds";

    private readonly List<Action<string, string>> rewardHandlers = [];
    private readonly List<Action<string, string>> interstitialHandlers = [];
    private readonly IAnalyticsService analytics;
    private readonly KeyValueStore store;
    private readonly World world;
    private bool? lastReady;
    private double nextNotice;

    public RewardedAdService(World world, IAdNetwork network, IAnalyticsService analytics, KeyValueStore store)
    {
        this.world = world;
        Network = network;
        this.analytics = analytics;
        this.store = store;
        network.InterstitialCompleted += OnInterstitialCompleted;
        network.BannerLoaded += () => BannerLoaded?.Invoke();
        var node = new Node(world, "AdService") { DontDestroyOnLoad = true };
        node.AddComponent(new AdServiceDriver(this));
        nextNotice = world.Time + 1;
    }

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? BannerLoaded;

    public IAdNetwork Network { get; }

    /// <summary>True while a rewarded ad this service asked for is on screen.</summary>
    public bool IsShowing { get; private set; }

    public bool IsRewardedAdReady() => Network.IsInitialised && Network.IsRewardedReady && !IsShowing;

    public void ClearRewardHandlers() => rewardHandlers.Clear();

    public void SubscribeReward(Action<string, string> handler) => rewardHandlers.Add(handler);

    public void ShowRewardedAd(string placement = IRewardedAdService.DefaultPlacement)
    {
        TrackShow();
        if (!IsRewardedAdReady())
        {
            Log.Info($"Ads: no rewarded ad ready for \"{placement}\"");
            return;
        }

        IsShowing = true;
        Network.ShowRewarded(placement, completed => OnRewardedClosed(placement, completed));
    }

    public void SubscribeInterstitialCompleted(Action<string, string> handler) => interstitialHandlers.Add(handler);

    public void UnsubscribeInterstitialCompleted(Action<string, string> handler) => interstitialHandlers.Remove(handler);

    public void RunOnMainLoop(Action action) => world.Post(action);

    /// <summary>Raises the availability notification on change and once per second of frame time.</summary>
    internal void Poll()
    {
        var ready = IsRewardedAdReady();
        var changed = lastReady != ready;
        var due = world.Time >= nextNotice - 1e-9;
        lastReady = ready;
        if (due)
            nextNotice = NextNotice(nextNotice, world.Time);
        if (changed || due)
            RewardedAvailabilityChanged?.Invoke(ready);
    }

    // After a long frame the next notice is a second from now, not a burst of missed ones.
    private static double NextNotice(double previous, double now) => previous + 1 > now ? previous + 1 : now + 1;

    private void TrackShow() =>
        analytics.Track(IRewardedAdService.ShowEventName, new Dictionary<string, string> { [IRewardedAdService.ShowEventName] = "1" });

    private void OnRewardedClosed(string placement, bool completed)
    {
        IsShowing = false;
        if (!completed)
        {
            Log.Info($"Ads: rewarded ad \"{placement}\" closed early; no reward");
            return;
        }

        foreach (var handler in rewardHandlers.ToArray())
            World.Guard("a rewarded-ad handler", () => handler(Network.Name, placement));
        // Stops at the largest integer rather than wrapping to a negative count.
        store.SetInt(WatchedAdsKey, (int)Math.Min((long)store.GetInt(WatchedAdsKey) + 1, int.MaxValue));
        store.Save();
    }

    private void OnInterstitialCompleted(string placement)
    {
        foreach (var handler in interstitialHandlers.ToArray())
            World.Guard("an interstitial-completed handler", () => handler(Network.Name, placement));
    }
}
