/*
 * Supplies the interface sprites and the sky and hill backdrops as a lazy sequence of cells, each
 * with a name, a size and a delegate that paints it. Enumerating Cells draws nothing; a method
 * such as Glossy or Slot runs when the delegate of its cell is called. Shapes sit at fixed pixels
 * of their own cell, except in Card, which takes a width and height so that the plain card and
 * both order backs can share it. Later drawing covers earlier drawing, so statement order is part
 * of the picture.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Buttons, panels, cards, slots and bars. Framed pieces keep their corners within a quarter of the sprite so they
/// stretch as 9-slices; the order card backs are drawn at their shown size (200 x 260).
/// </summary>
internal static class HudArt
{
    public static IEnumerable<ArtCell> Cells()
    {
        yield return Button(FarmSpriteNames.ButtonGreen, Palette.Green);
        yield return Button(FarmSpriteNames.ButtonOrange, Palette.Orange);
        yield return Button(FarmSpriteNames.ButtonBlue, Palette.Blue);
        yield return Button(FarmSpriteNames.ButtonGrey, Palette.Grey);
        yield return ArtCell.Square(FarmSpriteNames.ButtonClose, 96, c => Ink.Shadowed(c, 96, () => Close(c)));
        yield return ArtCell.Square(FarmSpriteNames.Panel, 256, Panel);
        // The number given to Ink.Shadowed is separate from the cell size: this 384 x 112 ribbon
        // passes 128, and so do the 192 x 96 buttons.
        yield return new ArtCell(FarmSpriteNames.PanelTitle, 384, 112, c => Ink.Shadowed(c, 128, () => Ribbon(c)));
        yield return ArtCell.Square(FarmSpriteNames.Card, 160, c => Ink.Shadowed(c, 160, () => Card(c, 160, 160, Palette.Cream, Palette.WoodBorder.Shade(0.3f))));
        yield return ArtCell.Square(FarmSpriteNames.Slot, 150, c => Ink.Shadowed(c, 150, () => Slot(c)));
        yield return ArtCell.Square(FarmSpriteNames.SlotLocked, 150, c => Ink.Shadowed(c, 150, () => LockedSlot(c)));
        yield return ArtCell.Square(FarmSpriteNames.Bubble, 128, c => Ink.Shadowed(c, 128, () => Bubble(c)));
        yield return new ArtCell(FarmSpriteNames.BarBack, 256, 40, c => Bar(c, new SKColor(0x8E, 0x62, 0x3C), sunk: true));
        yield return new ArtCell(FarmSpriteNames.BarFill, 256, 40, c => Bar(c, Palette.Green, sunk: false));
        yield return new ArtCell(FarmSpriteNames.OrderBackDefault, 200, 260, c => Ink.Shadowed(c, 200, () => Card(c, 200, 260, Palette.Wood, Palette.WoodBorder)));
        yield return new ArtCell(FarmSpriteNames.OrderBackCompleted, 200, 260, c => Ink.Shadowed(c, 200, () => CompletedCard(c)));
        yield return new ArtCell(FarmSpriteNames.Dim, 4, 4, c => c.Clear(SKColors.White));
        yield return new ArtCell(FarmSpriteNames.Sky, 64, 512, Sky);
        yield return new ArtCell(FarmSpriteNames.Hills, 1024, 160, Hills);
    }

    private static ArtCell Button(string name, SKColor color) =>
        new(name, 192, 96, c => Ink.Shadowed(c, 128, () => Glossy(c, color)));

    /// <summary>
    /// The darker slab ends at y 88 and the face at y 78, so a 10 pixel lip shows below the face
    /// and makes the button look raised.
    /// </summary>
    private static void Glossy(SKCanvas c, SKColor color)
    {
        using var bottom = Ink.RoundRect(6, 12, 180, 76, 28);
        Ink.Slab(c, bottom, color.Shade(-0.3f), 3.5f);
        using var face = Ink.RoundRect(6, 6, 180, 72, 28);
        Ink.Slab(c, face, color, 3.5f);
        using var gloss = Ink.Fill(SKColors.White.WithAlpha(110));
        c.DrawRoundRect(20, 12, 152, 24, 12, 12, gloss);
    }

    private static void Close(SKCanvas c)
    {
        using var disc = Ink.Circle(48, 46, 40);
        Ink.Body(c, disc, Palette.Red, 4);
        using var outline = Ink.Stroke(Ink.OutlineOf(Palette.Red), 16);
        using var cross = Ink.Stroke(SKColors.White, 10);
        // Both dark strokes go down before either white one; finishing one line at a time would
        // let the second dark stroke cut across the first white one. Widths 16 and 10 leave a 3
        // pixel edge on each side.
        foreach (var paint in new[] { outline, cross })
        {
            c.DrawLine(32, 30, 64, 62, paint);
            c.DrawLine(64, 30, 32, 62, paint);
        }
    }

    private static void Panel(SKCanvas c)
    {
        using var frame = Ink.RoundRect(2, 2, 252, 252, 44);
        Ink.Slab(c, frame, Palette.WoodBorder, 4);
        using var grain = Ink.Stroke(Palette.WoodBorder.Shade(-0.15f), 2);
        c.DrawLine(30, 12, 226, 12, grain);
        c.DrawLine(30, 244, 226, 244, grain);
        // This leaves a 20 pixel wooden border. The inner corner ends at 22 + 30 = 52, inside the
        // 64 that a quarter of the sprite allows, so the sum must stay within 64 if either number
        // grows.
        using var inner = Ink.RoundRect(22, 22, 212, 212, 30);
        using var cream = Ink.Fill(Palette.Cream);
        // The shader replaces the flat colour of the paint, and its end points match the top and
        // bottom of the inner area, y 22 and 234.
        cream.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 22), new SKPoint(0, 234), [Palette.Cream, Palette.Wood], SKShaderTileMode.Clamp);
        c.DrawPath(inner, cream);
        using var edge = Ink.Stroke(Palette.WoodBorder.Shade(-0.35f), 3);
        c.DrawPath(inner, edge);
        foreach (var (x, y) in new[] { (14f, 14f), (242f, 14f), (14f, 242f), (242f, 242f) })
        {
            using var nail = Ink.Circle(x, y, 4);
            Ink.Body(c, nail, Palette.Gold, 1.5f);
        }
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = new SKColor(0xE8, 0x4A, 0x3C);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors the tail: it starts at x 42 or 342, its tips reach 2 or
            // 382, and the notch is cut 12 pixels back from the tips.
            var x = 192 + side * 150;
            using var tail = Ink.Polygon(new SKPoint(x, 36), new SKPoint(x + side * 40, 36), new SKPoint(x + side * 28, 62), new SKPoint(x + side * 40, 88), new SKPoint(x, 88));
            Ink.Slab(c, tail, red.Shade(-0.25f), 3.5f);
        }
        using var band = new SKPathBuilder();
        band.MoveTo(44, 20);
        // A control point 14 above the ends lifts the middle by half of that, from y 20 to 13. The
        // lower edge bends equally, from 84 to 77, so the band stays 64 high along its length.
        band.QuadTo(192, 6, 340, 20);
        band.LineTo(340, 84);
        band.QuadTo(192, 70, 44, 84);
        band.Close();
        Ink.Slab(c, band, red, 4);
        using var stitch = Ink.Stroke(SKColors.White.WithAlpha(170), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        using var top = new SKPathBuilder();
        top.MoveTo(54, 29);
        top.QuadTo(192, 16, 330, 29);
        c.DrawPath(top, stitch);
        using var low = new SKPathBuilder();
        low.MoveTo(54, 75);
        low.QuadTo(192, 62, 330, 75);
        c.DrawPath(low, stitch);
    }

    /// <summary>
    /// Margins are 6 at the sides, 4 above and 10 below: a 200 x 260 card fills (6, 4) to (194,
    /// 250). The inner line runs 10 pixels inside that on every side, and border colours this line
    /// only.
    /// </summary>
    private static void Card(SKCanvas c, float w, float h, SKColor fill, SKColor border)
    {
        using var card = Ink.RoundRect(6, 4, w - 12, h - 14, 22);
        Ink.Slab(c, card, fill, 4);
        using var inner = Ink.Stroke(border.WithAlpha(160), 2.5f);
        c.DrawRoundRect(16, 14, w - 32, h - 34, 14, 14, inner);
    }

    private static void CompletedCard(SKCanvas c)
    {
        using var glow = Ink.Fill(Palette.Gold.WithAlpha(170));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        // The glow reaches 2 pixels past the card on each side, plus its blur, so it must come
        // first for the card to leave just a golden rim showing.
        c.DrawRoundRect(4, 2, 192, 250, 24, 24, glow);
        Card(c, 200, 260, new SKColor(0xDC, 0xF5, 0xC4), Palette.Green);
        IconArt.Tick(c, 168, 34, 18);
    }

    private static void Slot(SKCanvas c)
    {
        using var frame = Ink.RoundRect(6, 4, 138, 138, 26);
        Ink.Slab(c, frame, Palette.Wood, 4);
        using var well = Ink.RoundRect(18, 16, 114, 114, 18);
        using var fill = Ink.Fill(Palette.Cream.Shade(0.3f));
        c.DrawPath(well, fill);
        using var edge = Ink.Stroke(Palette.WoodBorder.WithAlpha(180), 3);
        c.DrawPath(well, edge);
    }

    private static void LockedSlot(SKCanvas c)
    {
        // Frame and well have the same geometry as in Slot, so the locked and open sprites line up
        // when one replaces the other; change both together.
        using var frame = Ink.RoundRect(6, 4, 138, 138, 26);
        Ink.Slab(c, frame, Palette.Grey, 4);
        using var well = Ink.RoundRect(18, 16, 114, 114, 18);
        using var fill = Ink.Fill(Palette.Grey.Shade(-0.15f));
        c.DrawPath(well, fill);
        IconArt.Padlock(c, 75, 82, 34);
    }

    /// <summary>A rounded white bubble over the upper part of the cell, with a short tail to the lower left.</summary>
    private static void Bubble(SKCanvas c)
    {
        using var body = Ink.RoundRect(10, 6, 108, 96, 42);
        using var tail = new SKPathBuilder();
        tail.MoveTo(26, 84);
        tail.QuadTo(26, 108, 12, 122);
        tail.QuadTo(38, 116, 54, 96);
        tail.Close();
        using var tailPath = tail.Detach();
        // The root of the tail lies inside the body, and the union removes the line between them,
        // so the gradient and edge below treat the bubble as one shape.
        using var shape = body.Op(tailPath, SKPathOp.Union);
        using var fill = Ink.Fill(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 122), [SKColors.White, new SKColor(0xE6, 0xEF, 0xF5)], SKShaderTileMode.Clamp);
        c.DrawPath(shape, fill);
        Ink.Highlight(c, shape, 0.8f);
        using var edge = Ink.Stroke(new SKColor(0x9C, 0xB2, 0xC4), 4);
        c.DrawPath(shape, edge);
    }

    private static void Bar(SKCanvas c, SKColor color, bool sunk)
    {
        // The radius is half the height of 36, which makes fully round ends. Track and fill share
        // this shape, so they match when laid over each other.
        using var bar = Ink.RoundRect(2, 2, 252, 36, 18);
        Ink.Slab(c, bar, color, 3);
        using var shine = Ink.Fill(SKColors.White.WithAlpha((byte)(sunk ? 30 : 120)));
        c.DrawRoundRect(14, 7, 228, 10, 5, 5, shine);
    }

    private static void Sky(SKCanvas c)
    {
        using var paint = Ink.Fill(Palette.SkyTop);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [Palette.SkyTop, Palette.SkyBottom], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 64, 512, paint);
    }

    private static void Hills(SKCanvas c)
    {
        // The paler, higher hill comes first so that the nearer one overlaps it.
        foreach (var (color, baseY, amp, phase) in new[] { (Palette.Grass.Shade(0.25f), 70f, 26f, 0f), (Palette.Grass, 100f, 22f, 1.7f) })
        {
            using var hill = new SKPathBuilder();
            hill.MoveTo(0, 160);
            // The two sines make 2 and 5 whole waves over 1024 pixels, so the curve has the same
            // height at both ends, y 70 for the far hill. The step of 16 divides 1024 exactly,
            // which puts the last point on the right edge.
            for (var x = 0f; x <= 1024; x += 16)
                hill.LineTo(x, baseY - amp * MathF.Sin(x / 1024f * MathF.PI * 4 + phase) * 0.8f - amp * 0.4f * MathF.Sin(x / 1024f * MathF.PI * 10 + phase));
            hill.LineTo(1024, 160);
            hill.Close();
            using var paint = Ink.Fill(color);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, 160), [color.Shade(0.15f), color.Shade(-0.05f)], SKShaderTileMode.Clamp);
            c.DrawPath(hill, paint);
            using var edge = Ink.Stroke(color.Shade(-0.2f).WithAlpha(140), 2);
            c.DrawPath(hill, edge);
        }
    }
}
