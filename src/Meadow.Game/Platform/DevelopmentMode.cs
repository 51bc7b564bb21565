using Meadow.Engine.Core;

namespace Meadow.Game.Platform;

/// <summary>
/// Whether the game was started for development (the desktop's --dev): only then do development shortcuts exist.
/// Set by the composition root; cleared through <see cref="GameStatics"/>.
/// </summary>
public static class DevelopmentMode
{
    static DevelopmentMode() => GameStatics.Register(() => Enabled = false);

    public static bool Enabled { get; set; }
}
