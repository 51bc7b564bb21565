using System.Runtime.InteropServices;
using Meadow.Desktop.Text;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// The glyph pages as textures, filled region by region as glyphs are rasterised. A page is one byte a pixel (the
/// coverage, read as premultiplied white in every channel) where the GL can spread one channel over four, else
/// gray-alpha pairs of it: half the memory on the GL side.
/// </summary>
internal sealed class GlyphTextures : IGlyphPageSink, IDisposable
{
    private readonly List<Texture2D> pages = [];

    public Texture2D this[int page] => pages[page];

    public void AddPage(int page, int size)
    {
        var texture = Load(size, PixelFormat.UncompressedGrayscale);
        if (!GlSwizzle.ReadRedEverywhere(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            texture = Load(size, PixelFormat.UncompressedGrayAlpha);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        pages.Add(texture);
    }

    public unsafe void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        var texture = pages[page];
        var pixels = texture.Format == PixelFormat.UncompressedGrayscale ? coverage : GrayAlpha(coverage);
        fixed (byte* data = pixels)
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), data);
    }

    public void Dispose()
    {
        foreach (var texture in pages)
            Raylib.UnloadTexture(texture);
        pages.Clear();
    }

    private static unsafe Texture2D Load(int size, PixelFormat format)
    {
        var bytes = (nuint)(size * size * Raylib.GetPixelDataSize(1, 1, format));
        var data = NativeMemory.AllocZeroed(bytes);
        try
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = format };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    private static byte[] GrayAlpha(ReadOnlySpan<byte> coverage)
    {
        var pairs = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
            pairs[2 * i] = pairs[(2 * i) + 1] = coverage[i];
        return pairs;
    }
}
