/*
 * Paints the customer portraits from a table of looks. Cells turns each row of Faces into a 128 x
 * 128 sprite whose paint delegate calls Face. Face then layers the parts back to front on one
 * canvas, from the hair behind the head to the hat, so the order of its calls decides what hides
 * what. Positions are fixed pixels: the head is a circle of radius 38 around (64, 68), and the
 * hair and hat shapes are fitted to it.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The ten customer heads: round friendly faces with their own skin, hair and hat.</summary>
internal static class HeadArt
{
    private const int Size = 128;

    private enum Hair { Short, Long, Bun, Curly, Bald, Pigtails }

    private enum Hat { None, Straw, Cap, Bandana, Chef, Beanie }

    /// <summary>
    /// Row order sets the sprite number: Cells names row 0 as head 1, so moving a row changes which
    /// face a name shows. Colours are 0xRRGGBB, a beard takes the hair colour, and the 0 beside
    /// Hat.None is not seen because HatOn draws nothing for it.
    /// </summary>
    private static readonly (uint Skin, uint Hair, Hair Style, Hat Hat, uint HatColor, bool Beard)[] Faces =
    [
        (0xFFD8B0, 0x6B3E1F, Hair.Short, Hat.Straw, 0xF2C14E, false),
        (0xF6C7A0, 0xE0A030, Hair.Pigtails, Hat.None, 0, false),
        (0xC98B5E, 0x2B1B10, Hair.Curly, Hat.None, 0, false),
        (0xFFE0C4, 0xB0B0B0, Hair.Bald, Hat.Cap, 0x3FA9F5, true),
        (0xE8B48A, 0x8A3A1E, Hair.Long, Hat.Bandana, 0xE84A3C, false),
        (0x8D5A3B, 0x1E120A, Hair.Short, Hat.Beanie, 0x5BC236, false),
        (0xFFD1A8, 0xF2D06B, Hair.Bun, Hat.None, 0, false),
        (0xF0C09A, 0x4A2E1B, Hair.Short, Hat.Chef, 0xFFFFFF, true),
        (0xB97A52, 0x3A2414, Hair.Long, Hat.Straw, 0xE9C070, false),
        (0xFFDCC0, 0xC0501E, Hair.Curly, Hat.Cap, 0xFF9F1C, false),
    ];

    public static IEnumerable<ArtCell> Cells() =>
        Faces.Select((f, i) => ArtCell.Square(FarmSpriteNames.Head(i + 1), Size, c => Ink.Shadowed(c, Size, () => Face(c, f))));

    private static void Face(SKCanvas c, (uint Skin, uint Hair, Hair Style, Hat Hat, uint HatColor, bool Beard) f)
    {
        var skin = Hex(f.Skin);
        var hair = Hex(f.Hair);
        BackHair(c, f.Style, hair);
        // The head spans x 26 to 102 and the ears are centred on those two edges, so they go first
        // and the head covers their inner halves.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Ink.Circle(64 + side * 38, 70, 9);
            Ink.Body(c, ear, skin, 3, gloss: false);
        }
        using var head = Ink.Circle(64, 68, 38);
        Ink.Body(c, head, skin, 3.5f);
        FrontHair(c, f.Style, hair);
        if (f.Beard)
        {
            using var beard = new SKPathBuilder();
            // Two curves between the same corners form a crescent: at x 64 the lower one reaches y
            // 99 and the upper one y 83, which stays above the chin at 106.
            beard.MoveTo(34, 74);
            beard.QuadTo(64, 124, 94, 74);
            beard.QuadTo(64, 92, 34, 74);
            beard.Close();
            Ink.Body(c, beard, hair, 3);
        }
        IconArt.Eyes(c, 64, 66, 14, 4.5f);
        using var cheek = Ink.Fill(new SKColor(0xFF, 0x7A, 0x8A, 90));
        c.DrawCircle(44, 80, 7, cheek);
        c.DrawCircle(84, 80, 7, cheek);
        // The lowest point of the smile is y 88, within the beard's 83 to 99, so it must be drawn
        // after the beard to stay visible.
        using var smile = Ink.Stroke(Palette.Text, 3.5f);
        c.DrawArc(new SKRect(52, 70, 76, 88), 20, 140, false, smile);
        HatOn(c, f.Hat, Hex(f.HatColor));
    }

    /// <summary>
    /// Runs before the head, so only what sticks out past it shows: long hair reaches y 120, below
    /// the chin. Short, Curly and Bald match no case and add nothing here.
    /// </summary>
    private static void BackHair(SKCanvas c, Hair style, SKColor hair)
    {
        switch (style)
        {
            case Hair.Long:
                using (var back = Ink.RoundRect(22, 40, 84, 80, 30))
                    Ink.Body(c, back, hair, 3);
                break;
            case Hair.Pigtails:
                foreach (var x in new[] { 22f, 106f })
                    using (var tail = Ink.Oval(x, 84, 12, 20))
                        Ink.Body(c, tail, hair, 3);
                break;
            case Hair.Bun:
                using (var bun = Ink.Circle(64, 24, 16))
                    Ink.Body(c, bun, hair, 3);
                break;
        }
    }

    private static void FrontHair(SKCanvas c, Hair style, SKColor hair)
    {
        if (style == Hair.Bald)
            return;
        using var top = new SKPathBuilder();
        if (style == Hair.Curly)
        {
            // Neighbouring curls are 25 degrees apart on a radius of 36, about 15.6 between
            // centres, so circles of radius 13 overlap without gaps.
            foreach (var a in new[] { -70f, -45f, -20f, 5f, 30f, 55f, 80f })
            {
                var p = Ink.Polar(64, 68, 36, a);
                top.AddCircle(p.X, p.Y, 13);
            }
        }
        else
        {
            top.MoveTo(26, 64);
            top.CubicTo(24, 22, 104, 22, 102, 64);
            top.QuadTo(86, 44, 64, 48);
            top.QuadTo(44, 40, 26, 64);
            top.Close();
        }
        // Merging the overlapping curls keeps their circle edges from being outlined inside the
        // hair; if that yields null, the path is used as built.
        using var shape = top.Simplified() ?? top.Snapshot();
        Ink.Body(c, shape, hair, 3);
    }

    private static void HatOn(SKCanvas c, Hat hat, SKColor color)
    {
        switch (hat)
        {
            case Hat.Straw:
                using (var brim = Ink.Oval(64, 40, 56, 12))
                    Ink.Body(c, brim, color, 3);
                using (var crown = Ink.RoundRect(38, 14, 52, 28, 12))
                    Ink.Body(c, crown, color, 3);
                using (var band = Ink.Fill(Palette.Red))
                    c.DrawRect(38, 32, 52, 6, band);
                break;
            case Hat.Cap:
                using (var peak = Ink.Oval(84, 40, 26, 8))
                    Ink.Body(c, peak, color.Shade(-0.1f), 3);
                using (var dome = new SKPathBuilder())
                {
                    dome.AddArc(new SKRect(28, 14, 100, 70), 180, 180);
                    dome.Close();
                    Ink.Body(c, dome, color, 3);
                }
                break;
            case Hat.Bandana:
                using (var scarf = new SKPathBuilder())
                {
                    scarf.AddArc(new SKRect(26, 24, 102, 78), 180, 180);
                    scarf.Close();
                    Ink.Body(c, scarf, color, 3);
                }
                using (var dots = Ink.Fill(SKColors.White))
                    foreach (var x in new[] { 44f, 64f, 84f })
                        c.DrawCircle(x, 40, 3, dots);
                break;
            case Hat.Chef:
                using (var puff = new SKPathBuilder())
                {
                    foreach (var (x, y, r) in new[] { (46f, 24f, 16f), (64f, 16f, 18f), (82f, 24f, 16f) })
                        puff.AddCircle(x, y, r);
                    puff.AddRect(new SKRect(40, 24, 88, 44));
                    using var shape = puff.Simplified() ?? puff.Snapshot();
                    Ink.Body(c, shape, color, 3);
                }
                break;
            case Hat.Beanie:
                using (var beanie = new SKPathBuilder())
                {
                    beanie.AddArc(new SKRect(28, 16, 100, 76), 180, 180);
                    beanie.Close();
                    Ink.Body(c, beanie, color, 3);
                }
                using (var pom = Ink.Circle(64, 14, 9))
                    Ink.Body(c, pom, SKColors.White, 2.5f);
                // The cuff runs from y 38 to 48 and hides the flat lower edge of the dome at y 46,
                // so it has to follow the dome.
                using (var cuff = Ink.RoundRect(28, 38, 72, 10, 5))
                    Ink.Slab(c, cuff, color.Shade(-0.15f), 2.5f);
                break;
        }
    }

    /// <summary>
    /// Each cast keeps the low 8 bits: 0xFFD8B0 gives red FF, green D8 and blue B0, fully opaque.
    /// </summary>
    private static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
