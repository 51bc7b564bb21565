using System.Numerics;

namespace Meadow.Game.Screens;

/// <summary>
/// The four dark panels around a highlight hole of size (w, h) centred on the screen point (x, y), on a screen of
/// W x H with its origin at the bottom left: the top and bottom panels span the whole width, the left and right ones
/// the hole's height. A hole reaching past an edge leaves that panel with no size.
/// </summary>
public static class MaskPanels
{
    public static (Vector2 Centre, Vector2 Size) Top(Vector2 hole, Vector2 size, float width, float height)
    {
        var c = height - ((size.Y / 2) + hole.Y);
        return (new Vector2(Half(width), height - (c / 2)), Sized(width, c));
    }

    public static (Vector2 Centre, Vector2 Size) Bottom(Vector2 hole, Vector2 size, float width)
    {
        var below = hole.Y - (size.Y / 2);
        return (new Vector2(Half(width), below / 2), Sized(width, below));
    }

    public static (Vector2 Centre, Vector2 Size) Left(Vector2 hole, Vector2 size)
    {
        var left = hole.X - (size.X / 2);
        return (new Vector2(left / 2, hole.Y), Sized(left, size.Y));
    }

    public static (Vector2 Centre, Vector2 Size) Right(Vector2 hole, Vector2 size, float width)
    {
        var r = width - ((size.X / 2) + hole.X);
        return (new Vector2(width - (r / 2), hole.Y), Sized(r, size.Y));
    }

    /// <summary>Half the screen width, as a whole number of pixels.</summary>
    private static float Half(float width) => MathF.Floor(width / 2);

    private static Vector2 Sized(float w, float h) => new(MathF.Max(0, w), MathF.Max(0, h));
}
