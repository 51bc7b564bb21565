using Meadow.Engine.Core;

namespace Meadow.Game.Scene;

/// <summary>Registers every scene of the game with a world.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        StartupScene.Register(world);
        MainScene.Register(world);
    }
}
