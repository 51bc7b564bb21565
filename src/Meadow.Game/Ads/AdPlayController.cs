using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Scheduling;
using Meadow.Game.Platform;
using Meadow.Game.Screens;

namespace Meadow.Game.Ads;

/// <summary>
/// Paces an ad offer: the node starts hidden, and every <see cref="intervalTime"/> seconds it is shown when a
/// rewarded ad is ready (hidden otherwise). The "chest_droped" sound marks an offer arriving, so it plays only when
/// a hidden offer comes into view, never for one that stays hidden or was still showing. The pacing runs on the
/// parent, since a routine dies with a hidden owner.
/// </summary>
public sealed class AdPlayController : Component
{
    public const int DefaultInterval = 200;

    /// <summary>Seconds between reveals, the first one too; the scene may set it per offer.</summary>
    public int intervalTime = DefaultInterval;

    private Routine? pacing;

    public void AdEvent()
    {
        var arrives = !Node.ActiveSelf && GameServices.Ads.IsRewardedAdReady();
        Node.SetActive(GameServices.Ads.IsRewardedAdReady());
        if (arrives)
            AudioCtr.Instance?.PlaySouth("chest_droped");
    }

    protected override void Start()
    {
        Node.SetActive(false);
        if (intervalTime <= 0)
        {
            Log.Warning($"the offer \"{Node.Name}\" has an interval of {intervalTime} seconds; it uses {DefaultInterval}");
            intervalTime = DefaultInterval;
        }

        pacing = World.Scheduler.Repeat(Node.Parent ?? Node, intervalTime, intervalTime, AdEvent);
    }

    protected override void OnDestroy() => pacing?.Stop();
}
