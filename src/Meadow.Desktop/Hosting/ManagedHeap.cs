namespace Meadow.Desktop.Hosting;

/// <summary>
/// Gives the GC heap's free memory back to the system. The frame loop allocates next to nothing, so after the
/// start-up's garbage (or a stretch of play) no further collection comes to decommit it, and how much stays resident
/// depended on where the last collection fell: 2 to 47 MB at 540x960. An aggressive collection hands it all back,
/// but it costs a pause, so it runs only when enough was allocated since the last one.
/// </summary>
internal sealed class ManagedHeap(Func<long> allocatedBytes, Action collect)
{
    public const long AllocatedBeforeCollect = 1 << 20;

    private long allocatedAtCollect = long.MinValue / 2;

    public ManagedHeap()
        : this(() => GC.GetTotalAllocatedBytes(), () => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true))
    {
    }

    /// <summary>Collects when at least <see cref="AllocatedBeforeCollect"/> bytes were allocated since the last time; true when it did.</summary>
    public bool CollectIfAllocated()
    {
        if (allocatedBytes() - allocatedAtCollect < AllocatedBeforeCollect)
            return false;
        collect();
        allocatedAtCollect = allocatedBytes();
        return true;
    }
}
