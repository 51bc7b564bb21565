using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Game.Platform;
using Meadow.Game.Screens;

namespace Meadow.Game.Ads;

/// <summary>
/// Wiring of the desktop's own ad and analytics services, and the start-up step of the ads service.
/// </summary>
public static class LocalAds
{
    /// <summary>
    /// Sets <see cref="GameServices.AdNetwork"/>, <see cref="GameServices.Ads"/> and <see cref="GameServices.Analytics"/>
    /// to the house-ad network and the local analytics recorder (in <paramref name="dataDirectory"/>, beside the save).
    /// Needs <see cref="GameServices.Store"/> and <see cref="GameServices.Clock"/>. Dispose the result at quit.
    /// </summary>
    public static LocalAnalyticsService Install(World world, AdNetworkSettings settings, string dataDirectory)
    {
        var analytics = new LocalAnalyticsService(GameServices.Clock, dataDirectory);
        var network = new LocalAdNetwork(world, settings, HouseAdTexts.For);
        GameServices.Analytics = analytics;
        GameServices.AdNetwork = network;
        GameServices.Ads = new RewardedAdService(world, network, analytics, GameServices.Store);
        return analytics;
    }

    /// <summary>Start-up of the ads service: the texts, the ad network with its key, and analytics once.</summary>
    public static void Start(string appKey)
    {
        ConfigFileMgr.LoadLocalizeXML();
        GameServices.AdNetwork.Initialise(appKey);
        AttributionMgr.Initialize();
    }
}
