using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>The cow pen: fed with a crop, it gives milk.</summary>
public sealed class CowItem() : FeedBuildingItem(BuildingLook.CowPen)
{
    protected override void OpenPage() => PageCowAndChicken.instance?.OpenPage(this);
}
