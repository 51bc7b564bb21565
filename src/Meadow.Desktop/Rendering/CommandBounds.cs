using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// The target pixels a command can touch, for drawing only what changed: its box (text: its laid-out glyphs with
/// their outline) rotated about the pivot, under the view, grown by a margin for filtering. A clip's bounds are
/// its rectangle, since moving a clip changes what shows through it; a pop has none of its own.
/// </summary>
internal static class CommandBounds
{
    /// <summary>Bilinear filtering and rounding reach at most this far past a quad's edge.</summary>
    private const int Margin = 2;

    public static PixelRect? Of(RenderCommand command, Letterbox view, TextDrawer text)
    {
        switch (command.Kind)
        {
            case RenderCommandKind.Sprite:
            case RenderCommandKind.FillRect:
                var size = new Vector2(MathF.Abs(command.Size.X), MathF.Abs(command.Size.Y));
                var origin = new Vector2(command.Pivot.X * size.X, (1 - command.Pivot.Y) * size.Y);
                return Around(command, -origin, size - origin, view);
            case RenderCommandKind.Text:
                return text.Extent(command, view.Scale) is { } extent ? Around(command, extent.Min, extent.Max, view) : null;
            case RenderCommandKind.PushClip:
                var (x, y, width, height) = view.ToScissor(command.Clip);
                return new PixelRect(x, y, width, height);
            default:
                return null;
        }
    }

    /// <summary>A box given relative to the command's pivot (logical pixels, y down), rotated as drawn, on the target.</summary>
    private static PixelRect Around(RenderCommand command, Vector2 min, Vector2 max, Letterbox view)
    {
        var pivot = new Vector2(command.Position.X, view.Logical.Y - command.Position.Y);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var radians = -command.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            var turned = command.Rotation == 0 ? corner : new Vector2((corner.X * cos) - (corner.Y * sin), (corner.X * sin) + (corner.Y * cos));
            var point = view.Offset + ((pivot + turned) * view.Scale);
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }

        return PixelRect.Around(low.X, low.Y, high.X, high.Y, Margin);
    }
}
