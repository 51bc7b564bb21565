using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Engine.Store;
using Meadow.Engine.Tests.Core;
using Meadow.Engine.Tests.Store;

namespace Meadow.Engine.Tests.Services;

/// <summary>A test world with a save store in a temp folder and the fake rewarded-ad service.</summary>
public sealed class ServiceHarness : IDisposable
{
    private readonly TempDirectory folder = new();

    public ServiceHarness()
    {
        Store = KeyValueStore.Open(folder.Path);
        Ads = new FakeRewardedAdService(World, Store);
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public KeyValueStore Store { get; }

    public FakeRewardedAdService Ads { get; }

    public string Folder => folder.Path;

    /// <summary>The rewarded-ad request pattern: clear, subscribe, show.</summary>
    public void Request(Action<string, string> reward)
    {
        Ads.ClearRewardHandlers();
        Ads.SubscribeReward(reward);
        Ads.ShowRewardedAd();
    }

    public void Dispose()
    {
        Store.Dispose();
        Test.Dispose();
        folder.Dispose();
    }
}
