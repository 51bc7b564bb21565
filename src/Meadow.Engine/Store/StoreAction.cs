namespace Meadow.Engine.Store;

/// <summary>An open player action of a <see cref="KeyValueStore"/>; dispose it exactly once to end the action.</summary>
public readonly struct StoreAction : IDisposable
{
    private readonly KeyValueStore? store;

    internal StoreAction(KeyValueStore store) => this.store = store;

    public void Dispose() => store?.EndAction();
}
