namespace Meadow.Desktop.Text;

/// <summary>Receives the glyph pages as they fill: the window side uploads them to textures.</summary>
internal interface IGlyphPageSink
{
    /// <summary>A new, empty page of <paramref name="size"/> by <paramref name="size"/> pixels.</summary>
    void AddPage(int page, int size);

    /// <summary>
    /// New pixels on a page, one coverage byte each (white, premultiplied: the same value in every channel),
    /// row-major. The region was empty before and is never written again.
    /// </summary>
    void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage);
}
