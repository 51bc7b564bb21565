using System.Drawing;

namespace Meadow.Game.Field;

/// <summary>
/// Works out the land from cells known to be land and the locked rim around it. A rim encloses exactly the land the
/// player owns, so with a whole rim the land is every cell of the strip reachable from the known cells without
/// crossing it; a flood that gets past the rim's ends (a rim that encloses nothing) is not trusted, and then, as
/// without a rim, the land is the known cells and the field objects joined to them. The rim comes back with every free neighbour of the land added.
/// </summary>
public static class LandRebuild
{
    /// <param name="known">Cells that are land for certain.</param>
    /// <param name="footprints">The field's objects; one that touches the land makes its cells land too (objects stand on land).</param>
    public static (List<Point> Land, List<Point> Locked) From(
        IEnumerable<Point> known, IReadOnlyCollection<List<Point>> footprints, IReadOnlyCollection<Point> rim, bool rimWhole)
    {
        var cells = known.Where(MapMessage.InStrip).Distinct().ToList();
        AddTouching(cells, footprints);
        var land = rimWhole && Flood(cells, rim) is { } flooded ? flooded : cells;
        var owned = new HashSet<Point>(land);
        var locked = rim.Where(cell => !owned.Contains(cell)).ToList();
        var rimCells = new HashSet<Point>(locked);
        locked.AddRange(land.SelectMany(Neighbours).Where(cell => !owned.Contains(cell) && rimCells.Add(cell)));
        return (land, locked);
    }

    /// <summary>Every cell reachable from <paramref name="start"/> without crossing the rim, or null when it leaks past the rim's ends.</summary>
    private static List<Point>? Flood(List<Point> start, IReadOnlyCollection<Point> rim)
    {
        if (rim.Count == 0)
            return null;
        var (west, east) = (rim.Min(cell => cell.X), rim.Max(cell => cell.X));
        var blocked = new HashSet<Point>(rim);
        var seen = new HashSet<Point>(start);
        var queue = new Queue<Point>(start);
        var land = new List<Point>();
        while (queue.TryDequeue(out var cell))
        {
            if (cell.X < west || cell.X > east)
                return null;
            land.Add(cell);
            foreach (var next in Neighbours(cell).Where(next => !blocked.Contains(next) && seen.Add(next)))
                queue.Enqueue(next);
        }

        return land;
    }

    /// <summary>Adds the cells of every footprint that overlaps or borders the land, until none is left that does.</summary>
    private static void AddTouching(List<Point> land, IReadOnlyCollection<List<Point>> footprints)
    {
        var owned = new HashSet<Point>(land);
        var left = footprints.Where(footprint => footprint.All(MapMessage.InStrip)).ToList();
        for (var added = true; added;)
        {
            added = false;
            foreach (var footprint in left.Where(footprint => footprint.Any(cell => owned.Contains(cell) || Neighbours(cell).Any(owned.Contains))).ToList())
            {
                left.Remove(footprint);
                land.AddRange(footprint.Where(owned.Add));
                added = true;
            }
        }
    }

    private static IEnumerable<Point> Neighbours(Point cell) =>
        new Point[] { new(cell.X, cell.Y - 1), new(cell.X, cell.Y + 1), new(cell.X + 1, cell.Y), new(cell.X - 1, cell.Y) }.Where(MapMessage.InStrip);
}
