/*
 * Checks that RegionPacker.Pack places rectangles in a texture no wider than allowed, with a gap
 * around them, and picks a narrower texture when that saves pixels. The first test holds for any
 * valid arrangement, as it checks margins and distances; the other two pin down the chosen size.
 */
using Meadow.Desktop.Rendering;

namespace Meadow.Desktop.Tests.Rendering;

public class RegionPackerTests
{
    private const int Gap = 4;

    /// <summary>
    /// In "as wide as allowed" the widest rectangle plus a gap on both sides is 248 + 4 + 4 = 256,
    /// exactly the limit. Empty sizes are included because their places are still checked against
    /// the margins.
    /// </summary>
    public static TheoryData<string, (int Width, int Height)[], int> Layouts() => new()
    {
        // what, the sizes, the widest texture allowed
        { "one tall and many short ones", [(60, 100), (30, 20), (30, 20), (30, 20), (30, 20), (30, 20), (30, 20)], 256 },
        { "as wide as allowed", [(248, 10), (100, 50), (100, 50)], 256 },
        { "varied heights", [(40, 90), (70, 60), (20, 60), (90, 35), (15, 15), (15, 15), (120, 10), (33, 47), (61, 9)], 200 },
        { "empty sprites among them", [(0, 0), (10, 10), (0, 0)], 64 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_rectangle_lies_inside_with_a_gap_to_its_neighbours_and_the_edges(string what, (int Width, int Height)[] sizes, int maxWidth)
    {
        // places runs parallel to sizes: entry i is the top left corner of rectangle i, whatever
        // order the packer worked in.
        var (width, height, places) = RegionPacker.Pack(sizes, maxWidth, Gap);

        Assert.True(width <= maxWidth, $"{what}: {width} wide");
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            Assert.True(x >= Gap && y >= Gap && x + sizes[i].Width + Gap <= width && y + sizes[i].Height + Gap <= height, $"{what}: {i} at {x},{y} leaves the {width}x{height} texture's margin");
            // Starting at i + 1 visits each pair once. Near compares strictly, so a distance of
            // exactly the gap passes: after x 4 and width 10, a neighbour may start at 18.
            for (var j = i + 1; j < sizes.Length; j++)
                Assert.False(Near(places[i], sizes[i], places[j], sizes[j]), $"{what}: {i} and {j} are closer than the gap");
        }
    }

    [Fact]
    public void A_narrower_texture_is_kept_when_it_is_smaller()
    {
        (int, int)[] sizes = [.. Enumerable.Repeat((90, 40), 6), (90, 12)];

        // Four columns of 90 need 4 * 94 + 4 = 380 and fit in 400; two need 192 and fit in 200.
        // The narrower texture must win despite being taller.
        var (width, height, _) = RegionPacker.Pack(sizes, 400, Gap);

        // 400 wide: two shelves, 92 high (36800 pixels); 200 wide: three shelves of two and a short one, 152 high (30400).
        Assert.Equal((200, 4 + (3 * 44) + 16), (width, height));
    }

    [Fact]
    public void A_rectangle_too_wide_for_half_keeps_the_full_width()
    {
        // One rectangle with its gaps needs 158, more than half of 256, so the width cannot be
        // halved.
        var (width, _, _) = RegionPacker.Pack([(150, 10), (150, 10)], 256, Gap);

        Assert.Equal(256, width);
    }

    /// <summary>True when the two rectangles, each grown by the gap, overlap (empty ones take no room).</summary>
    private static bool Near((int X, int Y) a, (int Width, int Height) sa, (int X, int Y) b, (int Width, int Height) sb) =>
        sa.Width > 0 && sb.Width > 0 && sa.Height > 0 && sb.Height > 0
        && a.X < b.X + sb.Width + Gap && b.X < a.X + sa.Width + Gap
        && a.Y < b.Y + sb.Height + Gap && b.Y < a.Y + sa.Height + Gap;
}
