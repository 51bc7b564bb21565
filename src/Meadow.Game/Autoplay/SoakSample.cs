namespace Meadow.Game.Autoplay;

/// <summary>
/// The player's standing at one simulated hour of a soak: <see cref="Coins"/> is the balance then, <see cref="Waited"/>
/// the seconds of that hour in which nothing on the board was deliverable, <see cref="LongestWait"/> the longest such
/// stretch that ended in the hour or was still running at its end (in seconds).
/// </summary>
public readonly record struct SoakSample(int Hour, int Level, int Orders, long CoinsEarned, int Blocks, long Coins, double Waited, double LongestWait);
