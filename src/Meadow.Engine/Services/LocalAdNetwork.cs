using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;

namespace Meadow.Engine.Services;

/// <summary>
/// The desktop's own ad network: house ads for the game itself. A rewarded ad is ready <see cref="AdNetworkSettings.LoadSeconds"/>
/// after start-up and after each one closes; an interstitial at most once per
/// <see cref="AdNetworkSettings.InterstitialSpacingSeconds"/>, first that long after start-up; nothing is ready while
/// an ad shows. Every ad runs its countdown to the end before it can be closed, so a shown rewarded ad always
/// completes. All times are frame time.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NetworkName = "HouseAds";
    public const string BannerRootName = "HouseAdBanner";

    /// <summary>Under the game's HUD canvas, so an open page dims it like the rest; nothing of the HUD sits in its strip.</summary>
    public const int BannerCanvasOrder = -1;

    // A slim strip above the HUD's top band, like a phone's banner slot.
    private const float BannerHeight = 72;

    private readonly World world;
    private readonly AdNetworkSettings settings;
    private readonly Func<HouseAdKind, HouseAdContent> content;
    private readonly Node owner;
    private double rewardedReadyAt = double.PositiveInfinity;
    private double interstitialReadyAt = double.PositiveInfinity;
    private Node? banner;
    private bool bannerRequested;

    /// <param name="content">Called at each showing for what to show.</param>
    public LocalAdNetwork(World world, AdNetworkSettings settings, Func<HouseAdKind, HouseAdContent> content)
    {
        this.world = world;
        this.settings = settings;
        this.content = content;
        owner = new Node(world, "HouseAdNetwork") { DontDestroyOnLoad = true };
    }

    public event Action<string>? InterstitialCompleted;

    public event Action? BannerLoaded;

    public string Name => NetworkName;

    public bool IsInitialised { get; private set; }

    public bool IsRewardedReady => IsInitialised && Showing is null && world.Time >= rewardedReadyAt;

    public bool IsBannerLoaded => banner is { IsDestroyed: false };

    /// <summary>The house ad on screen, if any.</summary>
    public HouseAdView? Showing { get; private set; }

    public void Initialise(string appKey)
    {
        if (IsInitialised)
            return;
        if (!AdNetworkSettings.IsValidAppKey(appKey))
            Log.Warning("Ads: the ad-network key is not 8 hexadecimal characters");
        IsInitialised = true;
        rewardedReadyAt = world.Time + settings.LoadSeconds;
        interstitialReadyAt = world.Time + settings.InterstitialSpacingSeconds;
        Log.Info("Ads: house ad network started");
    }

    public void ShowRewarded(string placement, Action<bool> closed)
    {
        if (!IsRewardedReady)
            return;
        Open(HouseAdKind.Rewarded, () =>
        {
            rewardedReadyAt = world.Time + settings.LoadSeconds;
            closed(true);
        });
    }

    public bool IsInterstitialReady() => IsInitialised && Showing is null && world.Time >= interstitialReadyAt;

    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        if (!IsInterstitialReady())
            return;
        Open(HouseAdKind.Interstitial, () =>
        {
            interstitialReadyAt = world.Time + settings.InterstitialSpacingSeconds;
            InterstitialCompleted?.Invoke(placement);
        });
    }

    public void LoadBanner()
    {
        if (!IsInitialised || bannerRequested)
            return;
        bannerRequested = true;
        world.Scheduler.Delay(owner, settings.LoadSeconds, ShowBanner);
    }

    public void HideBanner()
    {
        bannerRequested = false;
        if (banner is not null)
            world.Destroy(banner);
        banner = null;
    }

    private void Open(HouseAdKind kind, Action afterClose)
    {
        Showing = HouseAdView.Open(world, kind, content(kind), settings.CountdownSeconds, () =>
        {
            Showing = null;
            afterClose();
        });
    }

    private void ShowBanner()
    {
        if (!bannerRequested)
            return;
        banner = new Node(world, BannerRootName) { DontDestroyOnLoad = true };
        banner.AddComponent(new Canvas { Space = CanvasSpace.Screen, SortOrder = BannerCanvasOrder });
        var strip = new Node(world, "Strip", banner)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Size = new Vector2(World.MinLogicalWidth, BannerHeight),
        };
        var shown = content(HouseAdKind.Interstitial);
        strip.AddComponent(new Image { Color = new Color(0.29f, 0.18f, 0.11f, 0.85f) });
        var title = new Node(world, "Title", strip) { Size = strip.Size };
        title.AddComponent(new Text { Value = shown.Title, FontSize = 34, Bold = true, RichText = false, Color = new Color(1f, 0.78f, 0.24f) });
        BannerLoaded?.Invoke();
    }
}
