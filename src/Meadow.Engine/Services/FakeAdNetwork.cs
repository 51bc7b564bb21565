namespace Meadow.Engine.Services;

/// <summary>
/// An ad network for tests: they set readiness and decide when (and whether) a shown ad completes. A shown ad stays
/// pending until <see cref="CompleteRewarded"/>, <see cref="AbandonRewarded"/> or <see cref="CompleteInterstitial"/>.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public const string NetworkName = "FakeAds";

    private readonly List<string> shownPlacements = [];
    private Action<bool>? pendingRewarded;
    private string? pendingInterstitial;

    public event Action<string>? InterstitialCompleted;

    public event Action? BannerLoaded;

    /// <summary>Raised when a rewarded ad starts showing, with its placement.</summary>
    public event Action<string>? RewardedShown;

    public string Name => NetworkName;

    public bool IsInitialised { get; private set; }

    public string? AppKey { get; private set; }

    public bool RewardedReady { get; set; }

    public bool InterstitialReady { get; set; }

    public bool IsRewardedReady => RewardedReady && pendingRewarded is null;

    public bool IsBannerLoaded { get; private set; }

    public bool BannerRequested { get; private set; }

    /// <summary>Placements of the rewarded ads shown, in order.</summary>
    public IReadOnlyList<string> ShownPlacements => shownPlacements;

    public int InterstitialsShown { get; private set; }

    public bool IsRewardedPending => pendingRewarded is not null;

    public bool IsInterstitialPending => pendingInterstitial is not null;

    public void Initialise(string appKey)
    {
        IsInitialised = true;
        AppKey = appKey;
    }

    public void ShowRewarded(string placement, Action<bool> closed)
    {
        if (!IsRewardedReady)
            return;
        shownPlacements.Add(placement);
        pendingRewarded = closed;
        RewardedShown?.Invoke(placement);
    }

    /// <summary>The pending rewarded ad was watched to the end and closed.</summary>
    public void CompleteRewarded() => CloseRewarded(true);

    /// <summary>The pending rewarded ad was closed early.</summary>
    public void AbandonRewarded() => CloseRewarded(false);

    public bool IsInterstitialReady() => InterstitialReady && pendingInterstitial is null;

    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        if (!IsInterstitialReady())
            return;
        InterstitialsShown++;
        pendingInterstitial = placement;
    }

    public void CompleteInterstitial()
    {
        var placement = pendingInterstitial ?? throw new InvalidOperationException("no interstitial is showing");
        pendingInterstitial = null;
        InterstitialCompleted?.Invoke(placement);
    }

    public void LoadBanner() => BannerRequested = true;

    /// <summary>The requested banner arrives.</summary>
    public void FinishBannerLoad()
    {
        IsBannerLoaded = true;
        BannerLoaded?.Invoke();
    }

    public void HideBanner()
    {
        BannerRequested = false;
        IsBannerLoaded = false;
    }

    private void CloseRewarded(bool completed)
    {
        var closed = pendingRewarded ?? throw new InvalidOperationException("no rewarded ad is showing");
        pendingRewarded = null;
        closed(completed);
    }
}
