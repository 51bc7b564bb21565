using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

public sealed class JuiceryInformation : Component
{
    public static JuiceryInformation? instance;

    public void OpenPage(BulidItem building) => Node.SetActive(building is not null);
}
