namespace Meadow.Engine.Store;

/// <summary>What opening a damaged save did about it.</summary>
public enum StoreRecoveryKind
{
    /// <summary>Every value that could still be read was copied into a new file.</summary>
    Salvaged,

    /// <summary>Nothing could be read; the newest good backup (or the file itself without its damaged log) came back.</summary>
    Restored,

    /// <summary>Nothing could be read and no backup passed the check: a new save was started.</summary>
    StartedFresh,
}
