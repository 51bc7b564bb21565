using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.Time;

namespace Meadow.Game.Platform;

/// <summary>
/// The running services as game code reaches them. The app's composition root sets them before the first scene;
/// reading <see cref="Store"/> or <see cref="Clock"/> before that is a wiring fault and throws.
/// Cleared through <see cref="GameStatics"/>.
/// </summary>
public static class GameServices
{
    private static KeyValueStore? store;
    private static IClock? clock;

    static GameServices() => GameStatics.Register(Reset);

    /// <summary>The read-only folder the CSV tables ship in, beside the executable.</summary>
    public static string DefaultDataFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    public static KeyValueStore Store
    {
        get => store ?? throw new InvalidOperationException("GameServices.Store is not set");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IClock Clock
    {
        get => clock ?? throw new InvalidOperationException("GameServices.Clock is not set");
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string DataFolder { get; set; } = DefaultDataFolder;

    private static void Reset()
    {
        store = null;
        clock = null;
        DataFolder = DefaultDataFolder;
    }
}
