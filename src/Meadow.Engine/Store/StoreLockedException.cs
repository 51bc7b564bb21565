namespace Meadow.Engine.Store;

/// <summary>The save folder's lock file is held: another copy of the game is running on the same save.</summary>
public sealed class StoreLockedException(string lockPath, Exception inner)
    : Exception($"the save lock {lockPath} is held by another running process", inner)
{
    public string LockPath { get; } = lockPath;
}
