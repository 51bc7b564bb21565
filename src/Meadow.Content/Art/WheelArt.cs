/*
 * Supplies the prize wheel as three separate sprites, the wheel with its rewards, the pointer and
 * the hub, plus a small version drawn straight onto a given canvas. Disc paints the coloured
 * wedges and the bulb-studded rim for both the full wheel and the small one. Wheel then moves and
 * turns the canvas for each slot so that Reward can draw round the origin as if its slot were at
 * the top. The slot number ties wedge, position and reward together, so all three must keep the
 * same order.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The lucky wheel: six slots of 60 degrees in alternating colours, slot i centred i x 60 degrees clockwise from the
/// top so that a counter-clockwise turn of i x 60 degrees brings it under the pointer; each slot shows its reward.
/// </summary>
internal static class WheelArt
{
    private const int Size = 512;
    /// <summary>
    /// Entry 0 fills the even slots; the other three are shared out among the odd ones.
    /// </summary>
    private static readonly SKColor[] SlotColors = [new(0xFF, 0xC8, 0x3D), new(0x5B, 0xC2, 0x36), new(0xFF, 0x7B, 0x54), new(0x3F, 0xA9, 0xF5)];

    public static IEnumerable<ArtCell> Cells()
    {
        yield return ArtCell.Square(FarmSpriteNames.Wheel, Size, c => Ink.Shadowed(c, Size, () => Wheel(c)));
        yield return new ArtCell(FarmSpriteNames.WheelPointer, 96, 128, c => Ink.Shadowed(c, 96, () => Pointer(c)));
        yield return ArtCell.Square(FarmSpriteNames.WheelCenter, 128, c => Ink.Shadowed(c, 128, () => Hub(c, 64, 64, 54)));
    }

    /// <summary>A small wheel for the HUD button.</summary>
    public static void Miniature(SKCanvas c, float x, float y, float r)
    {
        // The small wheel has a hub but no rewards or pointer; rim and hub are fixed shares of r.
        Disc(c, x, y, r, r * 0.08f);
        Hub(c, x, y, r * 0.25f);
    }

    private static void Wheel(SKCanvas c)
    {
        // With the rim of 14 and its edge line the wheel reaches about 245 from the centre,
        // leaving some 11 units to the sprite's border.
        const float r = 236;
        Disc(c, 256, 256, r, 14);
        for (var slot = 0; slot < 6; slot++)
        {
            var at = Ink.Polar(256, 256, r * 0.62f, slot * 60);
            c.Save();
            c.Translate(at.X, at.Y);
            // Turning each reward with its slot makes it upright once the wheel has brought that
            // slot to the top.
            c.RotateDegrees(slot * 60);
            Reward(c, slot);
            c.Restore();
        }
    }

    private static void Disc(SKCanvas c, float x, float y, float r, float rim)
    {
        var rect = new SKRect(x - r, y - r, x + r, y + r);
        for (var slot = 0; slot < 6; slot++)
        {
            using var wedge = new SKPathBuilder();
            wedge.MoveTo(x, y);
            // Skia's zero points right, so -90 is the top and -30 steps back half a slot: slot 0
            // runs from -120 to -60, slot 1 from -60 to 0.
            wedge.ArcTo(rect, -90 + slot * 60 - 30, 60, false);
            wedge.Close();
            // Odd slots 1, 3 and 5 give colours 1, 2 and 3, because slot / 2 is a whole-number
            // division.
            Ink.Body(c, wedge, slot % 2 == 0 ? SlotColors[0] : SlotColors[1 + slot / 2 % 3], Math.Max(1, rim * 0.2f), gloss: false);
        }
        // The ring is centred on r and covers the wedges' outer ends, so it has to follow them.
        using var ring = Ink.Stroke(Palette.WoodBorder, rim);
        c.DrawCircle(x, y, r, ring);
        using var ringEdge = Ink.Stroke(Ink.OutlineOf(Palette.WoodBorder), Math.Max(1, rim * 0.25f));
        c.DrawCircle(x, y, r + rim / 2, ringEdge);
        using var bulb = Ink.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        // Twelve bulbs, 30 degrees apart, fall in turn on a slot's centre and on a border between
        // slots.
        for (var i = 0; i < 12; i++)
        {
            var p = Ink.Polar(x, y, r, i * 30);
            c.DrawCircle(p.X, p.Y, rim * 0.28f, bulb);
        }
    }

    private static void Reward(SKCanvas c, int slot)
    {
        switch (slot)
        {
            case 0:
                foreach (var (dx, dy) in new[] { (-36f, -6f), (36f, -6f), (0f, 8f) })
                {
                    c.Save();
                    c.Translate(dx, dy);
                    c.Scale(0.6f);
                    // This shift comes after the scaling, so it counts in the plant's own 128-unit
                    // cell and puts its point (64, 96) on the spot chosen above.
                    c.Translate(-64, -96);
                    PlantArt.Paint(c, CropCatalog.Kinds[0], new Growth(7), 128, 128);
                    c.Restore();
                }
                break;
            case 1:
                IconArt.Badge(c, "x2", 0, -10, 42, Palette.Orange);
                break;
            case 2:
                Order(c);
                IconArt.Badge(c, "5", 34, 26, 20, Palette.Red);
                break;
            case 3:
                IconArt.Coin(c, -16, 10, 30);
                IconArt.Coin(c, 18, -8, 30);
                break;
            case 4:
                c.Save();
                c.Translate(-64, -80);
                PlantArt.Paint(c, CropCatalog.Kinds[2], new Growth(8), 128, 128);
                c.Restore();
                break;
            // Wheel passes only 0 to 5, so this is slot 5.
            default:
                Order(c);
                Ink.Label(c, "ALL", 0, 56, 26, SKColors.White, Palette.Text);
                break;
        }
    }

    private static void Order(SKCanvas c)
    {
        using var card = Ink.RoundRect(-30, -40, 60, 76, 10);
        Ink.Body(c, card, Palette.Cream, 4, gloss: false);
        IconArt.Tick(c, 0, -2, 20);
    }

    private static void Pointer(SKCanvas c)
    {
        using var arrow = new SKPathBuilder();
        // The outline mirrors about x = 48, with its tip at the bottom.
        arrow.MoveTo(48, 118);
        arrow.CubicTo(34, 80, 12, 60, 12, 40);
        arrow.CubicTo(12, 18, 30, 6, 48, 6);
        arrow.CubicTo(66, 6, 84, 18, 84, 40);
        arrow.CubicTo(84, 60, 62, 80, 48, 118);
        arrow.Close();
        Ink.Body(c, arrow, Palette.Red, 4);
        using var gem = Ink.Circle(48, 40, 14);
        Ink.Body(c, gem, Palette.Gold, 3);
    }

    /// <summary>
    /// Three shapes share one centre and are painted from largest to smallest. The minimum outline
    /// widths matter for the small wheel, whose hub is only a quarter of its radius.
    /// </summary>
    private static void Hub(SKCanvas c, float x, float y, float r)
    {
        using var hub = Ink.Circle(x, y, r);
        Ink.Body(c, hub, Palette.Gold, Math.Max(1.5f, r * 0.08f));
        using var inner = Ink.Circle(x, y, r * 0.62f);
        Ink.Body(c, inner, Palette.Red, Math.Max(1f, r * 0.06f));
        using var star = Ink.Star(x, y, r * 0.4f, r * 0.18f, 5);
        Ink.Body(c, star, SKColors.White, Math.Max(0.8f, r * 0.04f), gloss: false);
    }
}
