/*
 * Checks when ManagedHeap decides to collect, using a fake allocation total and a counter in place
 * of the real runtime calls. The answer depends on the total at the last collection, so each row
 * is a sequence run on one instance.
 */
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

public class ManagedHeapTests
{
    private const long Enough = ManagedHeap.AllocatedBeforeCollect;

    /// <summary>
    /// A refused call must not move the mark: in the third row the total is one byte short at the
    /// second call, and the third is still measured from 10 * Enough.
    /// </summary>
    public static TheoryData<string, long[], bool[]> Cases() => new()
    {
        // what, the total allocated bytes at each call, whether each call collected
        { "the first call collects what start-up left", [50 * Enough], [true] },
        { "an idle game is not collected again", [50 * Enough, 50 * Enough, (50 * Enough) + 100], [true, false, false] },
        { "enough allocated since the last collection", [10 * Enough, (11 * Enough) - 1, 11 * Enough], [true, false, true] },
        { "small allocations add up", [Enough, Enough + (Enough / 2), 2 * Enough], [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Collects_only_when_enough_was_allocated_since_the_last_collection(string what, long[] allocated, bool[] expected)
    {
        var now = 0L;
        var collections = 0;
        var heap = new ManagedHeap(() => now, () => collections++);
        // ToArray runs the lambda in order, setting the total before each call.
        var collected = allocated.Select(total =>
        {
            now = total;
            return heap.CollectIfAllocated();
        }).ToArray();

        Assert.True(expected.SequenceEqual(collected), $"{what}: collected [{string.Join(", ", collected)}]");
        Assert.Equal(expected.Count(c => c), collections);
    }
}
