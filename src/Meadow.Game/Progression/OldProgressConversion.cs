namespace Meadow.Game.Progression;

/// <summary>
/// Experience saved under the former level thresholds, read as a level and the share of it done;
/// <see cref="Experience"/> is the same standing under the current thresholds, or null when it lies past every row.
/// </summary>
public readonly record struct OldProgressConversion(LevelProgress Standing, int? Experience);
