/*
 * Paints a fruit tree with the trunk's foot at the origin and negative y pointing up. Draw picks a
 * crown outline for the kind and turns it into a centre height, and trunk, foliage, texture, edge
 * leaves, blossoms and fruit are then placed relative to that height. Later steps paint over
 * earlier ones, so the call order is the layering. Pod kinds leave Draw early and carry their
 * fruit along the trunk instead of in the crown.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Fruit trees in plant space: a tapered trunk, a cloud-shaped crown of the kind's shape, blossoms and fruit.</summary>
internal static class TreeArt
{
    public static void Draw(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var crown = CrownOf(k);
        var crownY = -p.Height * crown.Height;
        // The trunk ends half a crown radius below the crown's centre, so the foliage painted next
        // hides its flat top.
        Trunk(c, crownY + crown.Radius * 0.5f, k.Shape == ProduceShape.Pod, TreeLeaves.Bark(k));
        var blobs = CrownBlobs(crown, crownY, g.Young ? 0.82f : 1f);
        PlantArt.Foliage(c, k.Foliage.Shade(-0.14f), blobs.Select(b => (b.X, b.Y + 5, b.R)), 2.5f);
        // This layer is smaller and sits 7 units higher than the darker one before it, which
        // therefore stays visible as a rim along the underside.
        PlantArt.Foliage(c, k.Foliage, blobs.Select(b => (b.X, b.Y - 2, b.R * 0.9f)), 2.5f);
        Texture(c, k.Foliage, blobs);
        EdgeLeaves(c, k, blobs, crownY);
        if (g.Flowering)
            foreach (var (x, y) in Places(crown, crownY).Take(Blossoms(k, g)))
                PlantArt.Blossom(c, k.Blossom, x + 6, y - 8, k.Shape == ProduceShape.Pair ? 8.5f : 7);
        if (k.Shape == ProduceShape.Pod)
        {
            Pods(c, k, g, crownY);
            return;
        }
        var size = FruitSize(k.Shape) * (0.85f + 0.15f * g.Progress);
        var places = Places(crown, crownY).ToArray();
        // The count indexes places directly, so it must not exceed the length passed in, which is
        // ten.
        var fruits = g.Fruits(places.Length);
        for (var i = 0; i < fruits; i++)
        {
            c.Save();
            c.Translate(places[i].X, places[i].Y);
            ProduceArt.Fruit(c, k, size, g.Ripeness);
            c.Restore();
        }
    }

    /// <summary>The cherry flowers all over; the others bear a handful of blossoms.</summary>
    private static int Blossoms(CropKind k, Growth g) => k.Shape == ProduceShape.Pair ? (g.Level == 4 ? 10 : 6) : g.Level == 4 ? 7 : 4;

    /// <summary>
    /// Height is the share of the plant's height at which the crown is centred. Width and Tall
    /// stretch only the offsets between blobs; the blobs themselves stay round.
    /// </summary>
    private readonly record struct Crown(float Height, float Radius, float Width, float Tall);

    /// <summary>Each kind's crown has its own outline, so young trees differ before they bear: tall and narrow,
    /// broad and flat, a wide dome, a compact ball.</summary>
    private static Crown CrownOf(CropKind k) => k.Shape switch
    {
        ProduceShape.Lemon => new Crown(0.62f, 34, 0.95f, 1.35f),
        ProduceShape.Pair => new Crown(0.66f, 35, 1.25f, 0.85f),
        ProduceShape.Mango => new Crown(0.62f, 36, 1.15f, 0.95f),
        ProduceShape.Pod => new Crown(0.74f, 30, 0.95f, 0.85f),
        ProduceShape.Globe => new Crown(0.63f, 34, 0.92f, 1.05f),
        _ when k.Top == FruitTop.Cleft => new Crown(0.56f, 34, 1.4f, 0.72f),
        _ => new Crown(0.63f, 36, 1.1f, 1.05f),
    };

    /// <summary>
    /// Order matters: EdgeLeaves skips the central blob 0 and Texture marks the first six. Shrink
    /// scales radii and offsets alike about an unmoved centre. A full-grown Lemon crown, for
    /// example, puts blob 1 at x -28.5, 10.8 below the centre, with radius 34.
    /// </summary>
    private static (float X, float Y, float R)[] CrownBlobs(Crown crown, float y, float shrink)
    {
        var r = crown.Radius * shrink;
        var w = crown.Width * shrink;
        var t = crown.Tall * shrink;
        return
        [
            (0, y, r * 1.15f), (-30 * w, y + 8 * t, r), (30 * w, y + 8 * t, r), (-18 * w, y - 26 * t, r * 0.95f),
            (18 * w, y - 26 * t, r * 0.95f), (0, y - 38 * t, r * 0.8f), (-36 * w, y - 14 * t, r * 0.75f),
            (36 * w, y - 14 * t, r * 0.75f), (-14 * w, y + 24 * t, r * 0.8f), (16 * w, y + 24 * t, r * 0.8f),
        ];
    }

    /// <summary>
    /// Blossoms and fruit both fill this list from the front, so its order decides which spots a
    /// sparse tree uses.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Places(Crown crown, float y)
    {
        var w = crown.Width;
        var t = crown.Tall;
        return
        [
            (-22 * w, y + 10 * t), (22 * w, y + 4 * t), (0, y - 18 * t), (-38 * w, y - 16 * t), (38 * w, y - 20 * t),
            (4, y + 30 * t), (-26 * w, y + 34 * t), (30 * w, y + 30 * t), (-14 * w, y - 44 * t), (18 * w, y - 46 * t),
        ];
    }

    private static float FruitSize(ProduceShape shape) => shape switch
    {
        ProduceShape.Pair => 32,
        ProduceShape.Mango => 32,
        ProduceShape.Lemon => 32,
        _ => 30,
    };

    private static void Trunk(SKCanvas c, float top, bool tall, SKColor bark)
    {
        using var trunk = new SKPathBuilder();
        trunk.MoveTo(-13, 0);
        trunk.QuadTo(-6, top * 0.5f, -7, top);
        trunk.LineTo(7, top);
        trunk.QuadTo(6, top * 0.5f, 13, 0);
        trunk.Close();
        Ink.Slab(c, trunk, bark, 2.5f);
        var branch = bark.Shade(0.05f);
        PlantArt.Curve(c, branch, 6, new SKPoint(-3, top * 0.75f), new SKPoint(-20, top * 0.9f), new SKPoint(-30, top - 6));
        PlantArt.Curve(c, branch, 6, new SKPoint(3, top * 0.8f), new SKPoint(22, top * 0.92f), new SKPoint(28, top - 10));
        if (!tall)
            return;
        using var lines = Ink.Stroke(bark.Shade(-0.3f), 1.4f);
        // Bark marks climb in steps of 20 and stop short of the top: a top of -100 gives marks at
        // -16, -36, -56, -76 and -96.
        for (var y = -16f; y > top; y -= 20)
            c.DrawLine(-4, y, 3, y - 6, lines);
    }

    private static void Pods(SKCanvas c, CropKind k, Growth g, float crownY)
    {
        // Five is the number of places below, and the loop relies on getting no more than that.
        var pods = g.Fruits(5);
        (float X, float Y, float A)[] places = [(-12, crownY + 70, 14), (12, crownY + 90, -14), (-12, crownY + 112, 16), (13, crownY + 50, -12), (-13, crownY + 150, 12)];
        for (var i = 0; i < pods; i++)
        {
            c.Save();
            c.Translate(places[i].X, places[i].Y);
            c.RotateDegrees(places[i].A);
            ProduceArt.Fruit(c, k, 44 * (0.85f + 0.15f * g.Progress), g.Ripeness);
            c.Restore();
        }
    }

    /// <summary>The kind's own leaves sticking out round the crown, so its outline tells the tree apart.</summary>
    private static void EdgeLeaves(SKCanvas c, CropKind k, (float X, float Y, float R)[] blobs, float crownY)
    {
        for (var i = 1; i < blobs.Length; i++)
        {
            var (x, y, r) = blobs[i];
            // Degrees clockwise from straight up, as seen from the crown's centre. The blob right
            // above it gives 0, so its two leaves start at -22 and 22 but point to -35.2 and 35.2,
            // fanning outwards.
            var angle = MathF.Atan2(x, crownY - y) * 180 / MathF.PI;
            foreach (var turn in new[] { -22f, 22f })
                TreeLeaves.Draw(c, k, Ink.Polar(x, y, r * 0.78f, angle + turn), angle + turn * 1.6f, 0.7f, i);
        }
    }

    private static void Texture(SKCanvas c, SKColor color, IEnumerable<(float X, float Y, float R)> blobs)
    {
        using var light = Ink.Stroke(color.Shade(0.3f).WithAlpha(170), 1.6f);
        foreach (var (x, y, r) in blobs.Take(6))
        {
            using var arc = new SKPathBuilder();
            // Skia measures from the right, clockwise, so 200 plus a sweep of 70 runs from the
            // left side up to the top of the blob.
            arc.AddArc(new SKRect(x - r * 0.6f, y - r * 0.65f, x + r * 0.6f, y + r * 0.55f), 200, 70);
            c.DrawPath(arc, light);
        }
    }
}
