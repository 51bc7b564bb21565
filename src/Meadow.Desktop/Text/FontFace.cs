using SkiaSharp;

namespace Meadow.Desktop.Text;

/// <summary>
/// One system face as the text system uses it. <see cref="FakeBold"/> is set when bold was asked for but the
/// system has no bold cut of the face: glyphs are then thickened when rasterised.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Advances are read at this size and scaled: with linear metrics they scale exactly.</summary>
    private const float MetricsSize = 256f;

    private readonly SKFont metrics;
    private readonly Dictionary<int, ushort> glyphs = [];
    private readonly Dictionary<ushort, float> advances = [];

    public FontFace(SKTypeface typeface, bool fakeBold)
    {
        Typeface = typeface;
        FakeBold = fakeBold;
        metrics = CreateFont(MetricsSize);
    }

    public SKTypeface Typeface { get; }

    public bool FakeBold { get; }

    public string FamilyName => Typeface.FamilyName;

    /// <summary>The glyph for a codepoint; 0 (the missing glyph) when the face has none.</summary>
    public ushort Glyph(int codepoint)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph))
        {
            glyph = metrics.GetGlyph(codepoint);
            glyphs[codepoint] = glyph;
        }

        return glyph;
    }

    public bool Contains(int codepoint) => Glyph(codepoint) != 0;

    /// <summary>The pen advance of a glyph for a one-pixel font size.</summary>
    public float Advance(ushort glyph)
    {
        if (!advances.TryGetValue(glyph, out var advance))
        {
            advance = metrics.GetGlyphWidths([glyph], null)[0] / MetricsSize;
            advances[glyph] = advance;
        }

        return advance;
    }

    /// <summary>Ascent and descent (both positive) for a one-pixel font size.</summary>
    public (float Ascent, float Descent) VerticalMetrics()
    {
        metrics.GetFontMetrics(out var m);
        return (-m.Ascent / MetricsSize, m.Descent / MetricsSize);
    }

    /// <summary>A font of this face for drawing or measuring at <paramref name="size"/> pixels, unhinted.</summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    public void Dispose()
    {
        metrics.Dispose();
        Typeface.Dispose();
    }
}
