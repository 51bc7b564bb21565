/*
 * Lists the effect sprites as cells, each pairing a sprite name and pixel size with a paint
 * callback. Cells is a lazy iterator, and coordinates are absolute pixels inside the cell, so
 * changing a cell's size means changing its painter too.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Particles for the effects: falling leaves, sparkle, star, soft glow, halo ring, speed-up arrow, small coin.</summary>
internal static class FxArt
{
    public static IEnumerable<ArtCell> Cells()
    {
        // Indexed by i - 1, so it needs at least FarmSpriteNames.LeafParticles entries.
        SKColor[] leaves = [Palette.Leaf, Palette.Grass.Shade(0.15f), new SKColor(0xE8, 0xC2, 0x3A)];
        for (var i = 1; i <= FarmSpriteNames.LeafParticles; i++)
        {
            // Locals declared inside the loop give each callback its own colour and angle. The
            // angles run -5, 20 and 45 degrees for i = 1 to 3.
            var color = leaves[i - 1];
            var angle = -30f + 25 * i;
            yield return ArtCell.Square(FarmSpriteNames.FxLeaf(i), 48, c => Leaf(c, color, angle));
        }
        yield return ArtCell.Square(FarmSpriteNames.FxSparkle, 64, c => PlantArt.Twinkle(c, 32, 32, 28));
        yield return ArtCell.Square(FarmSpriteNames.FxStar, 64, c =>
        {
            using var star = Ink.Star(32, 33, 28, 12, 5);
            Ink.Body(c, star, Palette.Gold, 2.5f);
        });
        yield return ArtCell.Square(FarmSpriteNames.FxGlow, 128, Glow);
        yield return ArtCell.Square(FarmSpriteNames.FxRing, 128, Ring);
        yield return new ArtCell(FarmSpriteNames.FxArrowUp, 64, 96, Arrow);
        yield return ArtCell.Square(FarmSpriteNames.FxCoin, 48, c => IconArt.Coin(c, 24, 24, 21));
    }

    private static void Leaf(SKCanvas c, SKColor color, float angle)
    {
        c.Save();
        // Turns about the centre of the 48-pixel cell, so the leaf stays in the middle.
        c.RotateDegrees(angle, 24, 24);
        FruitShapes.Leaf(c, color, new SKPoint(24, 44), new SKPoint(24, 4), 11);
        c.Restore();
    }

    private static void Glow(SKCanvas c)
    {
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [SKColors.White, new SKColor(0xFF, 0xF1, 0xB0, 150), new SKColor(0xFF, 0xE0, 0x80, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(64, 64, 64, paint);
    }

    private static void Ring(SKCanvas c)
    {
        // Transparent out to 0.62 of the radius, about 40 pixels, brightest at about 51 and clear
        // again at 64, which leaves a soft hollow band.
        using var paint = Ink.Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [Palette.Gold.WithAlpha(0), Palette.Gold.WithAlpha(0), new SKColor(0xFF, 0xF6, 0xC8, 230), Palette.Gold.WithAlpha(0)],
            [0, 0.62f, 0.8f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(64, 64, 64, paint);
    }

    private static void Arrow(SKCanvas c)
    {
        using var arrow = Ink.Polygon(new SKPoint(32, 4), new SKPoint(60, 40), new SKPoint(44, 40), new SKPoint(44, 90), new SKPoint(20, 90), new SKPoint(20, 40), new SKPoint(4, 40));
        Ink.Body(c, arrow, Palette.Green, 3);
    }
}
