/*
 * Runs face selection, measuring, layout and glyph caching against real installed fonts. Most
 * tests share one English set of faces, opened per test instance and disposed with it, while the
 * tests about languages load their own. Measured and laid-out sizes are compared with each other
 * or with loose ranges, since exact outlines belong to the fonts. The cache test passes its pages
 * to a recording sink, which keeps the pixels for inspection.
 */
using System.Numerics;
using Meadow.Desktop.Text;
using Meadow.Engine.Rendering;
using SkiaSharp;

namespace Meadow.Desktop.Tests.Text;

/// <summary>Checks against the system's faces (DejaVu Sans and fonts-noto-cjk, which ./test installs).</summary>
public sealed class SystemTextTests : IDisposable
{
    private readonly FontFaces faces = FontFaces.LoadSystem("en");

    public void Dispose() => faces.Dispose();

    /// <summary>In English the Chinese faces open when first needed; in Chinese at once: the same faces either way.</summary>
    [Theory]
    [InlineData("en", 'A', false, "DejaVu Sans", 400)]
    [InlineData("en", 'A', true, "DejaVu Sans", 700)]
    [InlineData("en", '中', false, "Noto Sans CJK SC", 400)]
    [InlineData("en", '中', true, "Noto Sans CJK SC", 700)]
    [InlineData("en", '，', false, "Noto Sans CJK SC", 400)]
    [InlineData("zh", 'A', false, "DejaVu Sans", 400)]
    [InlineData("zh", '中', false, "Noto Sans CJK SC", 400)]
    [InlineData("zh", '中', true, "Noto Sans CJK SC", 700)]
    public void EachScriptGetsItsFace(string language, int codepoint, bool bold, string family, int weight)
    {
        using var set = FontFaces.LoadSystem(language);
        var face = set[set.FaceFor(codepoint, bold)];

        Assert.Equal(family, face.FamilyName);
        Assert.Equal(weight, face.Typeface.FontWeight);
        // Weight 700 has to come from a real bold face, not from a regular one thickened
        // artificially.
        Assert.False(face.FakeBold);
        Assert.True(face.Contains(codepoint));
    }

    [Fact]
    public void TheArabicLanguagePutsAnArabicFaceFirst()
    {
        using var arabic = FontFaces.LoadSystem("ar");

        // Only coverage of the letter is checked, not a family name, so any installed Arabic face
        // will do. Chinese must still resolve to its usual face.
        Assert.True(arabic[arabic.FaceFor(0x0628, false)].Contains(0x0628));
        Assert.Equal("Noto Sans CJK SC", arabic[arabic.FaceFor('中', false)].FamilyName);
    }

    [Fact]
    public void MeasurementsScaleWithTheSizeAndCountEveryLine()
    {
        var measurer = new TextMeasurer(faces);

        var small = measurer.Measure("Harvest 12", 40, false);
        var large = measurer.Measure("Harvest 12", 80, false);
        var twoLines = measurer.Measure("Harvest 12\n收获", 40, false);

        Assert.Equal(small.X * 2, large.X, 2);
        // LineHeight is a fraction of the text size, so at size 40 one line is 40 times as high.
        Assert.Equal(faces.LineHeight * 40, small.Y, 3);
        Assert.Equal(small.X, twoLines.X, 3);
        Assert.Equal(small.Y * 2, twoLines.Y, 3);
        Assert.True(measurer.Measure("Harvest 12", 40, true).X > small.X);
        // Empty text has no width but still takes the height of one line.
        Assert.Equal(new Vector2(0, small.Y), measurer.Measure("", 40, false));
    }

    [Theory]
    [InlineData("AVAV")]
    [InlineData("Wo To")]
    public void LatinPairsAreKernedAndMeasuredAsTheyAreLaidOut(string text)
    {
        // Adds the plain bold advances, which are per unit of size, and scales them to size 100.
        // Kerning must then pull the laid-out text in by more than 5 units.
        var unkerned = text.Sum(c => faces.Advance(c, true)) * 100;

        var laidOut = TextLayout.Layout([new TextRun(text, Engine.Core.Color.White)], 100, true, null, faces);

        Assert.True(laidOut.Size.X < unkerned - 5, $"{laidOut.Size.X} against {unkerned} unkerned");
        Assert.Equal(laidOut.Size.X, new TextMeasurer(faces).Measure(text, 100, true).X, 3);
        // A space moves the pen but yields no glyph, so "Wo To" gives four.
        Assert.Equal(laidOut.Glyphs.Count, text.Count(c => c != ' '));
    }

    [Fact]
    public void LigaturesStayApartSoEveryLetterKeepsItsGlyph()
    {
        var laidOut = TextLayout.Layout([new TextRun("fi fl", Engine.Core.Color.White)], 100, false, null, faces);

        // A ligature would merge "fi" into one glyph; four codepoints at rising positions show
        // that each letter kept its own.
        Assert.Equal(['f', 'i', 'f', 'l'], laidOut.Glyphs.Select(g => (char)g.Codepoint));
        Assert.All(laidOut.Glyphs.Zip(laidOut.Glyphs.Skip(1)), pair => Assert.True(pair.Second.X > pair.First.X));
    }

    [Fact]
    public void ChineseCharactersAreAsWideAsTheSize()
    {
        var width = new TextMeasurer(faces).Measure("合并农场", 50, false).X;

        // Each of the four characters advances by the full size: 4 * 50 = 200.
        Assert.Equal(200, width, 1);
    }

    [Fact]
    public void AGlyphIsRasterisedOnceOntoAPage()
    {
        var sink = new RecordingSink();
        using var cache = new GlyphCache(faces, sink);
        var han = faces.FaceFor('中', false);
        var latin = faces.FaceFor('g', false);

        var first = cache.Get(han, faces[han].Glyph('中'), SizeBuckets.IndexFor(64));
        var again = cache.Get(han, faces[han].Glyph('中'), SizeBuckets.IndexFor(64));
        var other = cache.Get(latin, faces[latin].Glyph('g'), SizeBuckets.IndexFor(64));
        var space = cache.Get(latin, faces[latin].Glyph(' '), SizeBuckets.IndexFor(64));

        Assert.Equal(first, again);
        Assert.Equal([0], sink.Pages);
        // Four requests cause two writes: the repeated character comes from the cache, and the
        // space has no pixels to draw.
        Assert.Equal(2, sink.Writes.Count);
        Assert.Equal(0, space.Width);
        Assert.Equal(64, first.BucketSize);
        Assert.InRange(first.Width, 50, 70);
        // Offsets are measured from the baseline with y growing downwards, so a negative OffsetY
        // is above it, and OffsetY + Height gives the lower edge of the cell.
        Assert.True(first.OffsetY < -40, "the glyph sits above the baseline");
        Assert.True(other.OffsetY + other.Height > 10, "a 'g' reaches below the baseline");
        var (x, y, w, h, pixels) = sink.Writes[0];
        Assert.Equal((first.X, first.Y, first.Width, first.Height), (x, y, w, h));
        Assert.Equal(w * h, pixels.Length);
        Assert.Contains(pixels, value => value == 255);
        // Pixels are stored row by row, w bytes each, so the first w bytes are the top row.
        Assert.True(pixels[..w].All(value => value == 0), "the padding row above the glyph is clear");
        Assert.False(Overlap(first, other));
    }

    [Fact]
    public void ACodepointNoFaceHasStillResolves()
    {
        var id = faces.FaceFor(0x10FFFD, false); // a private-use codepoint

        // No particular glyph is expected. The lookup must return a usable face and glyph whose
        // advance lies between 0 and 2 times the size.
        Assert.InRange(faces[id].Advance(faces[id].Glyph(0x10FFFD)), 0, 2);
    }

    /// <summary>
    /// Cells on different pages cannot overlap; on one page, cells that only share an edge do not
    /// count as overlapping.
    /// </summary>
    private static bool Overlap(GlyphEntry a, GlyphEntry b) =>
        a.Page == b.Page && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Takes the place of the page storage behind the cache and records each call, so a test can
    /// count the writes and read the coverage back.
    /// </summary>
    private sealed class RecordingSink : IGlyphPageSink
    {
        public List<int> Pages { get; } = [];

        public List<(int X, int Y, int Width, int Height, byte[] Pixels)> Writes { get; } = [];

        public void AddPage(int page, int size)
        {
            Assert.Equal(GlyphCache.PageSize, size);
            Pages.Add(page);
        }

        /// <summary>
        /// The span has to be copied: it cannot be stored in a list, and the copy keeps the pixels
        /// as they were at the moment of the write.
        /// </summary>
        public void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage) =>
            Writes.Add((x, y, width, height, coverage.ToArray()));
    }
}
