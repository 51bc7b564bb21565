/*
 * Checks that CopyTo writes the last committed state to a new file and leaves the store's unsaved
 * changes alone, and that it refuses a target that already exists. The copy is opened with
 * RawDatabase, independently of the store.
 */
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class KeyValueStoreCopyTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void ACopyHoldsWhatIsCommittedAndLeavesThePendingChangesToTheStore()
    {
        var copy = dir.File("save.db.copy");
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("coin", 420);
            store.SetString("CropData", "Wheat*0~1*2*t*1*1*2");
            store.Save();
            // From here on the deletion and the new coin value are pending, so the copy must still
            // hold 420 and CropData.
            store.DeleteAll();
            store.SetInt("coin", 300);

            store.CopyTo(copy);

            // Saving after the copy shows that the pending changes survived it: coin becomes 300
            // and CropData is gone.
            store.Save();
            Assert.Equal(300, store.GetInt("coin"));
            Assert.False(store.HasKey("CropData"));
        }

        using var raw = new RawDatabase(copy);
        Assert.Equal(2, raw.Count());
        Assert.Equal(420L, raw.Committed("coin"));
        Assert.Equal("Wheat*0~1*2*t*1*1*2", raw.Committed("CropData"));
    }

    [Fact]
    public void ACopyOntoAnExistingFileFailsAndOverwritesNothing()
    {
        var taken = dir.File("taken");
        File.WriteAllText(taken, "someone else's");
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("coin", 5);

        Assert.Throws<IOException>(() => store.CopyTo(taken));

        Assert.Equal("someone else's", File.ReadAllText(taken));
        // The unsaved value is still readable, so the failed copy did not disturb the store.
        Assert.Equal(5, store.GetInt("coin"));
    }
}
