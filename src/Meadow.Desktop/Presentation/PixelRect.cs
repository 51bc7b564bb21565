/*
 * Treats boxes as half-open, with Right and Bottom just outside, and builds them from edges
 * through FromEdges, which keeps sizes from going negative.
 */
namespace Meadow.Desktop.Presentation;

/// <summary>A rectangle of whole target pixels, origin top-left, y down.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>
    /// Widened before multiplying, since the product of two ints can overflow int.
    /// </summary>
    public long Area => (long)Width * Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest whole-pixel rectangle holding the given edges, grown by <paramref name="margin"/> on every side.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom, int margin) =>
        FromEdges((int)MathF.Floor(left) - margin, (int)MathF.Floor(top) - margin, (int)MathF.Ceiling(right) + margin, (int)MathF.Ceiling(bottom) + margin);

    /// <summary>
    /// Crossed edges collapse to zero size: left 10, right 4 gives X 10, Width 0.
    /// </summary>
    public static PixelRect FromEdges(int left, int top, int right, int bottom) => new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));

    /// <summary>
    /// Strict comparisons, so boxes that only touch (0 to 10 and 10 to 20) do not intersect.
    /// </summary>
    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public bool Contains(PixelRect other) =>
        !IsEmpty && X <= other.X && Y <= other.Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>
    /// An empty box is skipped, or its position would stretch the result.
    /// </summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>
    /// Disjoint boxes give crossed edges, hence an empty result.
    /// </summary>
    public PixelRect Intersect(PixelRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
}
