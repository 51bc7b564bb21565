using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>The cow pen: fed with a crop, it gives milk.</summary>
public sealed class CowItem() : FeedBuildingItem(BuildingLook.CowPen)
{
    public override BuildingRow? RowOf(int buildingLevel) => Lookup(CowPenManager._ItemsDic, buildingLevel);

    protected override void OpenPage() => PageCowAndChicken.instance?.OpenPage(this);
}
