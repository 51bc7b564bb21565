using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Paints a crop on the field at one growth level: the soil bed, the plant of the kind's form, and the golden
/// touches of the top levels. The plant is drawn in plant space: origin at the soil centre, y growing downwards,
/// full height <see cref="FullHeight"/>; it is scaled by the growth.
/// </summary>
internal static class PlantArt
{
    public static float FullHeight(CropKind kind) => kind.Tall ? 226f : 104f;

    public static void Paint(SKCanvas c, CropKind kind, Growth growth, int width, int height)
    {
        var baseY = height - 16f;
        var scale = growth.Scale;
        var plantHeight = FullHeight(kind) * scale;
        if (growth.Gold >= 3)
            Aura(c, width / 2f, baseY - plantHeight * 0.5f, Math.Max(width * 0.5f, plantHeight * 0.62f), growth.Gold);
        Bed(c, width / 2f, baseY, width * (0.22f + 0.17f * growth.Progress), growth.Gold);
        c.Save();
        c.Translate(width / 2f, baseY);
        c.Scale(scale);
        var context = new PlantContext(kind, growth, ArtSeed.For(kind.Name + growth.Level), FullHeight(kind));
        if (kind.Tall)
            TallPlants.Draw(c, context);
        else
            LowPlants.Draw(c, context);
        c.Restore();
        if (growth.Gold >= 2)
            Sparkles(c, kind.Name + growth.Level, width, baseY - plantHeight, plantHeight, growth.Gold);
    }

    /// <summary>
    /// The first green: blades for the grass-like kinds, a pair of seed leaves for the rest, in the kind's own
    /// foliage colour and large enough to read on a small window.
    /// </summary>
    public static void Sprout(SKCanvas c, CropKind kind, int width, int height)
    {
        var baseY = height - 16f;
        var cx = width / 2f;
        Bed(c, cx, baseY, width * 0.2f, 0);
        if (kind.Form is PlantForm.Grain or PlantForm.Stalk or PlantForm.Sprigs or PlantForm.Rosette || kind.Shape == ProduceShape.Bulb)
        {
            foreach (var (angle, length) in new[] { (-26f, 34f), (0f, 44f), (24f, 38f) })
                FruitShapes.Leaf(c, kind.Foliage.Shade(angle == 0 ? 0.1f : 0f), new SKPoint(cx + angle * 0.1f, baseY - 2), Ink.Polar(cx, baseY - 2, length, angle), 5.5f);
            return;
        }
        var woody = kind.Form is PlantForm.Tree or PlantForm.Palm or PlantForm.Vine;
        using var stem = Ink.Stroke(woody ? Palette.Bark : kind.Foliage.Shade(-0.2f), woody ? 6 : 5);
        using var path = new SKPathBuilder();
        path.MoveTo(cx, baseY - 2);
        path.QuadTo(cx - 4, baseY - 18, cx + 1, baseY - 34);
        c.DrawPath(path, stem);
        if (kind.Form is PlantForm.Melon or PlantForm.Head or PlantForm.Patch)
        {
            RoundSeedLeaf(c, kind.Foliage, cx - 15, baseY - 42, -20);
            RoundSeedLeaf(c, kind.Foliage.Shade(0.1f), cx + 16, baseY - 46, 20);
            return;
        }
        FruitShapes.Leaf(c, kind.Foliage, new SKPoint(cx + 1, baseY - 31), new SKPoint(cx - 30, baseY - 48), 11);
        FruitShapes.Leaf(c, kind.Foliage.Shade(0.1f), new SKPoint(cx + 1, baseY - 34), new SKPoint(cx + 30, baseY - 54), 11);
    }

    private static void RoundSeedLeaf(SKCanvas c, SKColor color, float x, float y, float tilt)
    {
        c.Save();
        c.RotateDegrees(tilt, x, y);
        using var leaf = Ink.Oval(x, y, 15, 10);
        Ink.Body(c, leaf, color, 2f);
        c.Restore();
    }

    /// <summary>The mound of tilled soil a crop stands in; from the first golden level it gets a golden rim.</summary>
    public static void Bed(SKCanvas c, float cx, float cy, float rx, int gold)
    {
        var ry = rx * 0.34f;
        Ink.GroundShadow(c, cx, cy + ry * 0.5f, rx * 1.08f, ry * 1.1f);
        using var mound = Ink.Oval(cx, cy, rx, ry);
        Ink.Body(c, mound, Palette.Soil, 2.5f, gloss: false);
        using var furrow = Ink.Stroke(Palette.SoilDark.WithAlpha(140), 1.6f);
        c.DrawLine(cx - rx * 0.55f, cy + ry * 0.2f, cx - rx * 0.2f, cy + ry * 0.32f, furrow);
        c.DrawLine(cx + rx * 0.15f, cy + ry * 0.4f, cx + rx * 0.5f, cy + ry * 0.18f, furrow);
        if (gold <= 0)
            return;
        using var rim = Ink.Stroke(Palette.Gold, 3f);
        c.DrawOval(cx, cy, rx + 1.5f, ry + 1.5f, rim);
        using var shine = Ink.Stroke(Palette.Gold.Shade(0.6f), 1.2f);
        c.DrawArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), 200, 60, false, shine);
    }

    private static void Aura(SKCanvas c, float cx, float cy, float r, int gold)
    {
        using var paint = Ink.Fill(Palette.Gold);
        var alpha = (byte)(gold >= 4 ? 150 : 95);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [Palette.Gold.Shade(0.5f).WithAlpha(alpha), Palette.Gold.WithAlpha((byte)(alpha / 2)), Palette.Gold.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, paint);
    }

    private static void Sparkles(SKCanvas c, string seed, int width, float top, float plantHeight, int gold)
    {
        var random = ArtSeed.For(seed + "sparkle");
        var count = gold * 2 - 1;
        for (var i = 0; i < count; i++)
        {
            var x = random.Next(width * 0.14f, width * 0.86f);
            var y = top + random.Next(0.05f, 0.75f) * plantHeight;
            var r = random.Next(5f, 8f) + gold;
            Twinkle(c, x, y, r);
        }
    }

    public static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Ink.Star(x, y, r, r * 0.3f, 4, 0);
        using var fill = Ink.Fill(SKColors.White);
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [SKColors.White, Palette.Gold], SKShaderTileMode.Clamp);
        c.DrawPath(star, fill);
        using var edge = Ink.Stroke(Palette.Gold.Shade(-0.3f), 1f);
        c.DrawPath(star, edge);
    }

    /// <summary>A five-petal blossom with a golden centre.</summary>
    public static void Blossom(SKCanvas c, SKColor color, float x, float y, float r)
    {
        var outline = Math.Max(0.8f, r * 0.14f);
        for (var i = 0; i < 5; i++)
        {
            var p = Ink.Polar(x, y, r * 0.55f, i * 72f);
            using var petal = Ink.Circle(p.X, p.Y, r * 0.5f);
            Ink.Body(c, petal, color, outline, gloss: false);
        }
        using var centre = Ink.Circle(x, y, r * 0.3f);
        Ink.Body(c, centre, new SKColor(0xFF, 0xC1, 0x07), outline * 0.8f, gloss: false);
    }

    /// <summary>A cloud of overlapping circles filled as one foliage mass with a single outline.</summary>
    public static void Foliage(SKCanvas c, SKColor color, IEnumerable<(float X, float Y, float R)> blobs, float outline)
    {
        using var raw = new SKPathBuilder();
        foreach (var (x, y, r) in blobs)
            raw.AddCircle(x, y, r);
        using var mass = raw.Simplified() ?? raw.Snapshot();
        Ink.Body(c, mass, color, outline);
    }

    public static void Curve(SKCanvas c, SKColor color, float width, SKPoint from, SKPoint control, SKPoint to)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        path.QuadTo(control, to);
        using var outline = Ink.Stroke(Ink.OutlineOf(color), width + 2.5f);
        c.DrawPath(path, outline);
        using var stroke = Ink.Stroke(color, width);
        c.DrawPath(path, stroke);
    }
}
