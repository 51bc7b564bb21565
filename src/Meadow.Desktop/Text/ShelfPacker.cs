namespace Meadow.Desktop.Text;

/// <summary>
/// Places rectangles on one page in rows ("shelves"). A rectangle goes on the first shelf tall enough and not
/// much taller, else on a new shelf below. Nothing is ever moved or freed.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const float MaxWaste = 1.35f;
    private readonly List<Shelf> shelves = [];
    private int usedHeight;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (w > Width || h > Height)
            return false;
        foreach (var shelf in shelves)
        {
            if (h <= shelf.Height && shelf.Height <= h * MaxWaste + 2 && shelf.Used + w <= Width)
            {
                (x, y) = (shelf.Used, shelf.Y);
                shelf.Used += w;
                return true;
            }
        }

        if (usedHeight + h > Height)
            return false;
        shelves.Add(new Shelf(usedHeight, h) { Used = w });
        (x, y) = (0, usedHeight);
        usedHeight += h;
        return true;
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int Used { get; set; }
    }
}
