namespace Meadow.Game.Progression;

/// <summary>A player level and the share of the way to the next one (0 to 1).</summary>
public readonly record struct LevelProgress(int Level, float Progress);
