/*
 * Maps a crop's ProduceShape to the routine that draws it, at two levels of detail. Fruit draws a
 * single piece around the origin, coloured by ripeness, for plants and sapling tags. Icon centres
 * the origin on its canvas and goes through IconComposition, which picks a richer or tilted
 * arrangement for some shapes and falls back to a fully ripe Fruit for the rest. Callers position
 * the drawing by transforming the canvas first.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The harvested goods: the product icon of each crop, and the fruit a plant carries on the field.</summary>
internal static class ProduceArt
{
    /// <summary>
    /// Starting colour of the ripening blend; it is mixed with the kind's own fruit colour even at
    /// ripeness 0.
    /// </summary>
    private static readonly SKColor Unripe = new(0xA5, 0xD6, 0x5A);

    /// <summary>
    /// Moving the origin to (64, 64), the middle of the 128-unit icon, lets the shape routines draw
    /// around zero just as they do on a plant.
    /// </summary>
    public static void Icon(SKCanvas canvas, CropKind kind) => Ink.Shadowed(canvas, 128, () =>
    {
        canvas.Save();
        canvas.Translate(64, 64);
        IconComposition(canvas, kind);
        canvas.Restore();
    });

    /// <summary>The fruit of a plant, centred at the origin, about size high; ripeness 0 is green, 1 ripe.</summary>
    public static void Fruit(SKCanvas c, CropKind k, float size, float ripeness)
    {
        // The fruit colour's share runs from a quarter to the whole: ripeness 0 gives 0.25, 0.5
        // gives 0.625 and 1 gives 1, so even green fruit hints at its kind.
        var color = Ink.Mix(Unripe, k.Fruit, 0.25f + 0.75f * ripeness);
        // The copy changes the fruit colour alone, leaving the caller's kind as it was.
        var tinted = k with { Fruit = color };
        // Cases that pass k instead of tinted, such as Boll, Taproot and Bulb, look the same at
        // any ripeness. There is no default, so a new ProduceShape without a case here would
        // silently draw nothing.
        switch (k.Shape)
        {
            case ProduceShape.Globe: FruitShapes.Globe(c, tinted, size); break;
            case ProduceShape.Dimpled: FruitShapes.Dimpled(c, tinted, size); break;
            case ProduceShape.Lemon: FruitShapes.Lemon(c, tinted, size); break;
            case ProduceShape.Mango: FruitShapes.Mango(c, tinted, size); break;
            case ProduceShape.Pair: FruitShapes.Pair(c, tinted, size); break;
            case ProduceShape.Cluster: FruitShapes.Cluster(c, tinted, size); break;
            case ProduceShape.Heart: FruitShapes.Heart(c, tinted, size); break;
            case ProduceShape.Ribbed: FruitShapes.Pumpkin(c, tinted, size); break;
            case ProduceShape.Striped: FruitShapes.Watermelon(c, tinted, size); break;
            case ProduceShape.Pine: FruitShapes.Pineapple(c, tinted, size); break;
            case ProduceShape.Bunch: FruitShapes.Bunch(c, tinted, size); break;
            case ProduceShape.Nut: FruitShapes.Coconut(c, tinted, size); break;
            case ProduceShape.Pod: FruitShapes.Pod(c, tinted, size); break;
            // Berries receives the accent colour rather than a kind, so ripeness has no effect on
            // it.
            case ProduceShape.Beans: FruitShapes.Berries(c, k.Accent, size); break;
            case ProduceShape.Drop: VegetableShapes.Eggplant(c, tinted, size); break;
            case ProduceShape.Bell: VegetableShapes.Bell(c, tinted, size); break;
            case ProduceShape.Cob: VegetableShapes.Cob(c, tinted, size); break;
            case ProduceShape.Boll: VegetableShapes.Boll(c, k, size); break;
            case ProduceShape.LeafyHead: VegetableShapes.Cabbage(c, tinted, size); break;
            case ProduceShape.Taproot: VegetableShapes.Carrot(c, k, size); break;
            case ProduceShape.Tuber: VegetableShapes.Potato(c, k, size); break;
            case ProduceShape.Bulb: VegetableShapes.Onion(c, k, size); break;
            case ProduceShape.FlowerHead: VegetableShapes.Sunflower(c, k, size); break;
            case ProduceShape.Ear: GrainShapes.WheatEar(c, tinted, size); break;
            case ProduceShape.Bowl: GrainShapes.RicePanicle(c, k, size); break;
            case ProduceShape.Cane: GrainShapes.Cane(c, tinted, size); break;
            case ProduceShape.Spikes: GrainShapes.LavenderSprig(c, tinted, size); break;
        }
    }

    private static void IconComposition(SKCanvas c, CropKind k)
    {
        // Shapes listed here get a bundle, a pair, a cut piece, a tilt or their own size. A shape
        // left out still gets an icon through the default, provided Fruit handles it.
        switch (k.Shape)
        {
            case ProduceShape.Ear: GrainShapes.WheatBundle(c, k, 104); break;
            case ProduceShape.Bowl: GrainShapes.RiceBowl(c, k, 100); break;
            case ProduceShape.Cane: GrainShapes.CaneBundle(c, k, 104); break;
            case ProduceShape.Spikes: GrainShapes.LavenderBundle(c, k, 104); break;
            case ProduceShape.Beans: FruitShapes.CoffeeBeans(c, k, 100); break;
            case ProduceShape.Striped: FruitShapes.WatermelonWithSlice(c, k, 104); break;
            case ProduceShape.Nut: FruitShapes.CoconutWithHalf(c, k, 100); break;
            case ProduceShape.Tuber: VegetableShapes.PotatoPair(c, k, 100); break;
            case ProduceShape.Taproot: Rotated(c, -35, () => VegetableShapes.Carrot(c, k, 108)); break;
            case ProduceShape.Cob: Rotated(c, 30, () => VegetableShapes.Cob(c, k, 104)); break;
            case ProduceShape.Drop: Rotated(c, -30, () => VegetableShapes.Eggplant(c, k, 100)); break;
            case ProduceShape.Pod: Rotated(c, 30, () => FruitShapes.Pod(c, k, 104)); break;
            case ProduceShape.Lemon: FruitShapes.Lemon(c, k, 100); break;
            case ProduceShape.Ribbed or ProduceShape.Globe: Fruit(c, k, 92, 1); break;
            default: Fruit(c, k, 100, 1); break;
        }
    }

    /// <summary>
    /// Turns the drawing about the current origin, which Icon has put at the centre of the picture;
    /// positive degrees turn clockwise. Save and Restore keep the tilt from leaking into later
    /// drawing.
    /// </summary>
    private static void Rotated(SKCanvas c, float degrees, Action draw)
    {
        c.Save();
        c.RotateDegrees(degrees);
        draw();
        c.Restore();
    }

    /// <summary>
    /// The line is 3.5% of the size but at least 1.3: size 100 gives 3.5, while size 26 would give
    /// 0.91 and is raised to 1.3. The floor takes over below about 37.
    /// </summary>
    public static float OutlineFor(float size) => Math.Max(1.3f, size * 0.035f);
}
