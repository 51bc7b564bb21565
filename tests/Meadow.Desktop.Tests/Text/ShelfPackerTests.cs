/*
 * Checks that a shelf packer keeps rectangles inside its page, apart from each other, and side by
 * side when their heights are alike. One test fills a page until the packer refuses; the other
 * follows three placements by hand.
 */
using Meadow.Desktop.Text;

namespace Meadow.Desktop.Tests.Text;

public class ShelfPackerTests
{
    [Fact]
    public void PlacedRectanglesStayInsideThePageAndNeverOverlapUntilItIsFull()
    {
        var packer = new ShelfPacker(256, 256);
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        while (true)
        {
            var (w, h) = (random.Next(4, 44), random.Next(30, 45)); // glyph cells of one size bucket
            if (!packer.TryPlace(w, h, out var x, out var y))
                break;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            // Two rectangles overlap only when both their x ranges and their y ranges cross; the
            // strict comparisons let edges touch.
            Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
            placed.Add((x, y, w, h));
        }

        Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 / 2, "the page is used well before it counts as full");
        Assert.False(packer.TryPlace(300, 10, out _, out _));
    }

    [Fact]
    public void SimilarHeightsShareAShelf()
    {
        var packer = new ShelfPacker(100, 100);

        Assert.True(packer.TryPlace(30, 20, out var x1, out var y1));
        Assert.True(packer.TryPlace(30, 18, out var x2, out var y2));
        // Only 60 of the 100 units of width are used, but the much lower rectangle still opens a
        // new shelf at y = 20, the height of the first.
        Assert.True(packer.TryPlace(30, 8, out _, out var y3));

        Assert.Equal((0, 0, 30, 0), (x1, y1, x2, y2));
        Assert.Equal(20, y3);
    }
}
