using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>The juicery: eight recipes a level.</summary>
public sealed class BulidItem() : RecipeBuildingItem(BuildingLook.Juicery)
{
    public override BuildingRow? RowOf(int buildingLevel) => Lookup(JuiceryManager._ItemsDic, buildingLevel);

    protected override void OpenPage() => JuiceryInformation.instance?.OpenPage(this);
}
