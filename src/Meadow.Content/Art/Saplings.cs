/*
 * Draws the young plant that PlantArt.Sprout shows for tall kinds, inside the scaled plant space
 * set up by CellFit. Draw picks a painter by form, and by produce shape where one form covers two
 * crops. The painters place their parts at fixed coordinates and borrow leaves, ties and fruit
 * from the other art classes. Paint order matters throughout: later parts cover the joints of
 * earlier ones.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The first growth of the two-block kinds, in plant space (origin on the soil, up is negative y, about 130 high,
/// so it stands well up its tall cell): young stalks, a sapling on its stake, a sucker, a sprouting nut.
/// </summary>
internal static class Saplings
{
    public static void Draw(SKCanvas c, CropKind k)
    {
        // The guarded cases must precede the plain case of the same form, which would otherwise
        // take their crops. Any form not named, including Tree, gets the staked whip.
        switch (k.Form)
        {
            case PlantForm.Stalk when k.Shape == ProduceShape.Cob: Corn(c, k); break;
            case PlantForm.Stalk: Sugarcane(c, k); break;
            case PlantForm.TallFlower: Sunflower(c, k); break;
            case PlantForm.Palm when k.Shape == ProduceShape.Bunch: Banana(c, k); break;
            case PlantForm.Palm: Coconut(c, k); break;
            case PlantForm.Vine: Grape(c, k); break;
            default: Tree(c, k); break;
        }
    }

    private static void Corn(SKCanvas c, CropKind k)
    {
        // The stalk's outline is built first but painted after the leaves, so that it hides where
        // they join.
        using var stalk = Ink.RoundRect(-4, -104, 8, 104, 4);
        foreach (var i in Enumerable.Range(0, 4))
        {
            // Leaf bases climb in steps of 20.8, at about -19, -40, -60 and -81.
            var y = -104 * (0.18f + i * 0.2f);
            var side = i % 2 == 0 ? -1 : 1;
            // Higher leaves are shorter and flatter: the reach shrinks from 54 to 36, and the
            // tip's rise above its base from 12 to 0.
            TallPlants.BladeLeaf(c, k.Foliage.Shade(i % 2 * 0.08f), new SKPoint(0, y), new SKPoint(side * (54 - i * 6), y - 12 + i * 4), 10);
        }
        Ink.Slab(c, stalk, k.Foliage.Shade(-0.08f), 2.2f);
        FruitShapes.Leaf(c, k.Foliage.Shade(0.12f), new SKPoint(0, -100), new SKPoint(4, -128), 6);
    }

    private static void Sugarcane(SKCanvas c, CropKind k)
    {
        var color = Ink.Mix(k.Foliage, k.Fruit, 0.4f);
        // Moving to the foot of the cane before rotating makes it lean from the soil rather than
        // swing around the plant's origin.
        foreach (var (x, h, lean) in new[] { (-12f, 96f, -6f), (12f, 116f, 5f) })
        {
            c.Save();
            c.Translate(x, 0);
            c.RotateDegrees(lean);
            // Segments are stacked from the top down until one would start at or below the soil.
            // Height 96 gives tops at -76, -50 and -24, so three segments; height 116 gives four.
            // The last one ends slightly below zero, leaving no gap at the ground.
            for (var top = -h + 20; top < 0; top += 26)
            {
                using var seg = Ink.RoundRect(-5, top, 10, 26, 5);
                Ink.Body(c, seg, color, 2f);
                using var node = Ink.Stroke(k.Accent, 2.2f);
                c.DrawLine(-5, top, 5, top, node);
            }
            // The blades spring from 2 units below the top of the cane and are painted last,
            // covering its cut end.
            foreach (var (a, len) in new[] { (-58f, 42f), (52f, 44f), (-18f, 36f), (22f, 38f) })
                TallPlants.BladeLeaf(c, k.Foliage.Shade(0.08f), new SKPoint(0, -h + 22), Ink.Polar(0, -h + 22, len, a), 5);
            c.Restore();
        }
    }

    private static void Sunflower(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, k.Foliage.Shade(-0.1f), 6, new SKPoint(0, 0), new SKPoint(-4, -60), new SKPoint(0, -118));
        foreach (var (y, r) in new[] { (-44f, 17f), (-84f, 14f) })
            foreach (var side in new[] { -1f, 1f })
                LeafShapes.Heart(c, k.Foliage.Shade(side > 0 ? 0.08f : 0f), new SKPoint(side * 3, y), r, side * 62);
        // With radius 9 around -124 the bud reaches down to -115, overlapping the stem's tip at
        // -118.
        using var bud = Ink.Circle(0, -124, 9);
        Ink.Body(c, bud, k.Foliage.Shade(0.12f), 2);
        // These leaflets extend 13 from the bud's centre, so they show 4 units beyond its edge.
        foreach (var a in new[] { -40f, 0f, 40f })
            FruitShapes.Leaf(c, k.Foliage.Shade(-0.05f), new SKPoint(0, -124), Ink.Polar(0, -124, 13, a), 3);
    }

    private static void Banana(SKCanvas c, CropKind k)
    {
        using var trunk = Ink.Polygon(new SKPoint(-10, 0), new SKPoint(-6, -56), new SKPoint(6, -56), new SKPoint(10, 0));
        Ink.Slab(c, trunk, new SKColor(0x8F, 0xA8, 0x4A), 2.5f);
        // Paddles start at -52, just inside the trunk that ends at -56, so no gap opens between
        // them.
        foreach (var (a, len) in new[] { (-48f, 66f), (44f, 70f), (-12f, 80f) })
            TallPlants.Paddle(c, k.Foliage.Shade(a > 0 ? 0.06f : 0f), new SKPoint(0, -52), Ink.Polar(0, -52, len, a), 14);
        using var furled = Ink.Leaf(new SKPoint(0, -52), new SKPoint(8, -128), 5);
        Ink.Slab(c, furled, k.Foliage.Shade(0.2f), 1.8f);
    }

    /// <summary>A nut lying on the soil with its first fronds.</summary>
    private static void Coconut(SKCanvas c, CropKind k)
    {
        // Fronds go first because the nut, about 42 high and centred at -18, then covers their
        // common base at -30.
        foreach (var (a, len) in new[] { (-34f, 86f), (30f, 92f), (-4f, 110f) })
            TallPlants.Frond(c, k.Foliage.Shade(a > 0 ? 0.06f : 0f), new SKPoint(2, -30), a, len);
        c.Save();
        c.Translate(-2, -18);
        c.RotateDegrees(-20);
        ProduceArt.Fruit(c, k, 42, 1);
        c.Restore();
    }

    /// <summary>A cane climbing its post, with its first lobed leaves and a tendril.</summary>
    private static void Grape(SKCanvas c, CropKind k)
    {
        using var post = Ink.RoundRect(14, -132, 9, 132, 3);
        Ink.Slab(c, post, Palette.WoodBorder, 2.2f);
        var vine = new SKColor(0x8A, 0x5A, 0x34);
        // The vine ends at x 14, the left edge of the post, where the tie below fastens it.
        PlantArt.Curve(c, vine, 4.5f, new SKPoint(0, 0), new SKPoint(-18, -60), new SKPoint(14, -104));
        // The y test lightens just the topmost leaf, at -112, as the youngest growth.
        foreach (var (x, y, r) in new[] { (-16f, -56f, 18f), (-2f, -88f, 19f), (26f, -112f, 15f) })
            TallPlants.GrapeLeaf(c, k.Foliage.Shade(y < -100 ? 0.1f : 0f), x, y, r);
        LowPlants.Tendril(c, k.Foliage.Shade(-0.15f), 8, -76);
        Sprouts.Tie(c, 19, -100);
    }

    /// <summary>A whip of a tree tied to its stake, topped with a tuft of its own leaves.</summary>
    private static void Tree(SKCanvas c, CropKind k)
    {
        // The stake is painted first so that trunk, twigs and ties lie over it.
        LowPlants.Stake(c, 15, 122);
        var bark = TreeLeaves.Bark(k);
        using var trunk = Ink.Polygon(new SKPoint(-5, 0), new SKPoint(-2.5f, -96), new SKPoint(2.5f, -96), new SKPoint(5, 0));
        Ink.Slab(c, trunk, bark, 2f);
        PlantArt.Curve(c, bark, 3, new SKPoint(0, -70), new SKPoint(-10, -80), new SKPoint(-18, -94));
        PlantArt.Curve(c, bark, 3, new SKPoint(0, -80), new SKPoint(10, -88), new SKPoint(16, -104));
        Sprouts.Tie(c, 10, -48);
        Sprouts.Tie(c, 10, -88);
        (float X, float Y, float A)[] leaves = [(-18, -94, -70), (-18, -94, -20), (16, -104, 60), (16, -104, 15), (0, -96, -40), (0, -96, 30), (0, -98, 0), (-4, -76, -100), (4, -84, 100)];
        // The first four entries start at the tips of the two twigs, so moving a twig means moving
        // its leaves too. The others dress the top and sides of the trunk.
        for (var i = 0; i < leaves.Length; i++)
            TreeLeaves.Draw(c, k, new SKPoint(leaves[i].X, leaves[i].Y), leaves[i].A, 1.15f, i);
        NurseryTag(c, k, 15, -64);
    }

    /// <summary>The nursery's label hung on the stake, showing the fruit the whip will bear.</summary>
    private static void NurseryTag(SKCanvas c, CropKind k, float x, float y)
    {
        using var loop = Ink.Stroke(new SKColor(0xE0, 0xC0, 0x80), 1.8f);
        c.DrawLine(x, y, x + 8, y + 10, loop);
        c.Save();
        // The pivot is the lower end of the string, so the card tilts without coming away from it.
        c.RotateDegrees(-8, x + 8, y + 10);
        using var card = Ink.RoundRect(x - 8, y + 10, 34, 34, 6);
        Ink.Slab(c, card, Ink.Mix(Palette.Cream, k.Fruit, 0.3f), 2f);
        // This is the middle of the 34-unit card, which starts at x - 8 and y + 10. A fruit about
        // 26 high leaves some 4 units above and below.
        c.Translate(x + 9, y + 27);
        ProduceArt.Fruit(c, k, 26, 1);
        c.Restore();
    }
}
