using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Each fruit tree's own leaf and bark, shown on the sapling and round the edge of every crown: broad toothed
/// apple leaves, narrow drooping peach leaves, pointed cherry leaves on red-brown bark, glossy orange leaves,
/// pale lemon leaves, long mango leaves with a bronze flush, and large drooping cocoa leaves flushed pink.
/// </summary>
internal static class TreeLeaves
{
    private static readonly SKColor CherryBark = new(0x8A, 0x44, 0x3A);
    private static readonly SKColor Bronze = new(0xB8, 0x5A, 0x36);
    private static readonly SKColor Flush = new(0xD9, 0x7A, 0x8A);

    public static SKColor Bark(CropKind k) => k.Shape switch
    {
        ProduceShape.Pair => CherryBark,
        ProduceShape.Lemon or ProduceShape.Globe => Palette.Bark.Shade(0.15f),
        ProduceShape.Pod => Palette.Bark.Shade(-0.15f),
        _ => Palette.Bark,
    };

    /// <summary>One leaf from its base along an angle; scale sizes it, index picks the odd coloured one.</summary>
    public static void Draw(SKCanvas c, CropKind k, SKPoint at, float angle, float scale, int index)
    {
        var green = k.Foliage.Shade(index % 2 * 0.08f);
        switch (k.Shape)
        {
            case ProduceShape.Dimpled when k.Top == FruitTop.Cleft:
                FruitShapes.Leaf(c, green, at, Ink.Polar(at.X, at.Y, 32 * scale, Droop(angle, 24)), 4.5f * scale);
                break;
            case ProduceShape.Dimpled:
                LeafShapes.Toothed(c, green, at, Ink.Polar(at.X, at.Y, 24 * scale, angle), 10 * scale, 4);
                break;
            case ProduceShape.Pair:
                LeafShapes.Toothed(c, green, at, Ink.Polar(at.X, at.Y, 28 * scale, Droop(angle, 10)), 7 * scale, 5);
                break;
            case ProduceShape.Globe:
                LeafShapes.Oval(c, green, at, angle, 24 * scale, 13 * scale, glossy: true);
                break;
            case ProduceShape.Lemon:
                FruitShapes.Leaf(c, green.Shade(0.1f), at, Ink.Polar(at.X, at.Y, 24 * scale, angle), 8 * scale);
                break;
            case ProduceShape.Mango:
                FruitShapes.Leaf(c, index % 3 == 0 ? Bronze : green, at, Ink.Polar(at.X, at.Y, 34 * scale, Droop(angle, 16)), 6 * scale);
                break;
            default:
                LeafShapes.Oval(c, index % 3 == 0 ? Flush : green, at, Droop(angle, 30), 36 * scale, 15 * scale);
                break;
        }
    }

    /// <summary>Tilts a leaf towards hanging down, the more the more sideways it points.</summary>
    private static float Droop(float angle, float amount) => angle + Math.Sign(angle) * amount * MathF.Min(1, MathF.Abs(angle) / 60f);
}
