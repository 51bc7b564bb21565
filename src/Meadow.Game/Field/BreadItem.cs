using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>The bakery: two recipes a level.</summary>
public sealed class BreadItem() : RecipeBuildingItem(BuildingLook.Bakery)
{
    protected override void OpenPage() => PageBakery.instance?.OpenPage(this);
}
