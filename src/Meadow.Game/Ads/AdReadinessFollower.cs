using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// A component that follows the rewarded-ad service's availability notices (once a second and at each change) from
/// its creation, so it follows them while hidden too; the subscription ends with it.
/// </summary>
public abstract class AdReadinessFollower : Component
{
    private Action<bool>? listener;

    private IRewardedAdService? ads;

    /// <summary>Receives each notice: whether a rewarded ad is ready now.</summary>
    protected abstract void Follow(bool ready);

    protected override void Awake()
    {
        listener = Follow;
        ads = GameServices.Ads;
        ads.RewardedAvailabilityChanged += listener;
    }

    protected override void OnDestroy()
    {
        if (ads is not null && listener is not null)
            ads.RewardedAvailabilityChanged -= listener;
        ads = null;
    }
}
