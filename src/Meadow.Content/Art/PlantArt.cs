using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Paints a crop on the field at one growth level: the soil bed, the plant of the kind's form, and the golden
/// touches of the top levels. The plant is drawn in plant space: origin at the soil centre, y growing downwards,
/// full height <see cref="FullHeight"/>; it is scaled by the growth and fitted whole into the cell.
/// </summary>
internal static class PlantArt
{
    /// <summary>Sprouts stay a little smaller than the young plant of the level above.</summary>
    private const float SproutScale = 0.86f;

    public static float FullHeight(CropKind kind) => kind.Tall ? 226f : 104f;

    public static void Paint(SKCanvas c, CropKind kind, Growth growth, int width, int height)
    {
        var baseY = height - 16f;
        var scale = growth.Scale;
        var plantHeight = FullHeight(kind) * scale;
        if (growth.Gold >= 3)
            Aura(c, width / 2f, baseY - plantHeight * 0.5f, Math.Max(width * 0.5f, plantHeight * 0.62f), growth.Gold);
        Bed(c, kind, width / 2f, baseY, width * (0.22f + 0.17f * growth.Progress), growth.Gold);
        var context = new PlantContext(kind, growth, ArtSeed.For(kind.Name + growth.Level), FullHeight(kind));
        CellFit.Draw(c, width / 2f, baseY, scale, plant =>
        {
            if (kind.Tall)
                TallPlants.Draw(plant, context);
            else
                LowPlants.Draw(plant, context);
        });
        if (growth.Gold >= 2)
            Sparkles(c, kind.Name + growth.Level, width, baseY - plantHeight, plantHeight, growth.Gold);
    }

    /// <summary>The first green, in the kind's own leaf shape, stem and colour, standing well up its cell.</summary>
    public static void Sprout(SKCanvas c, CropKind kind, int width, int height)
    {
        var baseY = height - 16f;
        Bed(c, kind, width / 2f, baseY, width * 0.22f, 0);
        CellFit.Draw(c, width / 2f, baseY, SproutScale, plant =>
        {
            if (kind.Tall)
                Saplings.Draw(plant, kind);
            else
                Sprouts.Draw(plant, kind);
        });
    }

    /// <summary>
    /// The mound of tilled soil a crop stands in (rice stands in a flooded paddy); from the first golden level it
    /// gets a golden rim.
    /// </summary>
    public static void Bed(SKCanvas c, CropKind kind, float cx, float cy, float rx, int gold)
    {
        var ry = rx * 0.34f;
        Ink.GroundShadow(c, cx, cy + ry * 0.5f, rx * 1.08f, ry * 1.1f);
        using var mound = Ink.Oval(cx, cy, rx, ry);
        Ink.Body(c, mound, Palette.Soil, 2.5f, gloss: false);
        if (kind.Shape == ProduceShape.Bowl)
            Water(c, cx, cy, rx, ry);
        else
            Furrows(c, cx, cy, rx, ry);
        if (gold <= 0)
            return;
        using var rim = Ink.Stroke(Palette.Gold, 3f);
        c.DrawOval(cx, cy, rx + 1.5f, ry + 1.5f, rim);
        using var shine = Ink.Stroke(Palette.Gold.Shade(0.6f), 1.2f);
        c.DrawArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), 200, 60, false, shine);
    }

    private static void Furrows(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var furrow = Ink.Stroke(Palette.SoilDark.WithAlpha(140), 1.6f);
        c.DrawLine(cx - rx * 0.55f, cy + ry * 0.2f, cx - rx * 0.2f, cy + ry * 0.32f, furrow);
        c.DrawLine(cx + rx * 0.15f, cy + ry * 0.4f, cx + rx * 0.5f, cy + ry * 0.18f, furrow);
    }

    private static void Water(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var pool = Ink.Oval(cx, cy - ry * 0.05f, rx * 0.84f, ry * 0.7f);
        Ink.Body(c, pool, new SKColor(0x5C, 0xB8, 0xE6), 1.6f, gloss: false);
        using var ripple = Ink.Stroke(SKColors.White.WithAlpha(200), 1.6f);
        c.DrawArc(new SKRect(cx - rx * 0.6f, cy - ry * 0.4f, cx - rx * 0.05f, cy + ry * 0.2f), 200, 90, false, ripple);
        c.DrawArc(new SKRect(cx + rx * 0.1f, cy - ry * 0.2f, cx + rx * 0.62f, cy + ry * 0.4f), 220, 80, false, ripple);
    }

    /// <summary>A soft golden glow round the plant; tall plants get an upright oval so it fades out before the cell's sides.</summary>
    private static void Aura(SKCanvas c, float cx, float cy, float r, int gold)
    {
        using var paint = Ink.Fill(Palette.Gold);
        var alpha = (byte)(gold >= 4 ? 150 : 95);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
            [Palette.Gold.Shade(0.5f).WithAlpha(alpha), Palette.Gold.WithAlpha((byte)(alpha / 2)), Palette.Gold.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(Math.Min(1, (cx - 1) / r), 1);
        c.DrawCircle(0, 0, r, paint);
        c.Restore();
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
