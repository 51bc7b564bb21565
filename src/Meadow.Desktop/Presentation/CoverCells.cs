namespace Meadow.Desktop.Presentation;

/// <summary>
/// A frame's opaque covers in drawing order, each also filed under the cells of a coarse grid over the target that
/// it overlaps, so a damaged box is checked against the covers near it instead of every cover drawn after it (on the
/// full field, every later crop's opaque middle).
/// </summary>
internal sealed class CoverCells
{
    private const int Columns = 8;
    private const int Rows = 8;

    /// <summary>A box over more cells than this is checked against the covers in one pass over them all.</summary>
    private const int MaxCells = 4;

    private readonly List<(int Index, int OldIndex, PixelRect Rect)> covers = [];
    private readonly List<int>[] cells = new List<int>[Columns * Rows];
    private readonly List<int> near = [];
    private PixelRect target;
    private int cellWidth = 1;
    private int cellHeight = 1;

    public CoverCells()
    {
        for (var i = 0; i < cells.Length; i++)
            cells[i] = [];
    }

    public PixelRect this[int position] => covers[position].Rect;

    /// <summary>Forgets every cover; the next ones lie on <paramref name="on"/>.</summary>
    public void Clear(PixelRect on)
    {
        covers.Clear();
        foreach (var cell in cells)
            cell.Clear();
        target = on;
        cellWidth = Math.Max(1, (on.Width + Columns - 1) / Columns);
        cellHeight = Math.Max(1, (on.Height + Rows - 1) / Rows);
    }

    /// <summary>
    /// Adds the cover drawn at <paramref name="index"/> in this frame and <paramref name="oldIndex"/> in the last; covers
    /// come in drawing order.
    /// </summary>
    public void Add(int index, int oldIndex, PixelRect rect)
    {
        var position = covers.Count;
        covers.Add((index, oldIndex, rect));
        if (!Span(rect, out var columns, out var rows))
            return;
        for (var row = rows.Low; row <= rows.High; row++)
        {
            for (var column = columns.Low; column <= columns.High; column++)
                cells[(row * Columns) + column].Add(position);
        }
    }

    /// <summary>
    /// The first cover drawn after the command at <paramref name="index"/> (in the last frame's order when
    /// <paramref name="before"/>). The order is the same in both frames: a kept command that moved back makes the
    /// whole picture damaged before covers are asked.
    /// </summary>
    public int FirstAfter(int index, bool before)
    {
        var (low, high) = (0, covers.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            var at = before ? covers[middle].OldIndex : covers[middle].Index;
            if (at <= index)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>The positions, from <paramref name="first"/> on and in drawing order, of the covers overlapping <paramref name="box"/>; valid until the next call.</summary>
    public IReadOnlyList<int> Near(PixelRect box, int first)
    {
        near.Clear();
        if (!Span(box, out var columns, out var rows))
            return near;
        if ((columns.High - columns.Low + 1) * (rows.High - rows.Low + 1) > MaxCells)
        {
            for (var position = first; position < covers.Count; position++)
                Keep(position, box);
            return near;
        }

        for (var row = rows.Low; row <= rows.High; row++)
        {
            for (var column = columns.Low; column <= columns.High; column++)
            {
                var cell = cells[(row * Columns) + column];
                for (var i = FirstAtOrAfter(cell, first); i < cell.Count; i++)
                    Keep(cell[i], box);
            }
        }

        if (columns.Low != columns.High || rows.Low != rows.High)
            SortUnique(near);
        return near;
    }

    private void Keep(int position, PixelRect box)
    {
        if (covers[position].Rect.Intersects(box))
            near.Add(position);
    }

    /// <summary>The cells a rectangle overlaps on the target; false when it lies off the target or is empty.</summary>
    private bool Span(PixelRect rect, out (int Low, int High) columns, out (int Low, int High) rows)
    {
        var on = rect.Intersect(target);
        columns = ((on.X - target.X) / cellWidth, Math.Min(Columns - 1, (on.Right - 1 - target.X) / cellWidth));
        rows = ((on.Y - target.Y) / cellHeight, Math.Min(Rows - 1, (on.Bottom - 1 - target.Y) / cellHeight));
        return !on.IsEmpty;
    }

    private static int FirstAtOrAfter(List<int> cell, int first)
    {
        var (low, high) = (0, cell.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (cell[middle] < first)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private static void SortUnique(List<int> positions)
    {
        // With a comparison of its own: the native build's default sort makes a delegate on every call.
        positions.Sort(static (a, b) => a.CompareTo(b));
        var kept = 0;
        for (var i = 0; i < positions.Count; i++)
        {
            if (kept == 0 || positions[kept - 1] != positions[i])
                positions[kept++] = positions[i];
        }

        positions.RemoveRange(kept, positions.Count - kept);
    }
}
