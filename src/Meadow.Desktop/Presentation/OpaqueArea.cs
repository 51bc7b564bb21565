using System.Numerics;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// The target pixels a command covers with full opacity, rounded inwards: an unturned solid box, or the opaque part
/// of an unturned, untinted-alpha sprite (plain or nine-sliced, whose borders keep their source size as drawn).
/// Null when it covers none for sure.
/// </summary>
internal static class OpaqueArea
{
    /// <summary>Kept clear of the covered edge, in target pixels, for filtering and rounding.</summary>
    private const int EdgeInset = 2;

    public static PixelRect? Of(RenderCommand command, Letterbox view, SpriteOpacity opacity)
    {
        if (command.Rotation != 0 || command.Color.A < 1f)
            return null;
        var size = new Vector2(MathF.Abs(command.Size.X), MathF.Abs(command.Size.Y));
        var corner = new Vector2(command.Position.X - (command.Pivot.X * size.X), view.Logical.Y - command.Position.Y - ((1 - command.Pivot.Y) * size.Y));
        return command.Kind switch
        {
            RenderCommandKind.FillRect => Inside(corner, corner + size, view),
            RenderCommandKind.Sprite when command.Sprite is { } sprite && opacity.Opaque(sprite) is { } solid => SpritePart(command, solid, corner, size, view),
            _ => null,
        };
    }

    private static PixelRect? SpritePart(RenderCommand command, SpriteRect solid, Vector2 corner, Vector2 size, Letterbox view)
    {
        var source = command.Source;
        var (left, top) = (Math.Max(solid.X, source.X) - source.X, Math.Max(solid.Y, source.Y) - source.Y);
        var right = Math.Min(solid.X + solid.Width, source.X + source.Width) - source.X;
        var bottom = Math.Min(solid.Y + solid.Height, source.Y + source.Height) - source.Y;
        if (right <= left || bottom <= top)
            return null;
        // Borders are left, bottom, right, top in source pixels.
        var border = command.Border;
        if (border.X + border.Z > size.X || border.Y + border.W > size.Y)
            return null;
        var min = new Vector2(Along(left, source.Width, border.X, border.Z, size.X), Along(top, source.Height, border.W, border.Y, size.Y));
        var max = new Vector2(Along(right, source.Width, border.X, border.Z, size.X), Along(bottom, source.Height, border.W, border.Y, size.Y));
        return Inside(corner + min, corner + max, view);
    }

    /// <summary>
    /// Where a source pixel edge lands across the drawn box: the borders at their own size, the middle stretched to
    /// fill what they leave (with no borders, the whole source stretched).
    /// </summary>
    private static float Along(float at, float sourceSize, float near, float far, float drawn)
    {
        if (at <= near)
            return at;
        if (at >= sourceSize - far)
            return drawn - (sourceSize - at);
        var middle = sourceSize - near - far;
        return middle <= 0 ? near : near + ((at - near) * (drawn - near - far) / middle);
    }

    private static PixelRect? Inside(Vector2 min, Vector2 max, Letterbox view)
    {
        var low = view.Offset + (min * view.Scale);
        var high = view.Offset + (max * view.Scale);
        var rect = PixelRect.FromEdges(
            (int)MathF.Ceiling(low.X) + EdgeInset, (int)MathF.Ceiling(low.Y) + EdgeInset, (int)MathF.Floor(high.X) - EdgeInset, (int)MathF.Floor(high.Y) - EdgeInset);
        return rect.IsEmpty ? null : rect;
    }
}
