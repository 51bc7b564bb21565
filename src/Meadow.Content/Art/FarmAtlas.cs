using System.Runtime.InteropServices;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Paints every sprite of the atlas "Farm" in code into one straight-alpha RGBA texture. The layout is the same at
/// every scale; a scale below one paints the same shapes with fewer pixels (for a window that shows them smaller).
/// </summary>
public static class FarmAtlas
{
    public const string Name = "Farm";

    /// <summary>The scales the atlas can be painted at, smallest first; the packing grid keeps cells on whole pixels at each.</summary>
    public static readonly IReadOnlyList<float> Scales = [0.5f, 0.75f, 1f];

    private const int AtlasWidth = 4096;

    /// <summary>Pixels between cells at full scale: two at the smallest scale, enough against bilinear bleeding.</summary>
    private const int Gap = 4;

    public static SpriteAtlas Build(float scale = 1f)
    {
        if (!Scales.Contains(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), $"the atlas paints at {string.Join(", ", Scales)} only");
        var cells = Cells();
        var (width, height, rects) = AtlasPacker.Pack(cells, AtlasWidth, Gap);
        var (pixelWidth, pixelHeight) = (SpriteAtlas.PixelsFor(width, scale), SpriteAtlas.PixelsFor(height, scale));
        var rgba = new byte[pixelWidth * pixelHeight * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var origin = handle.AddrOfPinnedObject();
            Parallel.For(0, cells.Count, i => PaintCell(cells[i], rects[i], scale, origin, pixelWidth * 4));
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(rgba, pixelWidth, pixelHeight);
        return new SpriteAtlas(Name, width, height, rgba,
            cells.Select((c, i) => new KeyValuePair<string, SpriteRect>(c.Name, rects[i])), scale);
    }

    /// <summary>The smallest scale that shows sprites drawn at <paramref name="drawScale"/> without magnifying them.</summary>
    public static float ScaleFor(float drawScale) => Scales.FirstOrDefault(s => s >= drawScale - 0.01f, 1f);

    /// <summary>Writes a labelled contact sheet of every sprite of the atlas as a PNG, for looking at the art.</summary>
    public static void SavePreview(SpriteAtlas atlas, string path, int tile = 96, int columns = 24) =>
        ContactSheet.Save(atlas, path, tile, columns);

    internal static IReadOnlyList<ArtCell> Cells() =>
    [
        .. CropArt.Cells(),
        .. GoodsArt.Cells(),
        .. BuildingArt.Cells(),
        .. IconArt.Cells(),
        .. HeadArt.Cells(),
        .. LandArt.Cells(),
        .. WheelArt.Cells(),
        .. HudArt.Cells(),
        .. FxArt.Cells(),
        .. BoostArt.Cells(),
    ];

    private static void PaintCell(ArtCell cell, SpriteRect rect, float scale, IntPtr origin, int rowBytes)
    {
        var (x, y) = ((int)(rect.X * scale), (int)(rect.Y * scale));
        var info = new SKImageInfo(SpriteAtlas.PixelsFor(rect.Width, scale), SpriteAtlas.PixelsFor(rect.Height, scale), SKColorType.Rgba8888, SKAlphaType.Premul);
        var start = origin + y * rowBytes + x * 4;
        using var surface = SKSurface.Create(info, start, rowBytes);
        if (surface is null)
        {
            Log.Error("Farm atlas: no drawing surface for sprite " + cell.Name);
            return;
        }
        try
        {
            surface.Canvas.Scale(scale);
            cell.Paint(surface.Canvas);
            surface.Canvas.Flush();
        }
        catch (Exception e)
        {
            Log.Exception("Farm atlas: painting sprite " + cell.Name, e);
        }
    }

    private static void Unpremultiply(byte[] rgba, int width, int height) =>
        Parallel.For(0, height, y =>
        {
            var row = rgba.AsSpan(y * width * 4, width * 4);
            for (var i = 0; i < row.Length; i += 4)
            {
                int a = row[i + 3];
                if (a is 0 or 255)
                    continue;
                var half = a / 2;
                row[i] = (byte)Math.Min(255, (row[i] * 255 + half) / a);
                row[i + 1] = (byte)Math.Min(255, (row[i + 1] * 255 + half) / a);
                row[i + 2] = (byte)Math.Min(255, (row[i + 2] * 255 + half) / a);
            }
        });
}
