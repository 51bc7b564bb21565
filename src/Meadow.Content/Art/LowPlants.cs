/*
 * Paints one crop plant at its current growth, with Draw picking the method for its form. The
 * methods mostly follow one pattern: the growth level sets how many stems or leaves there are,
 * these fan out from the soil by Ink.Polar, and blossoms and produce are painted later so they lie
 * in front. Bush and Root hand some kinds' foliage on to other classes. Size jitter comes from the
 * generator in the plant context, so the order of those draws affects the result. Parts drawn in
 * their own coordinates sit between Save and Restore.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The one-block crops, drawn in plant space (origin on the soil, up is negative y, about 104 high).</summary>
internal static class LowPlants
{
    /// <summary>
    /// A form without a case here throws, so a new low form needs both a method and a case.
    /// </summary>
    public static void Draw(SKCanvas c, PlantContext p)
    {
        switch (p.Kind.Form)
        {
            case PlantForm.Grain: Grain(c, p); break;
            case PlantForm.Root: Root(c, p); break;
            case PlantForm.Bush: Bush(c, p); break;
            case PlantForm.Patch: Patch(c, p); break;
            case PlantForm.Head: Head(c, p); break;
            case PlantForm.Melon: Melon(c, p); break;
            case PlantForm.Sprigs: Sprigs(c, p); break;
            case PlantForm.Rosette: Rosette(c, p); break;
            default: throw new ArgumentException($"{p.Kind.Form} is not a one-block form");
        }
    }

    private static void Grain(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        // Base leaves come in pairs and go behind the stalks. The outer pair ends at 44 to each
        // side and 50 up, the inner at about 26 and 46.
        foreach (var side in new[] { -1f, 1f, -0.6f, 0.6f })
            FruitShapes.Leaf(c, k.Foliage, new SKPoint(side * 4, 0), new SKPoint(side * 44, -40 - MathF.Abs(side) * 10), 5);
        // A grown plant ends up with as many stalks as its level, for example 7 at level 7.
        var stalks = g.Young ? 5 : 4 + g.Level - 4;
        // Wheat ears are golden-green from the start; rice panicles stay green until they ripen.
        var wheat = k.Shape == ProduceShape.Ear;
        // Wheat starts at least 60 percent of the way to its fruit colour, while the other shape
        // moves from leaf green to straw in step with ripeness.
        var earColor = Ink.Mix(k.Foliage.Shade(0.2f), wheat ? k.Fruit : new SKColor(0xEA, 0xD2, 0x8C), wheat ? Math.Max(0.6f, g.Ripeness) : g.Ripeness);
        var ear = k with { Fruit = earColor };
        for (var i = 0; i < stalks; i++)
        {
            // A single stalk stands in the middle, which also avoids dividing zero by zero.
            var t = stalks == 1 ? 0.5f : i / (stalks - 1f);
            var angle = (t - 0.5f) * 48f + p.Random.Next(-4f, 4f);
            // Outer stalks are up to an eighth shorter than the middle one, which rounds off the
            // top of the fan.
            var length = p.Height * (g.Young ? 0.62f : 0.8f) * p.Random.Next(0.86f, 1f) * (1 - MathF.Abs(t - 0.5f) * 0.25f);
            var top = Ink.Polar(0, 0, length, angle);
            var stalkColor = Ink.Mix(k.Foliage, earColor.Shade(-0.1f), g.Ripeness * 0.6f);
            PlantArt.Curve(c, stalkColor, 2.6f, new SKPoint(angle * 0.08f, 0), new SKPoint(top.X * 0.4f, top.Y * 0.5f), top);
            // A young plant of the other shape ends in a blade instead of a panicle. The continue
            // comes before Save, so the canvas stack stays balanced.
            if (g.Young && !wheat)
            {
                FruitShapes.Leaf(c, k.Foliage.Shade(0.1f), new SKPoint(top.X * 0.5f, top.Y * 0.5f), top, 4);
                continue;
            }
            c.Save();
            c.Translate(top.X, top.Y);
            // The ear takes only 0.6 of the stalk's lean, so it stands more upright than its
            // stalk.
            c.RotateDegrees(angle * 0.6f);
            if (wheat)
            {
                // Coming after the rotation, this shift follows the ear's own axis and draws it
                // back over the stalk end.
                c.Translate(0, 12);
                GrainShapes.WheatEar(c, ear, g.Young ? 32 : 44);
            }
            else
            {
                c.Translate(0, 18);
                // Fruit carries the ripeness as a red value here, 0.5 becoming 127, and replaces
                // the mixed ear colour. For this shape that mix therefore shows only in the
                // stalks.
                GrainShapes.RicePanicle(c, ear with { Fruit = new SKColor((byte)(255 * g.Ripeness), 0, 0) }, 44);
            }
            c.Restore();
        }
    }

    private static void Root(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        // One root shows from the young plant on, so the kind reads before it is ripe.
        var tubers = Math.Max(1, g.Fruits(k.Shape == ProduceShape.Taproot ? 3 : 4));
        // The tops are drawn before the roots so that the roots overlap the stem bases.
        switch (k.Shape)
        {
            case ProduceShape.Taproot: CarrotTops(c, p); break;
            case ProduceShape.Tuber: LeafyTops.Potato(c, p); break;
            default: OnionTops(c, p); break;
        }
        // Roots fill these places in order, the centre first and then outwards in pairs. A larger
        // count requested above needs more entries here.
        float[] xs = [0, -24, 24, -40, 40];
        for (var i = 0; i < tubers; i++)
        {
            c.Save();
            // The clip is set before the translation, so it lies in plant space and cuts the root
            // off 8 below the soil line, or 5 for bulbs. The rest looks buried.
            c.ClipRect(new SKRect(-80, -120, 80, k.Shape == ProduceShape.Bulb ? 5 : 8));
            // Roots start at 70 percent of full size, so a tuber grows from 30.8 to 44.
            var size = (k.Shape == ProduceShape.Tuber ? 44 : k.Shape == ProduceShape.Taproot ? 54 : 40) * (0.7f + 0.3f * g.Progress);
            // Bulbs are raised by 0.22 of their size, 8.8 at full growth, and so show more above
            // the soil than a taproot.
            c.Translate(xs[i], k.Shape switch { ProduceShape.Taproot => -size * 0.02f, ProduceShape.Tuber => -4, _ => -size * 0.22f });
            if (k.Shape == ProduceShape.Tuber)
                VegetableShapes.Potato(c, k, size);
            else if (k.Shape == ProduceShape.Taproot)
                VegetableShapes.Carrot(c, k with { Accent = k.Foliage }, size);
            else
                VegetableShapes.Onion(c, k, size);
            c.Restore();
        }
    }

    private static void CarrotTops(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var fronds = 4 + g.Level;
        for (var i = 0; i < fronds; i++)
        {
            // Fronds spread evenly over 80 degrees before jitter: level 3 has seven of them, about
            // 13 degrees apart. The division needs at least two.
            var angle = (i / (fronds - 1f) - 0.5f) * 80f + p.Random.Next(-5f, 5f);
            var length = p.Height * p.Random.Next(0.62f, 0.86f) * (g.Young ? 0.7f : 1f);
            Frond(c, p.Kind.Foliage.Shade(i % 2 == 0 ? 0f : 0.12f), new SKPoint(angle * 0.15f, -2), Ink.Polar(0, 0, length, angle));
        }
        if (g.Flowering)
        {
            // At 0.92 of the plant height the flower head clears the fronds, which reach at most
            // about 0.86.
            var head = Ink.Polar(0, 0, p.Height * 0.92f, 8);
            PlantArt.Curve(c, p.Kind.Foliage.Shade(-0.1f), 2.2f, new SKPoint(0, -4), new SKPoint(head.X * 0.2f, head.Y * 0.6f), head);
            Umbel(c, p.Kind.Blossom, head, 15);
        }
    }

    public static void Frond(SKCanvas c, SKColor color, SKPoint from, SKPoint to)
    {
        PlantArt.Curve(c, color.Shade(-0.1f), 2f, from, new SKPoint((from.X + to.X) / 2 - 4, (from.Y + to.Y) / 2), to);
        // Five leaflet pairs sit at t from 0.35 to 0.99, shrinking from about 8.8 to 5.9 towards
        // the tip. They are placed on the straight line between the ends, not on the curve.
        for (var t = 0.35f; t <= 1.01f; t += 0.16f)
        {
            var x = from.X + (to.X - from.X) * t;
            var y = from.Y + (to.Y - from.Y) * t;
            var size = 9 * (1.15f - t * 0.5f);
            FruitShapes.Leaf(c, color, new SKPoint(x, y), new SKPoint(x - size, y - size * 0.7f), size * 0.35f);
            FruitShapes.Leaf(c, color, new SKPoint(x, y), new SKPoint(x + size, y - size * 0.7f), size * 0.35f);
        }
    }

    private static void Umbel(SKCanvas c, SKColor color, SKPoint at, float r)
    {
        using var cap = Ink.Oval(at.X, at.Y, r, r * 0.55f);
        Ink.Body(c, cap, color, 1.5f);
        using var dot = Ink.Fill(color.Shade(-0.25f));
        // The outer dots sit 2.4 lower than the middle one, following the dome of the cap.
        for (var i = -2; i <= 2; i++)
            c.DrawCircle(at.X + i * r * 0.35f, at.Y + MathF.Abs(i) * 1.2f - 1, 1.6f, dot);
    }

    private static void OnionTops(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var leaves = 2 + g.Level;
        for (var i = 0; i < leaves; i++)
        {
            // t runs from -0.5 to 0.5, which makes a fan of 50 degrees and needs at least two
            // leaves.
            var t = i / (leaves - 1f) - 0.5f;
            var top = Ink.Polar(0, 0, p.Height * p.Random.Next(0.68f, 0.92f), t * 50f);
            PlantArt.Curve(c, p.Kind.Foliage.Shade(i % 2 * 0.12f), 5.5f, new SKPoint(t * 10, -6), new SKPoint(top.X * 0.5f, top.Y * 0.6f), top);
        }
        // The round flower heads are the onion's mark: one from the flowering level, more as it grows.
        var heads = g.Level switch { < 4 => 0, < 6 => 1, < 9 => 2, _ => 3 };
        // The head count depends on the level alone: one at 4 and 5, two from 6 to 8, three from
        // 9. The middle head comes first.
        foreach (var (x, share) in new[] { (0f, 0.9f), (-18f, 0.78f), (18f, 0.82f) }.Take(heads))
        {
            PlantArt.Curve(c, p.Kind.Foliage, 3, new SKPoint(x * 0.3f, -6), new SKPoint(x * 0.8f, -60), new SKPoint(x, -p.Height * share));
            // The ball's centre is 8 above the stalk end with a radius of 11, so it covers the
            // join.
            using var ball = Ink.Circle(x, -p.Height * share - 8, 11);
            Ink.Body(c, ball, p.Kind.Blossom, 1.8f);
        }
    }

    private static void Bush(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        // Two shapes have foliage of their own and the rest go to BushTops. The place tables below
        // are matched to these drawings, so a change to the foliage may call for moving blossoms
        // and fruit.
        if (k.Shape == ProduceShape.Bell)
            LeafyTops.Pepper(c, p);
        else if (k.Shape == ProduceShape.Drop)
            LeafyTops.Eggplant(c, p);
        else
            BushTops.Draw(c, p);
        if (g.Flowering)
            foreach (var (x, y) in BushBlossomPlaces(k.Shape))
                PlantArt.Blossom(c, k.Blossom, x, y, 7.5f);
        var places = BushFruitPlaces(k.Shape);
        // The number of places is passed in as the maximum, and fruit then fills them from the
        // start of the array.
        var fruits = g.Fruits(places.Length);
        var size = BushFruitSize(k.Shape) * (0.8f + 0.2f * g.Progress);
        for (var i = 0; i < fruits; i++)
            HangingFruit(c, k, places[i], size, g.Ripeness);
    }

    private static (float X, float Y)[] BushBlossomPlaces(ProduceShape shape) => shape switch
    {
        ProduceShape.Drop => [(-24f, -50f), (20f, -56f), (-2f, -66f), (40f, -38f)],
        _ => [(-20f, -70f), (22f, -62f), (-2f, -86f), (34f, -36f)],
    };

    /// <summary>
    /// The order is the order of appearance, since a plant with two fruits uses the first two
    /// places. Later entries also paint over earlier ones.
    /// </summary>
    private static (float X, float Y)[] BushFruitPlaces(ProduceShape shape) => shape switch
    {
        ProduceShape.Bell => [(-18, -36), (18, -44), (0, -60), (-22, -70), (22, -78), (0, -86)],
        ProduceShape.Drop => [(-24, -26), (24, -28), (0, -34), (-44, -24), (44, -26), (-12, -48)],
        _ => BushTops.FruitPlaces(shape),
    };

    /// <summary>
    /// Full-grown sizes; Bush starts at 80 percent of them, so a 34 begins at 27.2.
    /// </summary>
    private static float BushFruitSize(ProduceShape shape) => shape switch
    {
        ProduceShape.Drop or ProduceShape.Bell => 34,
        ProduceShape.Globe => 27,
        ProduceShape.Boll => 28,
        ProduceShape.Cluster => 30,
        ProduceShape.Beans => 26,
        _ => 22,
    };

    private static void HangingFruit(SKCanvas c, CropKind k, (float X, float Y) at, float size, float ripeness)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        if (k.Shape is ProduceShape.Drop or ProduceShape.Bell)
        {
            // These shapes hang below their place, about 13 down at size 34. The turn that follows
            // swings the lower end outwards, to the left for a negative x and to the right
            // otherwise.
            c.Translate(0, size * 0.38f);
            c.RotateDegrees(at.X < 0 ? 12 : -12);
        }
        ProduceArt.Fruit(c, k, size, ripeness);
        c.Restore();
    }

    /// <summary>A wooden support stake standing at x on the soil.</summary>
    public static void Stake(SKCanvas c, float x, float height)
    {
        // The stake is centred on x and ends on the soil, with its top at 0.98 of the given
        // height.
        using var stake = Ink.RoundRect(x - 3, -height * 0.98f, 6, height * 0.98f, 2);
        Ink.Slab(c, stake, Palette.WoodBorder, 2);
    }

    private static void Patch(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var leaves = g.Young ? 4 : 5 + g.Level / 2;
        for (var i = 0; i < leaves; i++)
        {
            // Leaves fan evenly over 130 degrees; only their length is random. At level 6 there
            // are eight, about 19 degrees apart.
            var angle = (i / (leaves - 1f) - 0.5f) * 130f;
            var top = Ink.Polar(0, 0, p.Height * p.Random.Next(0.44f, 0.58f), angle);
            PlantArt.Curve(c, k.Foliage.Shade(-0.2f), 2.4f, new SKPoint(0, -2), new SKPoint(top.X * 0.4f, top.Y * 0.7f), top);
            Trefoil(c, k.Foliage.Shade(i % 2 * 0.1f), top, 11);
        }
        if (g.Flowering)
            foreach (var (x, y) in new[] { (-30f, -34f), (28f, -40f), (0f, -56f) })
                PlantArt.Blossom(c, k.Blossom, x, y, 8);
        (float, float)[] places = [(-24, -10), (26, -14), (0, -20), (-44, -20), (44, -24), (-12, -34), (14, -36)];
        var size = 24 * (0.8f + 0.2f * g.Progress);
        for (var i = 0; i < g.Fruits(places.Length); i++)
            HangingFruit(c, k, places[i], size, g.Ripeness);
    }

    public static void Trefoil(SKCanvas c, SKColor color, SKPoint at, float r)
    {
        // Each tuple is a centre and a radius. The side blobs sit 0.7 r out with a radius of 0.72
        // r, so they just overlap in the middle and leave no gap at the stalk.
        var blobs = new[] { (at.X - r * 0.7f, at.Y, r * 0.72f), (at.X + r * 0.7f, at.Y, r * 0.72f), (at.X, at.Y - r * 0.8f, r * 0.78f) };
        PlantArt.Foliage(c, color, blobs, 1.8f);
        using var vein = Ink.Stroke(color.Shade(-0.3f).WithAlpha(150), 1f);
        foreach (var (x, y, _) in blobs)
            c.DrawLine(at.X, at.Y, x, y, vein);
    }

    private static void Head(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var outer = g.Young ? 5 : 6 + g.Level / 2;
        for (var i = 0; i < outer; i++)
        {
            // Leaves spread over 150 degrees from a point 12 above the soil and are painted left
            // to right, each overlapping the one before.
            var angle = (i / (outer - 1f) - 0.5f) * 150f;
            var tip = Ink.Polar(0, -12, p.Height * 0.5f, angle);
            using var leaf = Ink.Leaf(new SKPoint(0, -12), tip, 17);
            Ink.Body(c, leaf, k.Foliage.Shade(i % 2 * 0.08f), 2.2f, gloss: false);
            using var vein = Ink.Stroke(k.Foliage.Shade(0.35f), 1.4f);
            // The vein ends at 85 percent of the leaf. Its height is scaled from the base at -12,
            // not from the origin, or it would leave the leaf's axis.
            c.DrawLine(0, -12, tip.X * 0.85f, -12 + (tip.Y + 12) * 0.85f, vein);
        }
        // Even the young plant shows a pale heart, so it never reads as another kind's leafy top.
        var headSize = g.Level switch { 3 => 26, 4 => 36, _ => 44 + 16 * g.Progress };
        c.Save();
        // Raising the head by half its size plus 6 keeps its position in step with its growth:
        // size 44 is drawn at 28 above the soil.
        c.Translate(0, -headSize * 0.5f - 6);
        // Ripeness goes by fixed steps of the level, not by the plant's own ripeness value, so the
        // head has its final look from level 5 on.
        ProduceArt.Fruit(c, k, headSize, g.Level switch { 3 => 0.3f, 4 => 0.6f, _ => 1f });
        c.Restore();
    }

    private static void Melon(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        PlantArt.Curve(c, k.Foliage.Shade(-0.2f), 3, new SKPoint(-50, -14), new SKPoint(0, -40), new SKPoint(50, -18));
        (float X, float Y, float R)[] leaves = [(-38, -30, 17), (36, -34, 17), (-6, -52, 20), (18, -60, 15), (-28, -56, 14), (46, -52, 12), (-48, -44, 12)];
        // Level 6 shows six leaves, and from level 9 all seven are out. The cap matches the array,
        // whose order decides which leaves come first.
        var count = g.Young ? 4 : Math.Min(leaves.Length, 4 + g.Level / 3);
        // The pumpkin's leaves are big, round and shallow-lobed; the watermelon's are cut deep into fingers.
        var pumpkin = k.Shape == ProduceShape.Ribbed;
        foreach (var (x, y, r) in leaves.Take(count))
            LeafShapes.Palmate(c, k.Foliage.Shade(y < -50 ? 0.06f : 0f), new SKPoint(x, y + r * 0.6f), r * (pumpkin ? 1.55f : 1.6f), x * 0.6f, 5, pumpkin ? 0.05f : 0.8f);
        Tendril(c, k.Foliage.Shade(-0.1f), 50, -22);
        Tendril(c, k.Foliage.Shade(-0.1f), -52, -18);
        if (g.Flowering)
            foreach (var (x, y) in new[] { (-18f, -66f), (30f, -44f) })
                PlantArt.Blossom(c, k.Blossom, x, y, pumpkin ? 12 : 7);
        // No fruit before level 5, then one up to 7, two up to 9 and three beyond.
        var fruits = g.Level switch { < 5 => 0, <= 7 => 1, <= 9 => 2, _ => 3 };
        (float X, float Y)[] places = [(2, -4), (-30, -12), (32, -14)];
        var size = (k.Shape == ProduceShape.Striped ? 62 : 56) * (0.66f + 0.34f * g.Progress);
        // Counting down paints the main fruit last, in front of the side fruits, which are 0.72 of
        // its size.
        for (var i = fruits - 1; i >= 0; i--)
        {
            var s = i == 0 ? size : size * 0.72f;
            c.Save();
            c.Translate(places[i].X, places[i].Y - s * 0.34f);
            ProduceArt.Fruit(c, k, s, g.Ripeness);
            c.Restore();
        }
    }

    public static void Tendril(SKCanvas c, SKColor color, float x, float y)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y);
        // Eighteen steps of 30 degrees make one and a half turns while the radius shrinks from 6
        // to 1.75. The sign of x moves the coil 5 outwards, away from the plant.
        for (var a = 0f; a < 540f; a += 30f)
        {
            var r = 6 - a / 120f;
            path.LineTo(x + MathF.Cos(a * MathF.PI / 180) * r + (x > 0 ? 5 : -5), y - 6 + MathF.Sin(a * MathF.PI / 180) * r);
        }
        using var stroke = Ink.Stroke(color, 1.4f);
        c.DrawPath(path, stroke);
    }

    private static void Sprigs(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        for (var i = 0; i < 8; i++)
        {
            // Side runs from -1 to 1 over the eight leaves, and those near the middle reach
            // higher.
            var side = (i / 7f - 0.5f) * 2f;
            FruitShapes.Leaf(c, k.Foliage, new SKPoint(side * 4, -2), new SKPoint(side * 36, -20 - (1 - MathF.Abs(side)) * 16), 3.2f);
        }
        var stems = g.Young ? 6 : 5 + g.Level;
        // The spike colours in three steps, 0.55 while young, 0.75 at level 4 and full after that.
        var spike = k with { Fruit = Ink.Mix(k.Foliage, k.Fruit, g.Young ? 0.55f : g.Level == 4 ? 0.75f : 1f) };
        for (var i = 0; i < stems; i++)
        {
            var t = i / (stems - 1f) - 0.5f;
            var angle = t * 56f + p.Random.Next(-3f, 3f);
            var length = p.Height * p.Random.Next(0.78f, 0.95f) * (1 - MathF.Abs(t) * 0.3f);
            var top = Ink.Polar(0, 0, length, angle);
            PlantArt.Curve(c, new SKColor(0x7E, 0x9C, 0x6A), 1.8f, new SKPoint(0, -4), new SKPoint(top.X * 0.5f, top.Y * 0.5f), top);
            c.Save();
            c.Translate(top.X, top.Y);
            c.RotateDegrees(angle);
            // The shift of 17 follows the full rotation, so the sprig slides back along its stem
            // and covers the end of it.
            c.Translate(0, 17);
            GrainShapes.LavenderSprig(c, spike, 40 * (g.Young ? 0.7f : 1f));
            c.Restore();
        }
    }

    private static void Rosette(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var leaves = g.Young ? 7 : 7 + g.Level / 2;
        for (var i = 0; i < leaves; i++)
        {
            var t = i / (leaves - 1f) - 0.5f;
            // The rosette opens 75 degrees to each side, with leaves from 0.7 of the plant height
            // in the middle to 0.55 at the edges.
            var tip = Ink.Polar(0, -4, p.Height * (0.7f - MathF.Abs(t) * 0.3f), t * 150f);
            using var leaf = Ink.Leaf(new SKPoint(t * 8, -4), tip, 7f);
            Ink.Slab(c, leaf, k.Foliage.Shade(i % 2 * 0.1f), 2f);
        }
        // A young plant is leaves only and stops before any bud or head.
        if (g.Young)
            return;
        var places = new[] { (0f, -46f, 1f), (-30f, -24f, 0.62f), (32f, -26f, 0.62f) };
        var count = g.Level switch { < 9 => 1, < 11 => 2, _ => 3 };
        // Side heads are painted first so the main one at index 0 ends up in front.
        for (var i = count - 1; i >= 0; i--)
        {
            var (x, y, share) = places[i];
            c.Save();
            c.Translate(x, y);
            // Level 4 shows a bud instead of a head; only one place is in use then, so its fixed
            // size needs no share.
            if (g.Level == 4)
            {
                using var bud = Ink.Oval(0, 0, 10, 13);
                Ink.Body(c, bud, k.Blossom, 2);
                using var dots = Ink.Fill(new SKColor(0x7E, 0x57, 0xC2));
                for (var d = 0; d < 6; d++)
                    c.DrawCircle(Ink.Polar(0, 0, 6, d * 60).X, Ink.Polar(0, 0, 6, d * 60).Y, 2, dots);
            }
            else
            {
                // The main head grows from 42 to 56 with progress, and the side heads keep 0.62 of
                // that.
                ProduceArt.Fruit(c, k, 56 * share * (0.75f + 0.25f * g.Progress), g.Ripeness);
            }
            c.Restore();
        }
    }
}
