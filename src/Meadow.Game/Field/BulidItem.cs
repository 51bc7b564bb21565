using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>The juicery: eight recipes a level.</summary>
public sealed class BulidItem() : RecipeBuildingItem(BuildingLook.Juicery)
{
    protected override void OpenPage() => JuiceryInformation.instance?.OpenPage(this);
}
