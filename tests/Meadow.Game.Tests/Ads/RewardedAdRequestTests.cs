/*
 * Checks rewarded ad requests against a fake ad service in the harness, whose readiness and
 * completion the tests set by hand. Each test passes Make a callback that records that it ran,
 * then completes the ad where a payout is expected.
 */
using Meadow.Engine.Services;
using Meadow.Game.Ads;
using Meadow.Game.State;
using Meadow.Game.Tests.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class RewardedAdRequestTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void OnlyTheMostRecentRequestIsRewarded()
    {
        var rewards = new List<string>();
        h.Ads.Ready = false;
        RewardedAdRequest.Make(() => rewards.Add("boost"));
        h.Ads.Ready = true;
        RewardedAdRequest.Make(() => rewards.Add("coins"));
        RewardedAdRequest.Make(() => rewards.Add("wheel"));
        h.Ads.CompleteAd();

        Assert.Equal(["wheel"], rewards);
        // The request made while no ad was ready counts too, so this event tallies requests and
        // not ads that paid out.
        Assert.Equal(3, h.Ads.Analytics.Count(IRewardedAdService.ShowEventName));
    }

    [Fact]
    public void NothingIsGrantedWithoutAReadyAd()
    {
        var rewarded = false;
        RewardedAdRequest.Make(() => rewarded = true);

        Assert.False(rewarded);
        Assert.False(h.Ads.Fake.IsRewardedPending);
        Assert.Equal(["ShowRewarded_Total"], h.Ads.Analytics.Names);
    }

    [Fact]
    public void WatchAdsCountsEveryCompletedAdAfterItsReward()
    {
        var seen = new List<int>();
        h.Ads.Ready = true;
        for (var i = 0; i < 2; i++)
        {
            // The callback reads the counter while the reward is being paid: 0 during the first ad
            // and 1 during the second show that the increment follows the reward.
            RewardedAdRequest.Make(() => seen.Add(PlayerData.GetDataInt(PlayerDataKey.watchAds, 0)));
            h.Ads.CompleteAd();
        }

        h.Game.ReopenStore();
        Assert.Equal([0, 1], seen);
        Assert.Equal(2, h.Game.Store.GetInt(PlayerDataKey.watchAds));
    }
}
