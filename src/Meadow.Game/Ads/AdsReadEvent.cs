using Meadow.Engine.Core;
using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// Keeps an ad offer button shown only while a rewarded ad is ready. Under "Seed_Btn" it also shows or hides that
/// parent, except that while the companion <see cref="obj"/> (the running countdown) is shown the parent keeps its
/// state and the button stays hidden. It listens from creation, so a button hidden before it started still follows
/// the ads; the subscription ends with the node.
/// </summary>
public sealed class AdsReadEvent : AdReadinessFollower
{
    public const string SeedOfferName = "Seed_Btn";

    /// <summary>The companion node that, while shown, keeps this button hidden.</summary>
    public Node? obj;

    /// <summary>Applies the readiness <paramref name="ready"/> to this button and, under "Seed_Btn", to its parent.</summary>
    public void OnAvailability(bool ready)
    {
        if (Node.IsDestroyed)
            return;
        var companionShown = obj is { IsDestroyed: false, ActiveSelf: true };
        if (Node.Parent is { Name: SeedOfferName } parent && (ready || !companionShown))
            parent.SetActive(ready);
        Node.SetActive(ready && !companionShown);
    }

    protected override void Start() => OnAvailability(GameServices.Ads.IsRewardedAdReady());

    protected override void Follow(bool ready) => OnAvailability(ready);
}
