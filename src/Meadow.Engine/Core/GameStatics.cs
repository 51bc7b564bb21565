namespace Meadow.Engine.Core;

/// <summary>
/// One reset for every static the game keeps. Each static registry or singleton registers how to clear itself, for
/// one of two lifetimes: the application's (<see cref="Register"/>: tables, services, caches of shipped content) or a
/// scene's (<see cref="RegisterScene"/>: anything that mirrors saved state or the scene's objects). Scene resets run
/// before every scene is built, so an erase followed by a rebuild keeps nothing of the old save in memory; every reset
/// runs at the start and at the end of the application, and before every test, through <see cref="ResetAll"/>.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly List<Action> SceneResets = [];

    /// <summary>Registers an application-lifetime reset once; registering the same delegate again has no effect.</summary>
    public static void Register(Action reset) => Add(Resets, reset);

    /// <summary>Registers a scene-lifetime reset once; registering the same delegate again has no effect.</summary>
    public static void RegisterScene(Action reset) => Add(SceneResets, reset);

    /// <summary>Runs every scene reset once, in registration order; a failing one is logged and the rest still run.</summary>
    public static void ResetScene() => Run(SceneResets);

    /// <summary>Runs every reset, the scene's first; a failing one is logged and the rest still run.</summary>
    public static void ResetAll()
    {
        Run(SceneResets);
        Run(Resets);
    }

    private static void Add(List<Action> list, Action reset)
    {
        lock (list)
        {
            if (!list.Contains(reset))
                list.Add(reset);
        }
    }

    private static void Run(List<Action> list)
    {
        Action[] resets;
        lock (list) resets = [.. list];
        foreach (var reset in resets)
            World.Guard("a static reset", reset);
    }
}
