using Meadow.Engine.Core;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The two offers that come by themselves now and then: the dragonfly (both double periods for
/// <see cref="dragonFlyTime"/> seconds, through the prompt) and the treasure box (the free land filled with crops of
/// the player's level, straight to the ad). A tap takes the offer away until it comes again.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The dragonfly offer.</summary>
    public Node? qingting;

    /// <summary>The treasure-box offer.</summary>
    public Node? PageBaoxiang;

    public void OnDragonflyButton()
    {
        qingting?.SetActive(false);
        PlaySound("uitap");
        ShowAdsHit.ShowHit(AdsHit.Dragonfly, Dragonfly);
    }

    public void Dragonfly(string network, string location)
    {
        ShowAdsHit.Instance?.Node.SetActive(false);
        AttributionMgr.TrackEvent("ShowRewarded_Dragonfly", "1");
        DoubleHarvestsEvent(dragonFlyTime);
        DoubleSeedEvent(dragonFlyTime);
    }

    /// <summary>With no room for a single crop the box would grant nothing: it stays, and the land notice says why.</summary>
    public void OnTreasureBoxButton()
    {
        if (!HasRoomForCrop(LeverController.GetLevel()))
        {
            ShowNoCoin(ConfigFileMgr.GetContentByKey("NoBlock") ?? string.Empty, false);
            return;
        }

        PageBaoxiang?.SetActive(false);
        PlaySound("uitap");
        RewardedAdRequest.Make(treasureBox);
    }

    public void treasureBox(string network, string location)
    {
        PlaySound("cashRegister");
        AttributionMgr.TrackEvent("ShowRewarded_TreasureBox", "1");
        PlantedFull(LeverController.GetLevel());
    }

    private static bool HasRoomForCrop(int kind) =>
        CropInfoManager.GetInfoItem(kind) is { } row && MapController._Instance?.hasEmptyBlock((GridArea)(row._sizeX * row._sizeY)) == true;
}
