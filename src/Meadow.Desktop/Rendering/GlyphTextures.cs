using System.Runtime.InteropServices;
using Meadow.Desktop.Text;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>The glyph pages as gray-alpha textures, filled region by region as glyphs are rasterised.</summary>
internal sealed class GlyphTextures : IGlyphPageSink, IDisposable
{
    private readonly List<Texture2D> pages = [];

    public Texture2D this[int page] => pages[page];

    public unsafe void AddPage(int page, int size)
    {
        var bytes = (nuint)(size * size * 2);
        var data = NativeMemory.AllocZeroed(bytes);
        try
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            pages.Add(texture);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public unsafe void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> grayAlpha)
    {
        fixed (byte* data = grayAlpha)
            Raylib.UpdateTextureRec(pages[page], new Rectangle(x, y, width, height), data);
    }

    public void Dispose()
    {
        foreach (var texture in pages)
            Raylib.UnloadTexture(texture);
        pages.Clear();
    }
}
