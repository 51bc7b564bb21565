/*
 * Runs the local ad network and the rewarded-ad service in a simulated world, where time passes
 * through the frames a test asks for, so countdowns, load delays and cooldowns come down to
 * counting frame steps. Start wires both to one world and store, initialises the network and waits
 * until a rewarded ad is ready; tests then show an ad, step frames and close it through
 * network.Showing. Content supplies the ad texts and records which kinds were asked for. xUnit
 * builds a new instance of the class for each test, so no state carries over between them.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Engine.Tests.Core;
using Meadow.Engine.Tests.Store;
using Meadow.Engine.Store;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.Services;

public sealed class LocalAdNetworkTests : IDisposable
{
    private static readonly HouseAdContent Texts = new() { Title = "Sponsored", CountdownFormat = "Reward in {0}s", CloseText = "Close" };

    private readonly TestWorld test = new();
    private readonly TempDirectory folder = new();
    private readonly KeyValueStore store;
    /// <summary>
    /// Ad kinds passed to Content, in call order, so a test can check what the network asked for.
    /// </summary>
    private readonly List<HouseAdKind> asked = [];

    public LocalAdNetworkTests() => store = KeyValueStore.Open(folder.Path);

    public void Dispose()
    {
        // The store closes first, so it no longer holds its database open when the temp folder is
        // disposed.
        store.Dispose();
        folder.Dispose();
        test.Dispose();
    }

    [Fact]
    public void ARewardedAdCountsDownThenClosesAndOnlyThenRewards()
    {
        var (network, service) = Start(new AdNetworkSettings());
        var rewardedWhile = new List<bool>();
        service.ClearRewardHandlers();
        // Records the state at the moment of the reward: true only if the network has let go of
        // the ad and its root is already inactive. The root must still exist here, because it is
        // removed in a later frame.
        service.SubscribeReward((_, _) => rewardedWhile.Add(network.Showing is null && !AdRoot()!.ActiveSelf));
        service.ShowRewardedAd();

        var ad = network.Showing!;
        Assert.Equal(HouseAdKind.Rewarded, ad.Kind);
        Assert.Equal("Reward in 5s", ad.CountdownText);
        Assert.False(ad.CloseButton.Node.ActiveSelf);
        Assert.False(service.IsRewardedAdReady());

        // 45 frames of 0.1 s leave 0.5 s of the five, and the text rounds that up to 1. Close must
        // refuse until the countdown has run out.
        test.Frames(45, 0.1);
        Assert.Equal("Reward in 1s", ad.CountdownText);
        Assert.False(ad.Close());
        Assert.Empty(rewardedWhile);

        test.Frames(5, 0.1);
        Assert.True(ad.CloseButton.Node.ActiveSelf);
        Assert.Equal("", ad.CountdownText);
        Assert.True(ad.CloseButton.Click());

        // A single true means one reward, given after the ad was hidden.
        Assert.Equal([true], rewardedWhile);
        Assert.Equal(1, store.GetInt(RewardedAdService.WatchedAdsKey));
        // The closed ad's node is gone only once another frame has run.
        test.Frame();
        Assert.Null(AdRoot());
    }

    [Fact]
    public void TheNextRewardedAdLoadsAfterTheLastOneCloses()
    {
        var (network, service) = Start(new AdNetworkSettings { CountdownSeconds = 0 });
        service.ShowRewardedAd();
        network.Showing!.Close();

        // Closing uses up the loaded ad, and the next one needs load time; one second of frames is
        // enough here.
        Assert.False(network.IsRewardedReady);
        test.Frames(10, 0.1);
        Assert.True(network.IsRewardedReady);
    }

    [Fact]
    public void InstantAdsShowTheCloseButtonAtOnce()
    {
        var (network, service) = Start(AdNetworkSettings.Resolve(null, instantAds: true));
        service.ShowRewardedAd();

        Assert.True(network.Showing!.CloseButton.Node.ActiveSelf);
        Assert.True(network.Showing.Close());
    }

    [Fact]
    public void TheAdCoversEverythingAndTakesEveryPress()
    {
        var ui = new Node(test.World, "UICanvas");
        ui.AddComponent(new Canvas { SortOrder = 100 });
        // Larger than the screen and on a canvas with sort order 100, so the press at (540, 960)
        // would land on this button if the ad were not above it.
        var button = new Node(test.World, "Button", ui) { Size = new Vector2(4000, 4000) };
        button.AddComponent<Button>();
        var (_, service) = Start(new AdNetworkSettings());
        service.ShowRewardedAd();

        var hit = EventSystem.Of(test.World).HitTest(new Vector2(540, 960));
        Assert.NotNull(hit);
        Assert.Equal(HouseAdView.RootName, hit.Root.Name);
        Assert.Equal([HouseAdKind.Rewarded], asked);
    }

    [Fact]
    public void InterstitialsComeAtMostOnceEveryThreeMinutes()
    {
        var (network, service) = Start(new AdNetworkSettings { CountdownSeconds = 0 });
        var completed = new List<string>();
        service.SubscribeInterstitialCompleted((_, placement) => completed.Add(placement));

        // World time stops at 179.5 s, half a second short of the three minutes; the next frame
        // reaches 180 s.
        test.RunUntil(179.5, 0.5);
        Assert.False(network.IsInterstitialReady());
        test.Frame(0.5);
        Assert.True(network.IsInterstitialReady());

        network.ShowInterstitial("Order");
        Assert.False(service.IsRewardedAdReady());
        // No frame runs between show and close, so the next wait starts at the same time for both:
        // 359 frames of 0.5 s give 179.5 s, and one more completes 180 s.
        network.Showing!.Close();
        Assert.Equal(["Order"], completed);

        test.Frames(359, 0.5);
        Assert.False(network.IsInterstitialReady());
        test.Frame(0.5);
        Assert.True(network.IsInterstitialReady());
    }

    [Fact]
    public void TheBannerLoadsAtTheTopOfTheScreen()
    {
        var (network, service) = Start(new AdNetworkSettings());
        var loaded = 0;
        service.BannerLoaded += () => loaded++;
        network.LoadBanner();
        // A second request while the first is still loading must not produce a second
        // BannerLoaded.
        network.LoadBanner();

        Assert.False(network.IsBannerLoaded);
        test.Frames(11, 0.1);
        Assert.Equal(1, loaded);
        var strip = test.World.Find(LocalAdNetwork.BannerRootName + "/Strip")!;
        // The strip's top edge has to meet the screen height, compared to one decimal place.
        Assert.Equal(test.World.ScreenHeight, strip.WorldBounds().Max.Y, 1);

        network.HideBanner();
        test.Frame();
        Assert.Null(test.World.Find(LocalAdNetwork.BannerRootName));
    }

    [Fact]
    public void NothingIsReadyBeforeInitialisation()
    {
        var network = new LocalAdNetwork(test.World, new AdNetworkSettings(), Content);
        // Ten seconds pass without Initialise, so elapsed time alone must not make ads ready.
        test.Frames(20, 0.5);

        Assert.False(network.IsRewardedReady);
        Assert.False(network.IsInterstitialReady());
        // The callback throws, so the test fails if the refused request still reports a close.
        network.ShowRewarded("x", _ => throw new InvalidOperationException("must not close"));
        Assert.Null(network.Showing);
    }

    /// <summary>
    /// Cases in order: no key, a valid mixed-case key kept as given, seven characters, nine
    /// characters, and eight with the non-hex letter g. The rejected ones fall back to the default
    /// key.
    /// </summary>
    [Theory]
    [InlineData(null, AdNetworkSettings.DefaultAppKey)]
    [InlineData("0a1B2c3D", "0a1B2c3D")]
    [InlineData("0a1b2c3", AdNetworkSettings.DefaultAppKey)]
    [InlineData("0a1b2c3d4", AdNetworkSettings.DefaultAppKey)]
    [InlineData("0a1b2c3g", AdNetworkSettings.DefaultAppKey)]
    public void TheAppKeyIsEightHexCharacters(string? given, string used) =>
        Assert.Equal(used, AdNetworkSettings.Resolve(given, instantAds: false).AppKey);

    /// <summary>
    /// Returns with a rewarded ad loaded, and world time has already advanced by about LoadSeconds.
    /// Tests that count time have to allow for that.
    /// </summary>
    private (LocalAdNetwork Network, RewardedAdService Service) Start(AdNetworkSettings settings)
    {
        var network = new LocalAdNetwork(test.World, settings, Content);
        var service = new RewardedAdService(test.World, network, new FakeAnalyticsService(test.Clock), store);
        network.Initialise(settings.AppKey);
        test.RunUntil(settings.LoadSeconds, 0.5);
        Assert.True(service.IsRewardedAdReady());
        return (network, service);
    }

    private HouseAdContent Content(HouseAdKind kind)
    {
        asked.Add(kind);
        return Texts;
    }

    private Node? AdRoot() => test.World.Find(HouseAdView.RootName);
}
