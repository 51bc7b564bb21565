using Meadow.Engine.Resources;

namespace Meadow.Content.Art;

/// <summary>
/// Shelf packing of cells into rows of a fixed width, tallest first, with a gap against filter bleeding. Every
/// cell starts on a grid of <see cref="Grid"/> pixels, so the atlas painted at a half or three-quarter scale keeps
/// each cell's corner on a whole pixel and the layout stays the same at every scale.
/// </summary>
internal static class AtlasPacker
{
    public const int Grid = 4;

    public static (int Width, int Height, SpriteRect[] Rects) Pack(IReadOnlyList<ArtCell> cells, int width, int gap)
    {
        var order = Enumerable.Range(0, cells.Count)
            .OrderByDescending(i => cells[i].Height)
            .ThenByDescending(i => cells[i].Width)
            .ToArray();
        var rects = new SpriteRect[cells.Count];
        int x = OnGrid(gap), y = OnGrid(gap), shelf = 0;
        foreach (var i in order)
        {
            var cell = cells[i];
            if (OnGrid(gap) + cell.Width + gap > width)
                throw new ArgumentException($"sprite {cell.Name} is wider than the atlas");
            if (x + cell.Width + gap > width)
            {
                y = OnGrid(y + shelf + gap);
                x = OnGrid(gap);
                shelf = 0;
            }
            rects[i] = new SpriteRect(x, y, cell.Width, cell.Height);
            x = OnGrid(x + cell.Width + gap);
            shelf = Math.Max(shelf, cell.Height);
        }
        return (width, OnGrid(y + shelf + gap), rects);
    }

    private static int OnGrid(int value) => (value + Grid - 1) / Grid * Grid;
}
