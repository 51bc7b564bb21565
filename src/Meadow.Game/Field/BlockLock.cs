namespace Meadow.Game.Field;

/// <summary>Whether a land block is usable land or a rim block offered for purchase.</summary>
public enum BlockLock
{
    Unlock = 0,
    NotUnlock = 1,
}
