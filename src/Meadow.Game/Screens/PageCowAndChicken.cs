using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

public sealed class PageCowAndChicken : Component
{
    public static PageCowAndChicken? instance;

    public void OpenPage(ChickenItem building) => Node.SetActive(building is not null);

    public void OpenPage(CowItem building) => Node.SetActive(building is not null);
}
