using System.Runtime.InteropServices;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Paints every sprite of the atlas "Farm" in code into one straight-alpha RGBA texture.</summary>
public static class FarmAtlas
{
    public const string Name = "Farm";
    private const int AtlasWidth = 4096;
    private const int Gap = 2;

    public static SpriteAtlas Build()
    {
        var cells = Cells();
        var (width, height, rects) = AtlasPacker.Pack(cells, AtlasWidth, Gap);
        var rgba = new byte[width * height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var origin = handle.AddrOfPinnedObject();
            Parallel.For(0, cells.Count, i => PaintCell(cells[i], rects[i], origin, width * 4));
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(rgba, width, height);
        return new SpriteAtlas(Name, width, height, rgba,
            cells.Select((c, i) => new KeyValuePair<string, SpriteRect>(c.Name, rects[i])));
    }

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

    private static void PaintCell(ArtCell cell, SpriteRect rect, IntPtr origin, int rowBytes)
    {
        var info = new SKImageInfo(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var start = origin + rect.Y * rowBytes + rect.X * 4;
        using var surface = SKSurface.Create(info, start, rowBytes);
        if (surface is null)
        {
            Log.Error("Farm atlas: no drawing surface for sprite " + cell.Name);
            return;
        }
        try
        {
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
