using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>The chicken coop: fed with a crop, it lays eggs.</summary>
public sealed class ChickenItem() : FeedBuildingItem(BuildingLook.ChickenCoop)
{
    public override BuildingRow? RowOf(int buildingLevel) => Lookup(ChickenCoopManager._ItemsDic, buildingLevel);

    protected override void OpenPage() => PageCowAndChicken.instance?.OpenPage(this);
}
