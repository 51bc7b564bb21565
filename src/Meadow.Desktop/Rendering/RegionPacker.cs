namespace Meadow.Desktop.Rendering;

/// <summary>
/// Packs rectangles in shelves, tallest first, each into the first shelf with room left (so the short ones fill
/// the ends of the tall shelves), with <c>gap</c> clear pixels around every rectangle. Tries the full width and
/// half of it and keeps the smaller texture: the shelves' ragged ends waste less in a narrower texture.
/// </summary>
internal static class RegionPacker
{
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxWidth, int gap)
    {
        var widest = sizes.Count == 0 ? 0 : sizes.Max(s => s.Width);
        (int Width, int Height, (int X, int Y)[] Places)? best = null;
        foreach (var width in (ReadOnlySpan<int>)[maxWidth, maxWidth / 2])
        {
            if (widest + 2 * gap > width && best is not null)
                continue;
            var (height, places) = Shelves(sizes, width, gap);
            if (best is null || (long)width * height < (long)best.Value.Width * best.Value.Height)
                best = (width, height, places);
        }

        return best!.Value;
    }

    private static (int Height, (int X, int Y)[] Places) Shelves(IReadOnlyList<(int Width, int Height)> sizes, int width, int gap)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width);
        var places = new (int X, int Y)[sizes.Count];
        var shelves = new List<(int Y, int Height, int X)>();
        var top = gap;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var shelf = shelves.FindIndex(s => s.X + w + gap <= width && h <= s.Height);
            if (shelf < 0)
            {
                shelves.Add((top, h, gap));
                top += h + gap;
                shelf = shelves.Count - 1;
            }

            var (y, height, x) = shelves[shelf];
            places[i] = (x, y);
            shelves[shelf] = (y, height, x + w + gap);
        }

        return (top, places);
    }
}
