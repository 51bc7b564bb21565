namespace Meadow.Game.Autoplay;

/// <summary>The player's standing at one simulated hour of a soak.</summary>
public readonly record struct SoakSample(int Hour, int Level, int Orders, long CoinsEarned, int Blocks);
