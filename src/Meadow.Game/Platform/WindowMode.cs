using Meadow.Engine.Core;

namespace Meadow.Game.Platform;

/// <summary>
/// The window's full-screen state as the settings see it. The desktop host installs <see cref="Read"/> and
/// <see cref="Apply"/> after the game is composed; without a window (tests, headless) the state is only kept here.
/// </summary>
public static class WindowMode
{
    private static bool kept;

    static WindowMode() => GameStatics.Register(Reset);

    public static Func<bool>? Read { get; set; }

    public static Action<bool>? Apply { get; set; }

    public static bool Fullscreen
    {
        get => Read?.Invoke() ?? kept;
        set
        {
            kept = value;
            if (Read?.Invoke() != value)
                Apply?.Invoke(value);
        }
    }

    private static void Reset()
    {
        kept = false;
        Read = null;
        Apply = null;
    }
}
