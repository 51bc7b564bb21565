namespace Meadow.Game.Field;

/// <summary>The footprint of a field object; the value is its number of blocks.</summary>
public enum GridArea
{
    /// <summary>1 x 1.</summary>
    OneGrid = 1,

    /// <summary>One wide, two high.</summary>
    TwoGrid = 2,

    /// <summary>2 x 2.</summary>
    FourGrid = 4,
}
