namespace Meadow.Game.Tables;

/// <summary>A good the orders table lets order number <see cref="OrderNumber"/> ask for, though the player at
/// <see cref="Level"/> cannot produce it yet.</summary>
public readonly record struct EarlyOrderGood(int OrderNumber, int Level, string Good);
