using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// A rewarded-ad request: clear every reward handler, subscribe the reward, show. Only the latest request is
/// rewarded; with no ad ready nothing is granted or reported.
/// </summary>
public static class RewardedAdRequest
{
    /// <param name="reward">Receives the ad network and the placement, which rewards ignore.</param>
    public static void Make(Action<string, string> reward)
    {
        var ads = GameServices.Ads;
        ads.ClearRewardHandlers();
        ads.SubscribeReward(reward);
        ads.ShowRewardedAd();
    }

    public static void Make(Action reward) => Make((_, _) => reward());
}
