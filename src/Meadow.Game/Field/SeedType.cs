namespace Meadow.Game.Field;

/// <summary>What a seed sprouts into: merge level 1 (normal) or 2 (double).</summary>
public enum SeedType
{
    Normal = 1,
    Double = 2,
}
