using System.Numerics;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// A sliced sprite as nine plain pieces, the way raylib lays out a nine-patch: corners keep their border size, edges
/// and the centre stretch, and a box smaller than its two borders shares it between them in proportion.
/// </summary>
internal static class NinePatch
{
    public const int MaxPieces = 9;

    /// <summary>
    /// Writes the pieces of <paramref name="source"/> with <paramref name="border"/> (left, bottom, right, top in source
    /// pixels) drawn on a box of <paramref name="size"/>: each piece's source, offset in the box and size. Returns how many.
    /// </summary>
    public static int Pieces(Rectangle source, Vector4 border, Vector2 size, Span<(Rectangle Source, Vector2 Offset, Vector2 Size)> into)
    {
        Span<float> sourceX = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> sourceY = [source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height];
        var (left, right) = Shared(border.X, border.Z, size.X);
        var (top, bottom) = Shared(border.W, border.Y, size.Y);
        Span<float> boxX = [0, left, size.X - right, size.X];
        Span<float> boxY = [0, top, size.Y - bottom, size.Y];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new Vector2(boxX[column + 1] - boxX[column], boxY[row + 1] - boxY[row]);
                var cut = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                if (piece.X > 0 && piece.Y > 0 && cut.Width > 0 && cut.Height > 0)
                    into[count++] = (cut, new Vector2(boxX[column], boxY[row]), piece);
            }
        }

        return count;
    }

    /// <summary>Two borders on a length: their own sizes when they fit, else the length split in their proportion.</summary>
    private static (float First, float Second) Shared(float first, float second, float length)
    {
        if (length > first + second || first + second <= 0)
            return (first, second);
        var part = first / (first + second) * length;
        return (part, length - part);
    }
}
