/*
 * Yields the boost sprites as ArtCells, each pairing a name and size with a routine that paints it
 * later. Cells is the only entry point: it picks the painter for each sprite, and Icon wraps most
 * of them in Ink.Shadowed. The painters use fixed pixel coordinates in a cell 128 high and build
 * each picture from back to front, so the order of the calls decides what covers what.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The boosts' art: the HUD badges of the double periods and of automatic merging (idle and running), the dragonfly in
/// two wing frames, and the treasure chest.
/// </summary>
internal static class BoostArt
{
    private const int Size = 128;

    private static readonly SKColor Teal = new(0x2F, 0xB6, 0xB0);
    /// <summary>
    /// The alpha of 0xB8 (184 of 255) lets the background and the overlapping wings show through.
    /// </summary>
    private static readonly SKColor Wing = new(0xD8, 0xF4, 0xFF, 0xB8);
    private static readonly SKColor ChestWood = new(0xB0, 0x6A, 0x34);

    public static IEnumerable<ArtCell> Cells()
    {
        yield return Icon(FarmSpriteNames.BoostHarvest, c =>
        {
            IconArt.Basket(c, 60, 72, 52);
            IconArt.Badge(c, "x4", 98, 34, 24, Palette.Red);
        });
        // Built with ArtCell.Square directly, so unlike the Icon cells it gets no Ink.Shadowed
        // pass here.
        yield return ArtCell.Square(FarmSpriteNames.BoostSeed, Size, c =>
        {
            SeedBagArt.Paint(c, CropCatalog.Kinds[0], Size, Size, doubled: false);
            IconArt.Badge(c, "+1", 98, 34, 24, Palette.Green);
        });
        yield return Icon(FarmSpriteNames.AutoMerge, c => Merge(c, running: false));
        yield return Icon(FarmSpriteNames.AutoMergeOn, c => Merge(c, running: true));
        // Wider than the other cells, as the body lies along x; both frames share one size and
        // differ only in the wing beat.
        yield return new ArtCell(FarmSpriteNames.Dragonfly(1), 160, Size, c => Dragonfly(c, 0f));
        yield return new ArtCell(FarmSpriteNames.Dragonfly(2), 160, Size, c => Dragonfly(c, 1f));
        yield return Icon(FarmSpriteNames.Chest, Chest);
    }

    private static ArtCell Icon(string name, Action<SKCanvas> paint) =>
        ArtCell.Square(name, Size, c => Ink.Shadowed(c, Size, () => paint(c)));

    /// <summary>Two equal strawberries drawn together by arrows; running, on a golden glow with sparkles.</summary>
    private static void Merge(SKCanvas c, bool running)
    {
        // Looked up by name: First throws while painting if the catalog has no Strawberry.
        var kind = CropCatalog.Kinds.First(k => k.Name == "Strawberry");
        if (running)
        {
            using var glow = Ink.Fill(Palette.Gold.WithAlpha(150));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawCircle(64, 66, 50, glow);
        }

        foreach (var x in new[] { 34f, 94f })
        {
            // Save and Restore keep the shifts apart; otherwise the second fruit would land at 34
            // + 94 = 128, on the cell's edge.
            c.Save();
            c.Translate(x, 78);
            ProduceArt.Fruit(c, kind, 44, 1);
            c.Restore();
        }

        var arrow = running ? Palette.Green : Palette.Orange;
        using var outline = Ink.Stroke(Ink.OutlineOf(arrow), 12);
        using var stroke = Ink.Stroke(arrow, 7);
        // Both outline arcs go down before the coloured ones. A stroke of 7 over one of 12 leaves
        // a rim of 2.5 pixels on each side.
        foreach (var paint in new[] { outline, stroke })
        {
            // Skia's angles run clockwise from the right, so the arcs go from 200 to 260 degrees
            // and, mirrored, from 340 to 280. That leaves a gap of 20 degrees at the top for the
            // arrowheads.
            c.DrawArc(new SKRect(30, 14, 98, 70), 200, 60, false, paint);
            c.DrawArc(new SKRect(30, 14, 98, 70), 340, -60, false, paint);
        }

        // The tips face each other 8 pixels apart, at 60 and 68; dir puts each base 12 pixels
        // behind its tip.
        foreach (var (x, dir) in new[] { (60f, 1f), (68f, -1f) })
        {
            using var head = Ink.Polygon(new SKPoint(x, 22), new SKPoint(x - (dir * 12), 13), new SKPoint(x - (dir * 12), 31));
            Ink.Body(c, head, arrow, 2.5f, gloss: false);
        }

        if (!running)
            return;
        foreach (var (x, y, r) in new[] { (18f, 30f, 10f), (110f, 26f, 9f), (64f, 114f, 8f) })
        {
            using var star = Ink.Star(x, y, r, r * 0.35f, 4);
            Ink.Body(c, star, SKColors.White, 1.5f, gloss: false);
        }
    }

    /// <summary>A dragonfly seen from above, flying right; <paramref name="beat"/> 0 and 1 are the two wing strokes.</summary>
    private static void Dragonfly(SKCanvas c, float beat)
    {
        // Gives 18 for beat 0 and 40 for beat 1, so the leaf shapes get 8.1 and 18 as their last
        // argument. The wing tips stay where they are.
        var spread = 18f + (beat * 22f);
        foreach (var (x, length) in new[] { (74f, 52f), (90f, 46f) })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var wing = Ink.Leaf(new SKPoint(x, 64), new SKPoint(x - (length * 0.35f), 64 + (side * length)), spread * 0.45f);
                using var fill = Ink.Fill(Wing);
                c.DrawPath(wing, fill);
                using var vein = Ink.Stroke(new SKColor(0x5E, 0x9F, 0xC4, 0xC0), 2);
                c.DrawPath(wing, vein);
            }
        }

        // Painted after the wings, so that the body covers their roots.
        using var tail = Ink.RoundRect(8, 59, 74, 10, 5);
        Ink.Body(c, tail, Teal, 2f);
        using var bands = Ink.Stroke(Teal.Shade(-0.35f), 2);
        for (var x = 18f; x < 76; x += 10)
            c.DrawLine(x, 60, x, 68, bands);
        using var thorax = Ink.Oval(92, 64, 15, 11);
        Ink.Body(c, thorax, Teal.Shade(0.1f), 2.5f);
        foreach (var y in new[] { 55f, 73f })
        {
            using var eye = Ink.Circle(112, y, 9);
            Ink.Body(c, eye, new SKColor(0x3A, 0x6E, 0xD8), 2f);
        }
    }

    /// <summary>A wooden chest with iron bands, its lid ajar on a glint of gold.</summary>
    private static void Chest(SKCanvas c)
    {
        using var gold = Ink.Oval(64, 50, 40, 14);
        Ink.Body(c, gold, Palette.Gold, 2.5f);
        using var lid = Ink.RoundRect(16, 22, 96, 32, 16);
        Ink.Body(c, lid, ChestWood.Shade(0.1f), 3.5f);
        using var body = Ink.RoundRect(16, 54, 96, 56, 8);
        Ink.Body(c, body, ChestWood, 3.5f);
        var iron = new SKColor(0x6D, 0x6A, 0x70);
        // The bands run from 22 to 110, exactly the height of the lid (22 to 54) and the body (54
        // to 110) together.
        foreach (var x in new[] { 30f, 90f })
        {
            using var band = Ink.RoundRect(x, 22, 9, 88, 3);
            Ink.Body(c, band, iron, 2f, gloss: false);
        }

        // Reaches from 48 to 70 and so bridges the seam between lid and body at 54.
        using var clasp = Ink.RoundRect(56, 48, 16, 22, 4);
        Ink.Body(c, clasp, Palette.Gold, 2.5f);
        using var sparkle = Ink.Star(100, 18, 12, 4, 4);
        Ink.Body(c, sparkle, SKColors.White, 1.5f, gloss: false);
    }
}
