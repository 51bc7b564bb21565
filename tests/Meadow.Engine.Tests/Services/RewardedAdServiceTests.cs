/*
 * Pins down how the rewarded-ad service treats handlers, the watched-ads count, availability and
 * main-loop work, using a harness with a fake ad network and a real store. A test sets Ready,
 * calls Request (clear handlers, subscribe, show) and then ends the ad with CompleteAd or
 * AbandonAd. Only completion pays out: handlers run first, then the watched count rises and is
 * saved. Availability and queued work depend on frames, so those tests step the world.
 */
using Meadow.Engine.Services;

namespace Meadow.Engine.Tests.Services;

public sealed class RewardedAdServiceTests : IDisposable
{
    private readonly ServiceHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void OnlyTheLatestRequestIsRewarded()
    {
        var rewarded = new List<string>();
        h.Ads.Ready = true;
        h.Request((_, _) => rewarded.Add("first"));
        // The first ad is still on screen: the second request shows nothing but replaces the handler.
        h.Request((_, _) => rewarded.Add("second"));
        // Ends the one ad that was shown, the one from the first request. Request clears earlier
        // handlers, so only the second remains to be paid.
        h.Ads.CompleteAd();

        Assert.Equal(["second"], rewarded);
        Assert.Single(h.Ads.Fake.ShownPlacements);
    }

    [Fact]
    public void ARequestWithoutAReadyAdGrantsNothingButIsCounted()
    {
        var rewarded = 0;
        h.Ads.Ready = false;
        h.Request((_, _) => rewarded++);

        Assert.Empty(h.Ads.Fake.ShownPlacements);
        Assert.False(h.Ads.Fake.IsRewardedPending);
        Assert.Equal(0, rewarded);
        // The show event counts requests, not ads shown, so it rises even when no ad is ready.
        Assert.Equal(1, h.Ads.Analytics.Count(IRewardedAdService.ShowEventName));
        // The key must not even be created, which is stricter than reading a count of zero.
        Assert.False(h.Store.HasKey(RewardedAdService.WatchedAdsKey));
    }

    [Fact]
    public void ShowTracksTheTotalEventBeforeTheAdStarts()
    {
        // Starts at -1 so that an ad that was never shown cannot be mistaken for a count of 0.
        var countWhenShown = -1;
        // Reads the count at the moment the fake network shows the ad, which proves the order and
        // not just the final total.
        h.Ads.Fake.RewardedShown += _ => countWhenShown = h.Ads.Analytics.Count(IRewardedAdService.ShowEventName);
        h.Ads.Ready = true;
        h.Ads.ShowRewardedAd();

        Assert.Equal(1, countWhenShown);
        var sent = Assert.Single(h.Ads.Analytics.Events);
        Assert.Equal(new Dictionary<string, string> { ["ShowRewarded_Total"] = "1" }, sent.Values);
    }

    [Fact]
    public void WatchedAdsRisesAfterTheHandlerAndIsSaved()
    {
        h.Store.SetInt(RewardedAdService.WatchedAdsKey, 4);
        h.Store.Save();
        var seenInHandler = -1;
        string? network = null;
        string? placement = null;
        h.Ads.Ready = true;
        // The handler must still see the old count of 4; the service raises it to 5 afterwards.
        h.Request((n, p) => (seenInHandler, network, placement) = (h.Store.GetInt(RewardedAdService.WatchedAdsKey), n, p));
        h.Ads.CompleteAd();

        Assert.Equal(4, seenInHandler);
        Assert.Equal(5, h.Store.GetInt(RewardedAdService.WatchedAdsKey));
        // The test does not save after the ad, so a clean store means the service did.
        Assert.False(h.Store.HasPendingChanges);
        Assert.Equal((FakeAdNetwork.NetworkName, IRewardedAdService.DefaultPlacement), (network, placement));
    }

    [Fact]
    public void WatchedAdsStopsAtTheLargestIntegerInsteadOfWrapping()
    {
        // One more would wrap to a negative number, so the count has to stay at 2147483647.
        h.Store.SetInt(RewardedAdService.WatchedAdsKey, int.MaxValue);
        h.Ads.Ready = true;
        h.Request((_, _) => { });
        h.Ads.CompleteAd();

        Assert.Equal(int.MaxValue, h.Store.GetInt(RewardedAdService.WatchedAdsKey));
    }

    [Fact]
    public void AnAbandonedAdGrantsNothingAndTheNextOneCanShow()
    {
        var rewarded = 0;
        h.Ads.Ready = true;
        h.Request((_, _) => rewarded++);
        h.Ads.AbandonAd();

        Assert.Equal(0, rewarded);
        Assert.Equal(0, h.Store.GetInt(RewardedAdService.WatchedAdsKey));
        // Abandoning must also end the showing state, or no further ad could be offered.
        Assert.True(h.Ads.IsRewardedAdReady());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheAdStillCounts()
    {
        var later = 0;
        h.Ads.Ready = true;
        // Subscribes by hand because Request would clear the first handler when adding the second.
        // The throwing handler comes first, so later shows that the remaining handlers still run.
        h.Ads.ClearRewardHandlers();
        h.Ads.SubscribeReward((_, _) => throw new InvalidOperationException("reward broke"));
        h.Ads.SubscribeReward((_, _) => later++);
        h.Ads.ShowRewardedAd();
        h.Ads.CompleteAd();

        Assert.Equal(1, later);
        Assert.Equal(1, h.Store.GetInt(RewardedAdService.WatchedAdsKey));
        Assert.True(h.Test.LoggedError("reward broke"));
    }

    [Fact]
    public void AvailabilityIsAnnouncedOnChangeAndOncePerSecond()
    {
        var heard = new List<(double Time, bool Ready)>();
        h.Ads.RewardedAvailabilityChanged += ready => heard.Add((Math.Round(h.World.Time, 2), ready));
        // Nine frames of 0.25 s reach 2.25 s, and four more reach 3.25 s.
        h.Test.Frames(9, 0.25);
        h.Ads.Ready = true;
        h.Test.Frames(4, 0.25);

        // The first frame reports the initial state at 0.25 and the change is reported at 2.5.
        // Neither shifts the one-second beat: the next reports come at 1.0 and 3.0, not at 1.25
        // and 3.5.
        Assert.Equal(
            [(0.25, false), (1.0, false), (2.0, false), (2.5, true), (3.0, true)],
            heard);
    }

    [Fact]
    public void AvailabilityIsFalseWhileAnAdShows()
    {
        h.Ads.Ready = true;
        h.Ads.ShowRewardedAd();

        // Ready is still true here, so it is the ad on screen that makes the answer false.
        Assert.False(h.Ads.IsRewardedAdReady());
        h.Ads.CompleteAd();
        Assert.True(h.Ads.IsRewardedAdReady());
    }

    [Fact]
    public void InterstitialHandlersCanSubscribeAndUnsubscribe()
    {
        var heard = new List<(string, string)>();
        void Handler(string network, string placement) => heard.Add((network, placement));
        h.Ads.SubscribeInterstitialCompleted(Handler);
        h.Ads.Fake.InterstitialReady = true;
        h.Ads.Fake.ShowInterstitial("Order");
        h.Ads.Fake.CompleteInterstitial();
        // Passing Handler again may create a new delegate, but delegates with the same target and
        // method compare equal, so the removal finds the first one.
        h.Ads.UnsubscribeInterstitialCompleted(Handler);
        h.Ads.Fake.ShowInterstitial("Order");
        h.Ads.Fake.CompleteInterstitial();

        Assert.Equal([(FakeAdNetwork.NetworkName, "Order")], heard);
    }

    [Fact]
    public void BannerLoadedIsPassedOn()
    {
        var loaded = 0;
        h.Ads.BannerLoaded += () => loaded++;
        h.Ads.Fake.LoadBanner();
        h.Ads.Fake.FinishBannerLoad();

        Assert.Equal(1, loaded);
    }

    [Fact]
    public async Task RunOnMainLoopRunsInALaterFrameFromAnyThread()
    {
        var ran = new List<string>();
        h.Ads.RunOnMainLoop(() => ran.Add("main"));
        // Awaited so that the worker's action is queued after the main one, which makes the
        // expected order certain.
        await Task.Run(() => h.Ads.RunOnMainLoop(() => ran.Add("worker")));

        Assert.Empty(ran);
        h.Test.Frame();
        Assert.Equal(["main", "worker"], ran);
    }

    [Fact]
    public void TheServiceSurvivesSceneLoads()
    {
        var heard = 0;
        h.Ads.RewardedAvailabilityChanged += _ => heard++;
        h.World.ClearScene();
        // At 0.5 s a frame, the run passes the first report and at least one whole second, hence
        // two or more calls if the service is still updated after the scene is cleared.
        h.Test.Frames(3, 0.5);

        Assert.True(heard >= 2);
    }
}
