namespace Meadow.Desktop.Text;

/// <summary>
/// A rasterised glyph on a glyph page. <see cref="OffsetX"/>/<see cref="OffsetY"/> lead from the pen on the
/// baseline to the bitmap's top-left corner (y down), in pixels of the glyph's size bucket. An empty glyph
/// (a space) has no pixels: <see cref="Width"/> is 0.
/// </summary>
internal readonly record struct GlyphEntry(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, int BucketSize);
