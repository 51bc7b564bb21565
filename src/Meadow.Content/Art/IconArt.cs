/*
 * Paints the icon sprites and holds the drawing helpers that heads, cards and slots also call.
 * Cells pairs each name with a paint action, and Icon wraps it in a 128 x 128 shadowed cell, so
 * nothing is drawn until the delegate of that cell runs. Helpers that take x, y and r size their
 * parts from r, which lets one drawing serve as a whole icon or a small detail; the others use
 * fixed pixels of the 128 square. No state is kept between calls, and parts are painted back to
 * front.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The HUD and page icons (128 x 128 unless stated), and the small drawings other sprites reuse.</summary>
internal static class IconArt
{
    private const int Size = 128;

    public static IEnumerable<ArtCell> Cells()
    {
        yield return Icon(FarmSpriteNames.Coin, c => Coin(c, 64, 64, 54));
        yield return Icon(FarmSpriteNames.Level, c => LevelStar(c, 64, 66, 56));
        yield return Icon(FarmSpriteNames.Collect, c => Basket(c, 64, 70, 56));
        // The smaller basket, moved left and down, leaves the upper right for the badge, which
        // covers x 76 to 120 and y 12 to 56 and is drawn last to stay on top.
        yield return Icon(FarmSpriteNames.CollectX2, c =>
        {
            Basket(c, 60, 72, 52);
            Badge(c, "x2", 98, 34, 22, Palette.Orange);
        });
        yield return Icon(FarmSpriteNames.Tick, c => Tick(c, 64, 64, 50));
        yield return Icon(FarmSpriteNames.ChickenProgressIcon, c => HenHead(c, 64, 68, 50));
        yield return Icon(FarmSpriteNames.CowProgressIcon, c => CowHead(c, 64, 68, 50));
        yield return Icon(FarmSpriteNames.IconSettings, c => Gear(c, 64, 64, 50));
        yield return Icon(FarmSpriteNames.IconStorage, Storage);
        yield return Icon(FarmSpriteNames.IconBasket, c => Basket(c, 64, 70, 56));
        yield return Icon(FarmSpriteNames.IconShop, Shop);
        yield return Icon(FarmSpriteNames.IconWheel, c => WheelArt.Miniature(c, 64, 64, 50));
        yield return Icon(FarmSpriteNames.IconAchievement, Trophy);
        yield return Icon(FarmSpriteNames.IconSignIn, Calendar);
        yield return Icon(FarmSpriteNames.IconAd, VideoPlay);
        yield return Icon(FarmSpriteNames.IconClock, c => Clock(c, 64, 64, 50));
        yield return Icon(FarmSpriteNames.IconSound, Speaker);
        yield return Icon(FarmSpriteNames.IconMusic, Note);
        yield return Icon(FarmSpriteNames.Lock, c => Padlock(c, 64, 68, 48));
        yield return Icon(FarmSpriteNames.Finger, Finger);
        yield return ArtCell.Square(FarmSpriteNames.BadgeDot, 64, c => Ink.Shadowed(c, 64, () => Badge(c, string.Empty, 32, 32, 26, Palette.Red)));
    }

    private static ArtCell Icon(string name, Action<SKCanvas> paint) =>
        ArtCell.Square(name, Size, c => Ink.Shadowed(c, Size, () => paint(c)));

    /// <summary>
    /// Line widths shrink with r but have lower limits so that small coins keep their outlines: at
    /// r 54 the rim line is 3.78, while at r 16 it would be 1.12 and is raised to 1.5.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Ink.Circle(x, y, r);
        Ink.Body(c, rim, Palette.Gold.Shade(-0.08f), Math.Max(1.5f, r * 0.07f));
        using var face = Ink.Circle(x, y, r * 0.76f);
        Ink.Body(c, face, Palette.Gold.Shade(0.08f), Math.Max(1f, r * 0.04f), gloss: false);
        using var star = Ink.Star(x, y, r * 0.46f, r * 0.2f, 5);
        Ink.Body(c, star, Palette.Gold.Shade(0.4f), Math.Max(1f, r * 0.05f), gloss: false);
        using var shine = Ink.Stroke(SKColors.White.WithAlpha(200), r * 0.08f);
        // The arc starts at 200 degrees and sweeps 50, which is the upper left, since 180 is left
        // and 270 is the top. Its radius of 0.86r lies on the rim, outside the face at 0.76r.
        c.DrawArc(new SKRect(x - r * 0.86f, y - r * 0.86f, x + r * 0.86f, y + r * 0.86f), 200, 50, false, shine);
    }

    private static void LevelStar(SKCanvas c, float x, float y, float r)
    {
        using var star = Ink.Star(x, y, r, r * 0.52f, 5);
        Ink.Body(c, star, new SKColor(0x3F, 0xA9, 0xF5), r * 0.07f);
        using var inner = Ink.Star(x, y + 2, r * 0.6f, r * 0.31f, 5);
        Ink.Body(c, inner, Palette.Gold, r * 0.05f);
    }

    /// <summary>
    /// Layers run handle, fruit, body, rim, so the fruit seems to sit inside: its centre is only
    /// 0.13r above the top edge of the body, which then hides its lower part. The rim is the widest
    /// piece at 1.06r to each side, so r 56 spans about 119 of the 128 pixels.
    /// </summary>
    public static void Basket(SKCanvas c, float x, float y, float r)
    {
        var wicker = new SKColor(0xD9, 0x9A, 0x4E);
        using var handle = Ink.Stroke(Ink.OutlineOf(wicker), r * 0.2f);
        c.DrawArc(new SKRect(x - r * 0.7f, y - r * 1.05f, x + r * 0.7f, y + r * 0.3f), 180, 180, false, handle);
        using var handleIn = Ink.Stroke(wicker, r * 0.12f);
        c.DrawArc(new SKRect(x - r * 0.7f, y - r * 1.05f, x + r * 0.7f, y + r * 0.3f), 180, 180, false, handleIn);
        // The apple comes last because it is in the middle and should overlap its neighbours.
        foreach (var (dx, name) in new[] { (-0.4f, "Tomato"), (0.38f, "Carrot"), (0f, "Apple") })
        {
            c.Save();
            // ProduceArt.Fruit takes no position, so the canvas origin is moved to each place;
            // Restore keeps the moves from adding up and from shifting the body drawn afterwards.
            c.Translate(x + dx * r, y - r * 0.28f);
            // The lookup goes by exact name, and First throws if the catalog has no such kind, so
            // renaming a crop there breaks this icon when it is painted.
            ProduceArt.Fruit(c, CropCatalog.Kinds.First(k => k.Name == name), r * 0.62f, 1);
            c.Restore();
        }
        using var body = new SKPathBuilder();
        body.MoveTo(x - r, y - r * 0.15f);
        body.LineTo(x + r, y - r * 0.15f);
        body.LineTo(x + r * 0.75f, y + r * 0.8f);
        body.LineTo(x - r * 0.75f, y + r * 0.8f);
        body.Close();
        Ink.Body(c, body, wicker, r * 0.07f);
        using var weave = Ink.Stroke(wicker.Shade(-0.3f), r * 0.045f);
        // The half width shrinks with t just as the sloping sides do, so the lines end on them: t
        // 0.5 gives 0.875r at y + 0.325r. Steps of 0.25 are exact in floating point, so there are
        // three lines.
        for (var t = 0.25f; t < 1f; t += 0.25f)
            c.DrawLine(x - r * (1 - 0.25f * t), y - r * 0.15f + r * 0.95f * t, x + r * (1 - 0.25f * t), y - r * 0.15f + r * 0.95f * t, weave);
        using var rim = Ink.RoundRect(x - r * 1.06f, y - r * 0.26f, r * 2.12f, r * 0.22f, r * 0.1f);
        Ink.Body(c, rim, wicker.Shade(0.1f), r * 0.06f);
    }

    public static void Badge(SKCanvas c, string text, float x, float y, float r, SKColor color)
    {
        using var disc = Ink.Circle(x, y, r);
        Ink.Body(c, disc, color, r * 0.13f);
        // The text is set 0.36r below the centre of the disc, 7.92 pixels at r 22; as the offset
        // scales with r, the text keeps its place in a badge of another size.
        Ink.Label(c, text, x, y + r * 0.36f, r * 1.0f, SKColors.White, Palette.Text);
    }

    public static void Tick(SKCanvas c, float x, float y, float r)
    {
        using var disc = Ink.Circle(x, y, r);
        Ink.Body(c, disc, Palette.Green, r * 0.08f);
        using var mark = new SKPathBuilder();
        mark.MoveTo(x - r * 0.48f, y + r * 0.02f);
        mark.LineTo(x - r * 0.14f, y + r * 0.36f);
        mark.LineTo(x + r * 0.5f, y - r * 0.34f);
        // The dark stroke is 0.3r wide and the white one on top 0.2r, which leaves a border of
        // 0.05r on each side, 2.5 pixels at r 50. The path stays open because it is stroked and
        // not filled.
        using var outline = Ink.Stroke(Ink.OutlineOf(Palette.Green), r * 0.3f);
        c.DrawPath(mark, outline);
        using var stroke = Ink.Stroke(SKColors.White, r * 0.2f);
        c.DrawPath(mark, stroke);
    }

    public static void Padlock(SKCanvas c, float x, float y, float r)
    {
        var metal = new SKColor(0xB0, 0xB8, 0xC4);
        // The shackle is drawn whole in the dark colour and then whole in metal, 0.26r against
        // 0.14r, so no dark line crosses the joints between arc and legs.
        using var shackle = Ink.Stroke(Ink.OutlineOf(metal), r * 0.26f);
        c.DrawArc(new SKRect(x - r * 0.5f, y - r * 1.05f, x + r * 0.5f, y - r * 0.05f), 180, 180, false, shackle);
        // The legs start at y - 0.55r, where the half circle ends, and run to y - 0.2r. The body
        // starts at y - 0.3r and is painted later, so it hides their ends.
        c.DrawLine(x - r * 0.5f, y - r * 0.55f, x - r * 0.5f, y - r * 0.2f, shackle);
        c.DrawLine(x + r * 0.5f, y - r * 0.55f, x + r * 0.5f, y - r * 0.2f, shackle);
        using var inner = Ink.Stroke(metal, r * 0.14f);
        c.DrawArc(new SKRect(x - r * 0.5f, y - r * 1.05f, x + r * 0.5f, y - r * 0.05f), 180, 180, false, inner);
        c.DrawLine(x - r * 0.5f, y - r * 0.55f, x - r * 0.5f, y - r * 0.2f, inner);
        c.DrawLine(x + r * 0.5f, y - r * 0.55f, x + r * 0.5f, y - r * 0.2f, inner);
        using var body = Ink.RoundRect(x - r * 0.8f, y - r * 0.3f, r * 1.6f, r * 1.15f, r * 0.2f);
        Ink.Body(c, body, Palette.Gold.Shade(-0.05f), r * 0.08f);
        using var hole = Ink.Fill(Palette.Text);
        c.DrawCircle(x, y + r * 0.15f, r * 0.14f, hole);
        c.DrawRect(x - r * 0.05f, y + r * 0.15f, r * 0.1f, r * 0.3f, hole);
    }

    public static void HenHead(SKCanvas c, float x, float y, float r)
    {
        // The comb circles are centred at 0.82r above the middle, just outside the head radius of
        // 0.8r. Painting the head afterwards hides their lower parts and leaves three bumps.
        using var comb = new SKPathBuilder();
        foreach (var dx in new[] { -0.3f, 0f, 0.3f })
            comb.AddCircle(x + dx * r, y - r * 0.82f, r * 0.24f);
        Ink.Body(c, comb, Palette.Red, r * 0.06f);
        using var head = Ink.Circle(x, y, r * 0.8f);
        Ink.Body(c, head, SKColors.White, r * 0.07f);
        using var beak = Ink.Polygon(new SKPoint(x - r * 0.2f, y + r * 0.05f), new SKPoint(x + r * 0.2f, y + r * 0.05f), new SKPoint(x, y + r * 0.4f));
        Ink.Body(c, beak, Palette.Orange, r * 0.05f);
        using var wattle = Ink.Oval(x, y + r * 0.52f, r * 0.1f, r * 0.16f);
        Ink.Body(c, wattle, Palette.Red, r * 0.04f);
        Eyes(c, x, y - r * 0.15f, r * 0.3f, r * 0.1f);
    }

    public static void CowHead(SKCanvas c, float x, float y, float r)
    {
        var horn = new SKColor(0xF4, 0xE7, 0xC8);
        // Horns and ears start inside the outline of the head, so they are painted before it and
        // seem to grow from behind. The ears set the width, 1.14r to each side, or 57 pixels at r
        // 50.
        foreach (var side in new[] { -1f, 1f })
        {
            using var h = Ink.Leaf(new SKPoint(x + side * r * 0.45f, y - r * 0.55f), new SKPoint(x + side * r * 0.85f, y - r * 1.0f), r * 0.12f);
            Ink.Body(c, h, horn, r * 0.05f);
            using var ear = Ink.Oval(x + side * r * 0.88f, y - r * 0.3f, r * 0.26f, r * 0.14f);
            Ink.Body(c, ear, SKColors.White, r * 0.06f);
        }
        using var head = Ink.Oval(x, y - r * 0.1f, r * 0.72f, r * 0.78f);
        Ink.Body(c, head, SKColors.White, r * 0.07f);
        using var spot = Ink.Fill(Palette.Text);
        // The spot reaches 0.77r to the left but the head only 0.72r, so the clip trims it. The
        // clip has to be lifted before the muzzle, which extends to y + 0.79r, below the head's
        // 0.68r.
        c.Save();
        c.ClipPath(head, antialias: true);
        c.DrawOval(x - r * 0.45f, y - r * 0.55f, r * 0.32f, r * 0.26f, spot);
        c.Restore();
        using var muzzle = Ink.Oval(x, y + r * 0.45f, r * 0.56f, r * 0.34f);
        Ink.Body(c, muzzle, new SKColor(0xFF, 0xB6, 0xC1), r * 0.06f);
        using var nostril = Ink.Fill(new SKColor(0xC2, 0x6A, 0x7A));
        c.DrawOval(x - r * 0.2f, y + r * 0.45f, r * 0.07f, r * 0.1f, nostril);
        c.DrawOval(x + r * 0.2f, y + r * 0.45f, r * 0.07f, r * 0.1f, nostril);
        Eyes(c, x, y - r * 0.12f, r * 0.3f, r * 0.1f);
    }

    /// <summary>
    /// The value apart is measured from the middle to one eye, so the eyes are twice that distance
    /// from each other: x 64 with 14 puts them at 50 and 78.
    /// </summary>
    public static void Eyes(SKCanvas c, float x, float y, float apart, float r)
    {
        using var eye = Ink.Fill(Palette.Text);
        using var glint = Ink.Fill(SKColors.White);
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawCircle(x + side * apart, y, r, eye);
            // The glint is shifted to the upper left in both eyes and not mirrored, as if lit from
            // one side. Its far edge is about 0.81r from the eye's centre, so it stays inside.
            c.DrawCircle(x + side * apart - r * 0.3f, y - r * 0.35f, r * 0.35f, glint);
        }
    }

    private static void Gear(SKCanvas c, float x, float y, float r)
    {
        var grey = new SKColor(0x9A, 0xA8, 0xB8);
        using var teeth = new SKPathBuilder();
        teeth.AddCircle(x, y, r * 0.78f);
        // Eight teeth at 45 degree steps are centred at 0.82r and are 0.34r wide, so they overlap
        // the disc of 0.78r and can merge with it.
        for (var i = 0; i < 8; i++)
        {
            var p = Ink.Polar(x, y, r * 0.82f, i * 45);
            teeth.AddRoundRect(new SKRect(p.X - r * 0.17f, p.Y - r * 0.17f, p.X + r * 0.17f, p.Y + r * 0.17f), r * 0.06f, r * 0.06f);
        }
        // Joining disc and teeth gives one outline round the gear, without lines where they
        // overlap; a null result falls back to the path as built.
        using var gear = teeth.Simplified() ?? teeth.Snapshot();
        Ink.Body(c, gear, grey, r * 0.07f);
        // The hole is not cut out but painted over the gear in cream, so the background does not
        // show through it.
        using var hole = Ink.Circle(x, y, r * 0.3f);
        Ink.Body(c, hole, Palette.Cream, r * 0.06f, gloss: false);
    }

    private static void Storage(SKCanvas c)
    {
        var wood = new SKColor(0xC9, 0x8E, 0x4E);
        using var crate = Ink.RoundRect(20, 44, 88, 70, 8);
        Ink.Slab(c, crate, wood, 4);
        using var plank = Ink.Stroke(Ink.OutlineOf(wood), 3);
        c.DrawLine(22, 68, 106, 68, plank);
        c.DrawLine(22, 92, 106, 92, plank);
        c.DrawLine(24, 48, 104, 110, plank);
        // Unlike in Basket, the produce is painted after its container, so it overlaps the top
        // edge of the crate at y 44.
        foreach (var (x, name) in new[] { (40f, "Corn"), (64f, "Tomato"), (88f, "Wheat") })
        {
            c.Save();
            c.Translate(x, 36);
            ProduceArt.Fruit(c, CropCatalog.Kinds.First(k => k.Name == name), 32, 1);
            c.Restore();
        }
    }

    private static void Shop(SKCanvas c)
    {
        using var counter = Ink.RoundRect(22, 64, 84, 50, 6);
        Ink.Slab(c, counter, Palette.Wood, 3.5f);
        using var post = Ink.Fill(Palette.WoodBorder);
        // The posts run from y 40 to 70, so the awning painted later covers their tops, while
        // their feet overlap the counter that starts at y 64.
        c.DrawRect(24, 40, 6, 30, post);
        c.DrawRect(98, 40, 6, 30, post);
        // Five stripes of 20 pixels fill x 14 to 114. Even ones are red, so both ends are red, and
        // the curve gives each a rounded lower edge that dips from y 44 to 50.
        for (var i = 0; i < 5; i++)
        {
            using var stripe = new SKPathBuilder();
            stripe.MoveTo(14 + i * 20, 26);
            stripe.LineTo(34 + i * 20, 26);
            stripe.LineTo(34 + i * 20, 44);
            stripe.QuadTo(24 + i * 20, 56, 14 + i * 20, 44);
            stripe.Close();
            Ink.Slab(c, stripe, i % 2 == 0 ? Palette.Red : SKColors.White, 2.5f);
        }
        Coin(c, 64, 88, 16);
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = new SKPathBuilder();
        cup.MoveTo(34, 22);
        cup.LineTo(94, 22);
        cup.QuadTo(94, 78, 64, 82);
        cup.QuadTo(34, 78, 34, 22);
        cup.Close();
        // The handles are full ovals painted before the cup, which hides their inner parts. Stroke
        // widths of 9 and 5 leave a 2 pixel outline on each side of the gold.
        using var handles = Ink.Stroke(Ink.OutlineOf(Palette.Gold), 9);
        c.DrawOval(30, 42, 14, 14, handles);
        c.DrawOval(98, 42, 14, 14, handles);
        using var handlesIn = Ink.Stroke(Palette.Gold, 5);
        c.DrawOval(30, 42, 14, 14, handlesIn);
        c.DrawOval(98, 42, 14, 14, handlesIn);
        Ink.Body(c, cup, Palette.Gold, 3.5f);
        using var stem = Ink.RoundRect(56, 80, 16, 16, 3);
        Ink.Slab(c, stem, Palette.Gold.Shade(-0.1f), 3);
        using var foot = Ink.RoundRect(38, 94, 52, 16, 5);
        Ink.Slab(c, foot, Palette.WoodBorder, 3);
        using var star = Ink.Star(64, 46, 14, 6, 5);
        Ink.Body(c, star, SKColors.White, 2);
    }

    private static void Calendar(SKCanvas c)
    {
        using var page = Ink.RoundRect(20, 28, 88, 84, 10);
        Ink.Slab(c, page, SKColors.White, 3.5f);
        // The red strip repeats the position, width and corner radius of the page, so their upper
        // corners coincide; it ends at y 54, above the tick, which starts at y 64.
        using var head = Ink.RoundRect(20, 28, 88, 26, 10);
        Ink.Slab(c, head, Palette.Red, 3);
        foreach (var x in new[] { 42f, 86f })
        {
            using var ring = Ink.RoundRect(x - 4, 18, 8, 20, 4);
            Ink.Slab(c, ring, Palette.Grey, 2);
        }
        Tick(c, 64, 84, 20);
    }

    private static void VideoPlay(SKCanvas c)
    {
        using var screen = Ink.RoundRect(16, 28, 96, 72, 14);
        Ink.Body(c, screen, Palette.Orange, 4);
        // The triangle reaches further right of the middle than left, 18 against 10, which puts
        // its centre of area at about x 63, close to the screen's 64.
        using var play = Ink.Polygon(new SKPoint(54, 46), new SKPoint(82, 64), new SKPoint(54, 82));
        Ink.Body(c, play, SKColors.White, 3);
    }

    public static void Clock(SKCanvas c, float x, float y, float r)
    {
        using var rim = Ink.Circle(x, y, r);
        Ink.Body(c, rim, Palette.Blue, r * 0.08f);
        using var face = Ink.Circle(x, y, r * 0.78f);
        Ink.Body(c, face, SKColors.White, r * 0.05f, gloss: false);
        using var hand = Ink.Stroke(Palette.Text, r * 0.1f);
        c.DrawLine(x, y, x, y - r * 0.55f, hand);
        c.DrawLine(x, y, x + r * 0.38f, y + r * 0.1f, hand);
        // The red dot comes last to cover the point where the two hands meet.
        using var dot = Ink.Fill(Palette.Red);
        c.DrawCircle(x, y, r * 0.09f, dot);
    }

    private static void Speaker(SKCanvas c)
    {
        using var body = Ink.Polygon(new SKPoint(22, 50), new SKPoint(42, 50), new SKPoint(66, 28), new SKPoint(66, 100), new SKPoint(42, 78), new SKPoint(22, 78));
        Ink.Body(c, body, Palette.Blue, 3.5f);
        using var wave = Ink.Stroke(Palette.Blue.Shade(-0.2f), 7);
        // Starting at -50 degrees and sweeping 100 centres the arc on 0, which points right, away
        // from the speaker. Both ovals are centred on y 64 like the body, and the second is
        // larger, so the waves spread outwards.
        c.DrawArc(new SKRect(62, 44, 86, 84), -50, 100, false, wave);
        c.DrawArc(new SKRect(66, 30, 104, 98), -50, 100, false, wave);
    }

    private static void Note(SKCanvas c)
    {
        var color = new SKColor(0x9B, 0x6F, 0xD0);
        // The stems go first: the beam then covers their upper ends and the note heads their feet.
        // Each head is centred 12 pixels left of its stem, 38 against 50 and 84 against 96.
        using var stem = Ink.Stroke(Ink.OutlineOf(color), 9);
        c.DrawLine(50, 90, 50, 28, stem);
        c.DrawLine(96, 80, 96, 20, stem);
        using var beam = Ink.Polygon(new SKPoint(46, 24), new SKPoint(100, 12), new SKPoint(100, 30), new SKPoint(46, 42));
        Ink.Body(c, beam, color, 3);
        foreach (var (x, y) in new[] { (38f, 92f), (84f, 82f) })
        {
            using var head = Ink.Oval(x, y, 16, 12);
            Ink.Body(c, head, color, 3.5f);
        }
    }

    private static void Finger(SKCanvas c)
    {
        var skin = new SKColor(0xFF, 0xD3, 0xA8);
        // The radius of 11 is half the width, which gives a round fingertip. The finger runs down
        // to y 74, and the hand, painted next from y 56, hides its lower end.
        using var finger = Ink.RoundRect(50, 8, 22, 66, 11);
        Ink.Body(c, finger, skin, 3.5f);
        using var hand = new SKPathBuilder();
        hand.AddRoundRect(new SKRect(38, 56, 104, 118), 22, 22);
        Ink.Body(c, hand, skin, 3.5f);
        using var knuckle = Ink.Stroke(Ink.OutlineOf(skin), 3);
        foreach (var x in new[] { 74f, 88f })
            c.DrawLine(x, 60, x, 74, knuckle);
        // Painted last, from y 106 to 124, so that the sleeve covers the lower edge of the hand at
        // y 118.
        using var cuff = Ink.RoundRect(42, 106, 58, 18, 6);
        Ink.Slab(c, cuff, Palette.Blue, 3);
    }
}
