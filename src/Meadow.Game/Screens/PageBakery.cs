using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

public sealed class PageBakery : Component
{
    public static PageBakery? instance;

    public void OpenPage(BreadItem building) => Node.SetActive(building is not null);
}
