using Meadow.Engine.Logging;
using SkiaSharp;

namespace Meadow.Desktop.Text;

/// <summary>
/// Rasterises glyphs on first use, at the size buckets of <see cref="SizeBuckets"/>, onto square pages handed to
/// an <see cref="IGlyphPageSink"/>. So any codepoint the game shows works without a list made in advance.
/// </summary>
internal sealed class GlyphCache : IDisposable
{
    /// <summary>Small pages, opened as text needs them: a small window in English fills one, a large one in Chinese a few.</summary>
    public const int PageSize = 1024;

    /// <summary>A transparent border around each glyph so filtering never picks up a neighbour.</summary>
    private const int Padding = 1;

    /// <summary>Stroke added around glyphs of a face with no bold cut, as a share of the size.</summary>
    private const float FakeBoldStroke = 1f / 24f;

    private readonly FontFaces faces;
    private readonly IGlyphPageSink sink;
    private readonly Dictionary<(int Face, ushort Glyph, int Bucket), GlyphEntry> entries = [];
    private readonly Dictionary<(int Face, int Bucket), SKFont> fonts = [];
    private readonly List<ShelfPacker> pages = [];
    private readonly SKPaint paint = new() { IsAntialias = true, Color = SKColors.White };

    public GlyphCache(FontFaces faces, IGlyphPageSink sink)
    {
        this.faces = faces;
        this.sink = sink;
    }

    public int PageCount => pages.Count;

    public int GlyphCount => entries.Count;

    public GlyphEntry Get(int face, ushort glyph, int bucket)
    {
        if (!entries.TryGetValue((face, glyph, bucket), out var entry))
        {
            entry = Rasterise(face, glyph, bucket);
            entries[(face, glyph, bucket)] = entry;
        }

        return entry;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            font.Dispose();
        fonts.Clear();
        paint.Dispose();
    }

    private GlyphEntry Rasterise(int faceId, ushort glyph, int bucket)
    {
        var size = SizeBuckets.Sizes[bucket];
        var face = faces[faceId];
        using var path = Font(faceId, bucket).GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
            return new GlyphEntry(0, 0, 0, 0, 0, 0, 0, size);
        var stroke = face.FakeBold ? size * FakeBoldStroke : 0f;
        var bounds = path.TightBounds;
        bounds.Inflate(stroke / 2f, stroke / 2f);
        var left = (int)MathF.Floor(bounds.Left) - Padding;
        var top = (int)MathF.Floor(bounds.Top) - Padding;
        var width = (int)MathF.Ceiling(bounds.Right) + Padding - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + Padding - top;
        var (page, x, y) = Place(width, height);
        sink.Write(page, x, y, width, height, Pixels(path, stroke, left, top, width, height));
        return new GlyphEntry(page, x, y, width, height, left, top, size);
    }

    private byte[] Pixels(SKPath path, float stroke, int left, int top, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Translate(-left, -top);
            paint.Style = stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
            paint.StrokeWidth = stroke;
            canvas.DrawPath(path, paint);
        }

        var pixels = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        var coverage = new byte[width * height];
        for (var row = 0; row < height; row++)
            pixels.Slice(row * rowBytes, width).CopyTo(coverage.AsSpan(row * width, width));
        return coverage;
    }

    /// <summary>Finds room for a glyph cell on the last page, opening a new page when it is full.</summary>
    private (int Page, int X, int Y) Place(int width, int height)
    {
        if (pages.Count > 0 && pages[^1].TryPlace(width, height, out var x, out var y))
            return (pages.Count - 1, x, y);
        pages.Add(new ShelfPacker(PageSize, PageSize));
        sink.AddPage(pages.Count - 1, PageSize);
        if (pages.Count > 1)
            Log.Info($"text: glyph page {pages.Count} opened ({entries.Count} glyphs cached)");
        pages[^1].TryPlace(width, height, out x, out y);
        return (pages.Count - 1, x, y);
    }

    private SKFont Font(int face, int bucket)
    {
        if (!fonts.TryGetValue((face, bucket), out var font))
        {
            font = faces[face].CreateFont(SizeBuckets.Sizes[bucket]);
            fonts[(face, bucket)] = font;
        }

        return font;
    }
}
