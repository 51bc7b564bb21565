namespace Meadow.Engine.Core;

/// <summary>
/// One reset for every static the game keeps. Each static registry or singleton registers how to clear itself;
/// loading the main scene and every test start from a clean slate through <see cref="ResetAll"/>.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];

    /// <summary>Registers a reset once; registering the same delegate again has no effect.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset))
                Resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset once, in registration order; a failing one is logged and the rest still run.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = [.. Resets];
        foreach (var reset in resets)
            World.Guard("a static reset", reset);
    }
}
