namespace Meadow.Engine.Rendering;

/// <summary>An axis-aligned rectangle on the logical screen (origin bottom-left, y up).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public ScreenRect Intersect(ScreenRect other)
    {
        var left = MathF.Max(X, other.X);
        var bottom = MathF.Max(Y, other.Y);
        var right = MathF.Min(X + Width, other.X + other.Width);
        var top = MathF.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }

    /// <summary>Whether the two share any point, edges included.</summary>
    public bool Overlaps(ScreenRect other) =>
        X + Width >= other.X && X <= other.X + other.Width && Y + Height >= other.Y && Y <= other.Y + other.Height;
}
