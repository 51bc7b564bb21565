/*
 * Yields one cell per land sprite, pairing its name and size with a callback that paints it when
 * invoked. Grass is the base for the open variants and also for the locked tile, which Locked
 * darkens, optionally lights up, and then covers with a fence and padlock. The sign is separate
 * and has its own size. Drawing goes through Ink, and later calls paint over earlier ones, so
 * their order is part of the picture.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Field tiles of 100 x 100: grass variants, the locked fenced tile, its glowing buy variant and the price sign.</summary>
internal static class LandArt
{
    private const int Tile = 100;

    public static IEnumerable<ArtCell> Cells()
    {
        for (var variant = 1; variant <= FarmSpriteNames.LandVariants; variant++)
        {
            // The callback runs after the loop may have moved on, and a for loop shares one
            // variable between its lambdas. The copy pins each cell to its own variant.
            var v = variant;
            yield return ArtCell.Square(FarmSpriteNames.Land(v), Tile, c => Grass(c, FarmSpriteNames.Land(v), Palette.Grass, v));
        }
        yield return ArtCell.Square(FarmSpriteNames.LandLock, Tile, c => Locked(c, glow: false));
        yield return ArtCell.Square(FarmSpriteNames.LandLockBuy, Tile, c => Locked(c, glow: true));
        yield return new ArtCell(FarmSpriteNames.LandSign, 96, 72, Sign);
    }

    // Tufts stay away from the edges so neighbouring tiles meet on the same flat colour.
    private static void Grass(SKCanvas c, string seed, SKColor color, int variant)
    {
        using var fill = Ink.Fill(color);
        c.DrawRect(0, 0, Tile, Tile, fill);
        // Even variants get lighter patches and odd ones darker, so neighbouring numbers differ.
        using var patch = Ink.Fill(color.Shade(variant % 2 == 0 ? 0.08f : -0.05f));
        patch.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        // Patches, tufts and blossoms draw from this one generator in turn, so an extra draw early
        // on shifts what comes after it.
        var random = ArtSeed.For(seed);
        for (var i = 0; i < 3; i++)
            c.DrawCircle(random.Next(25, 75), random.Next(25, 75), random.Next(10, 18), patch);
        using var blade = Ink.Stroke(Palette.GrassDark, 2);
        for (var i = 0; i < 7 + variant; i++)
        {
            var x = random.Next(12, 88);
            var y = random.Next(14, 90);
            c.DrawLine(x, y, x - 3, y - 7, blade);
            c.DrawLine(x + 2, y, x + 4, y - 8, blade);
        }
        // Variant 3 gets one white blossom, 4 gets two yellow ones and 5 three.
        if (variant >= 3)
            foreach (var _ in Enumerable.Range(0, variant - 2))
                PlantArt.Blossom(c, variant == 3 ? SKColors.White : new SKColor(0xFF, 0xE0, 0x66), random.Next(20, 80), random.Next(20, 80), 4.5f);
    }

    private static void Locked(SKCanvas c, bool glow)
    {
        // Both locked tiles ask for the same seed and variant, so glow is what sets them apart.
        Grass(c, "locked", Palette.GrassDark.Shade(-0.25f), 1);
        using var shade = Ink.Fill(new SKColor(0x20, 0x30, 0x10, 60));
        c.DrawRect(0, 0, Tile, Tile, shade);
        if (glow)
        {
            using var light = Ink.Fill(Palette.Gold);
            // The light fades out at 62 from the centre, short of the corners at about 71 but past
            // the middle of each side at 50.
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 62,
                [Palette.Gold.Shade(0.4f).WithAlpha(200), Palette.Gold.WithAlpha(90), Palette.Gold.WithAlpha(0)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Tile, Tile, light);
            using var edge = Ink.Stroke(Palette.Gold.Shade(0.3f), 4);
            // With an inset of 4 and a width of 4, the stroke covers 2 to 6 and is not cut off at
            // the tile edge.
            c.DrawRoundRect(4, 4, Tile - 8, Tile - 8, 10, 10, edge);
        }
        Fence(c);
        IconArt.Padlock(c, 50, 54, 16);
    }

    private static void Fence(SKCanvas c)
    {
        var wood = new SKColor(0xC9, 0x9A, 0x62);
        foreach (var y in new[] { 80f, 90f })
        {
            using var rail = Ink.RoundRect(2, y - 2.5f, Tile - 4, 5, 2);
            Ink.Slab(c, rail, wood, 1.5f);
        }
        // Five posts at 8, 29, 50, 71 and 92, drawn after the rails so they stand in front.
        for (var x = 8f; x < Tile; x += 21)
        {
            using var post = Ink.Polygon(new SKPoint(x - 4, 97), new SKPoint(x - 4, 74), new SKPoint(x, 69), new SKPoint(x + 4, 74), new SKPoint(x + 4, 97));
            Ink.Slab(c, post, wood, 1.6f);
        }
    }

    private static void Sign(SKCanvas c)
    {
        Ink.Shadowed(c, 96, () =>
        {
            // The post comes first so that the board, which reaches down to 50, hides its upper
            // end.
            using var post = Ink.RoundRect(44, 44, 8, 26, 2);
            Ink.Slab(c, post, Palette.WoodBorder.Shade(-0.2f), 2);
            using var board = Ink.RoundRect(6, 6, 84, 44, 10);
            Ink.Slab(c, board, Palette.Wood, 3.5f);
            using var inner = Ink.Stroke(Palette.WoodBorder.WithAlpha(150), 2);
            c.DrawRoundRect(12, 12, 72, 32, 7, 7, inner);
        });
    }
}
