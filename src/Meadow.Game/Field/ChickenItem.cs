using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>The chicken coop: fed with a crop, it lays eggs.</summary>
public sealed class ChickenItem() : FeedBuildingItem(BuildingLook.ChickenCoop)
{
    protected override void OpenPage() => PageCowAndChicken.instance?.OpenPage(this);
}
