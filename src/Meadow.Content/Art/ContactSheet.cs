/*
 * Lays the atlas sprites out in rows, in the order the atlas lists them, and writes the sheet to a
 * PNG. Save sizes one surface for the whole grid, wraps the atlas bytes in an image once through
 * AtlasImage, then has DrawTile paint each sprite over its own checker with its name beneath.
 */
using System.Runtime.InteropServices;
using Meadow.Engine.Resources;
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>A labelled grid of every sprite over a checker, so transparency and edges can be judged by eye.</summary>
internal static class ContactSheet
{
    private const int LabelHeight = 14;

    public static void Save(SpriteAtlas atlas, string path, int tile, int columns)
    {
        var sprites = atlas.Sprites.ToList();
        // Rounds up so a partly filled last row still gets its space: 50 sprites in 24 columns
        // give (50 + 23) / 24 = 3 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        var info = new SKImageInfo(columns * tile, rows * (tile + LabelHeight), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xE4, 0xF2, 0xD8));
        using var source = AtlasImage(atlas);
        using var font = new SKFont(SKTypeface.Default, 9);
        using var text = Ink.Fill(Palette.Text);
        for (var i = 0; i < sprites.Count; i++)
            DrawTile(canvas, source, sprites[i], (i % columns) * tile, (i / columns) * (tile + LabelHeight), tile, font, text);
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static SKImage AtlasImage(SpriteAtlas atlas)
    {
        // Unpremul matches the straight alpha of the atlas bytes; read as premultiplied,
        // half-transparent edges would come out too bright.
        var info = new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(atlas.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), atlas.Width * 4);
            // FromPixelCopy takes its own copy of the pixels, so the image stays valid after the
            // array is unpinned below.
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }

    private static void DrawTile(SKCanvas canvas, SKImage source, Sprite sprite, int x, int y, int tile, SKFont font, SKPaint text)
    {
        using (var checker = Ink.Fill(new SKColor(0xCF, 0xE6, 0xBE)))
        {
            for (var cy = 0; cy < tile; cy += 12)
                for (var cx = (cy / 12) % 2 * 12; cx < tile; cx += 24)
                    canvas.DrawRect(x + cx, y + cy, 12, Math.Min(12, tile - cy), checker);
        }
        var r = sprite.Rect;
        // The smaller ratio keeps the proportions and leaves at least 2 pixels on each side: a 128
        // x 256 sprite in a 96 tile scales by 92 / 256 to 46 x 92.
        var scale = Math.Min((tile - 4f) / r.Width, (tile - 4f) / r.Height);
        var w = r.Width * scale;
        var h = r.Height * scale;
        var dest = SKRect.Create(x + (tile - w) / 2, y + (tile - h) / 2, w, h);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(source, SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        canvas.DrawText(sprite.Name, x + tile / 2f, y + tile + 10, SKTextAlign.Center, font, text);
    }
}
