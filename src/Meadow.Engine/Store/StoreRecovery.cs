namespace Meadow.Engine.Store;

/// <summary>
/// How a damaged save was dealt with when the store opened: <see cref="Values"/> values came back (salvaged or
/// restored), from a copy written at <see cref="From"/> when restored; the damaged file was kept as <see cref="DamagedFile"/>.
/// </summary>
public sealed record StoreRecovery(StoreRecoveryKind Kind, int Values, DateTimeOffset? From, string DamagedFile);
