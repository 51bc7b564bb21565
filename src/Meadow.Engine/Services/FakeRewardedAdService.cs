using Meadow.Engine.Core;
using Meadow.Engine.Store;

namespace Meadow.Engine.Services;

/// <summary>
/// The real rewarded-ad service over a <see cref="FakeAdNetwork"/> and a <see cref="FakeAnalyticsService"/>, for tests:
/// they set <see cref="Ready"/> and finish shown ads with <see cref="CompleteAd"/> or <see cref="AbandonAd"/>.
/// </summary>
public sealed class FakeRewardedAdService : RewardedAdService
{
    public FakeRewardedAdService(World world, KeyValueStore store)
        : this(world, store, new FakeAdNetwork(), new FakeAnalyticsService(world.Clock))
    {
    }

    private FakeRewardedAdService(World world, KeyValueStore store, FakeAdNetwork network, FakeAnalyticsService analytics)
        : base(world, network, analytics, store)
    {
        Fake = network;
        Analytics = analytics;
        network.Initialise(AdNetworkSettings.DefaultAppKey);
    }

    public FakeAdNetwork Fake { get; }

    public FakeAnalyticsService Analytics { get; }

    public bool Ready
    {
        get => Fake.RewardedReady;
        set => Fake.RewardedReady = value;
    }

    public void CompleteAd() => Fake.CompleteRewarded();

    public void AbandonAd() => Fake.AbandonRewarded();
}
