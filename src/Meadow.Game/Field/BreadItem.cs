using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>The bakery: two recipes a level.</summary>
public sealed class BreadItem() : RecipeBuildingItem(BuildingLook.Bakery)
{
    public override BuildingRow? RowOf(int buildingLevel) => Lookup(BakeryManager._ItemsDic, buildingLevel);

    protected override void OpenPage() => PageBakery.instance?.OpenPage(this);
}
