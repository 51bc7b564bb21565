using System.Numerics;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// How the logical screen sits in the window: scaled uniformly to fit, centred, with bars on the sides that
/// do not fit. Window coordinates have their origin top-left with y down; logical ones bottom-left with y up.
/// </summary>
internal readonly record struct Letterbox(Vector2 Window, Vector2 Logical, float Scale, Vector2 Offset)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        var scale = MathF.Min(window.X / logical.X, window.Y / logical.Y);
        var offset = (window - (logical * scale)) / 2f;
        return new Letterbox(window, logical, scale, offset);
    }

    /// <summary>The logical screen drawn one to one into a target of its own size (screenshots).</summary>
    public static Letterbox Identity(Vector2 logical) => new(logical, logical, 1f, Vector2.Zero);

    /// <summary>Where the logical screen lands in the window (top-left corner and size, window pixels).</summary>
    public (Vector2 Position, Vector2 Size) Destination => (Offset, Logical * Scale);

    /// <summary>A window point (e.g. the mouse) on the logical screen; points on the bars fall outside it.</summary>
    public Vector2 WindowToLogical(Vector2 point)
    {
        var local = (point - Offset) / Scale;
        return new Vector2(local.X, Logical.Y - local.Y);
    }

    /// <summary>
    /// A logical rectangle (origin bottom-left) as a scissor box in target pixels (origin top-left), edges rounded
    /// to whole pixels after scaling so that neighbouring boxes still meet.
    /// </summary>
    public (int X, int Y, int Width, int Height) ToScissor(ScreenRect rect)
    {
        var left = (int)MathF.Round(Offset.X + (rect.X * Scale));
        var right = (int)MathF.Round(Offset.X + ((rect.X + rect.Width) * Scale));
        var top = (int)MathF.Round(Offset.Y + ((Logical.Y - (rect.Y + rect.Height)) * Scale));
        var bottom = (int)MathF.Round(Offset.Y + ((Logical.Y - rect.Y) * Scale));
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
