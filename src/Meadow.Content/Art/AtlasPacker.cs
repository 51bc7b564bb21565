using Meadow.Engine.Resources;

namespace Meadow.Content.Art;

/// <summary>Shelf packing of cells into rows of a fixed width, tallest first, with a gap against filter bleeding.</summary>
internal static class AtlasPacker
{
    public static (int Width, int Height, SpriteRect[] Rects) Pack(IReadOnlyList<ArtCell> cells, int width, int gap)
    {
        var order = Enumerable.Range(0, cells.Count)
            .OrderByDescending(i => cells[i].Height)
            .ThenByDescending(i => cells[i].Width)
            .ToArray();
        var rects = new SpriteRect[cells.Count];
        int x = gap, y = gap, shelf = 0;
        foreach (var i in order)
        {
            var cell = cells[i];
            if (cell.Width + 2 * gap > width)
                throw new ArgumentException($"sprite {cell.Name} is wider than the atlas");
            if (x + cell.Width + gap > width)
            {
                y += shelf + gap;
                x = gap;
                shelf = 0;
            }
            rects[i] = new SpriteRect(x, y, cell.Width, cell.Height);
            x += cell.Width + gap;
            shelf = Math.Max(shelf, cell.Height);
        }
        var height = y + shelf + gap;
        return (width, (height + 3) / 4 * 4, rects);
    }
}
