using System.Globalization;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Kill cycles that found the save wrong: <see cref="Lost"/> opened without progress reported committed,
/// <see cref="Gained"/> opened a state the game never committed as a whole (half an action, goods counted twice).
/// </summary>
public readonly record struct KillTally(int Cycles, int Lost, int Gained)
{
    public KillTally Add(KillTally other) => new(Cycles + other.Cycles, Lost + other.Lost, Gained + other.Gained);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"lost {Lost}, gained {Gained}");
}
