namespace Meadow.Game.Field;

/// <summary>Whether a land block is free, or covered by (or reserved for) a field object.</summary>
public enum BlockSteta
{
    Empty = 0,
    Nonempt = 1,
}
