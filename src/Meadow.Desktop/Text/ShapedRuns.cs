using HarfBuzzSharp;
using SkiaSharp.HarfBuzz;
using HbFont = HarfBuzzSharp.Font;

namespace Meadow.Desktop.Text;

/// <summary>
/// Pen advances of runs of text shaped with HarfBuzz, one face per run, for a one-pixel font size: kerning and the
/// face's positioning apply, so text is measured exactly as it is drawn. Ligatures are turned off so that every
/// codepoint keeps its own glyph (the drawer places glyphs per codepoint); a codepoint HarfBuzz merges into the
/// cluster of the one before gets no advance of its own. Shaped runs are cached, and the cache is dropped whole when
/// it grows large, since counters and timers make an endless stream of distinct strings. Main loop only.
/// </summary>
internal sealed class ShapedRuns : IDisposable
{
    private const int CacheLimit = 4096;

    private static readonly Feature[] Features =
    [
        new(new Tag('l', 'i', 'g', 'a'), 0),
        new(new Tag('c', 'l', 'i', 'g'), 0),
        new(new Tag('d', 'l', 'i', 'g'), 0),
    ];

    private readonly Dictionary<FontFace, Shaper> shapers = [];
    private readonly Dictionary<(FontFace Face, string Text), float[]> cache = [];

    /// <summary>Fills <paramref name="advances"/> with the advance of each codepoint of <paramref name="codepoints"/> in <paramref name="face"/>.</summary>
    public void Advances(FontFace face, ReadOnlySpan<int> codepoints, Span<float> advances)
    {
        var key = (face, Key(codepoints));
        if (!cache.TryGetValue(key, out var shaped))
        {
            if (cache.Count >= CacheLimit)
                cache.Clear();
            shaped = Shape(face, codepoints);
            cache[key] = shaped;
        }

        shaped.CopyTo(advances);
    }

    public void Dispose()
    {
        foreach (var shaper in shapers.Values)
            shaper.Dispose();
        shapers.Clear();
        cache.Clear();
    }

    private static string Key(ReadOnlySpan<int> codepoints)
    {
        var text = new System.Text.StringBuilder(codepoints.Length);
        foreach (var codepoint in codepoints)
            text.Append(char.ConvertFromUtf32(codepoint));
        return text.ToString();
    }

    private float[] Shape(FontFace face, ReadOnlySpan<int> codepoints)
    {
        if (!shapers.TryGetValue(face, out var shaper))
        {
            shaper = new Shaper(face);
            shapers[face] = shaper;
        }

        return shaper.Shape(codepoints);
    }

    /// <summary>One face opened for HarfBuzz, scaled to its units per em.</summary>
    private sealed class Shaper : IDisposable
    {
        private readonly Blob blob;
        private readonly Face face;
        private readonly HbFont font;
        private readonly float unitsPerEm;

        public Shaper(FontFace source)
        {
            // The blob takes the stream over and disposes it with itself.
            blob = source.Typeface.OpenStream(out var index).ToHarfBuzzBlob();
            face = new Face(blob, index);
            unitsPerEm = Math.Max(1, source.Typeface.UnitsPerEm);
            font = new HbFont(face);
            font.SetScale((int)unitsPerEm, (int)unitsPerEm);
        }

        public float[] Shape(ReadOnlySpan<int> codepoints)
        {
            var advances = new float[codepoints.Length];
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddCodepoints(codepoints);
            buffer.GuessSegmentProperties();
            font.Shape(buffer, Features);
            var infos = buffer.GlyphInfos;
            var positions = buffer.GlyphPositions;
            for (var i = 0; i < infos.Length; i++)
            {
                var cluster = (int)infos[i].Cluster;
                if (cluster < advances.Length)
                    advances[cluster] += positions[i].XAdvance / unitsPerEm;
            }

            return advances;
        }

        public void Dispose()
        {
            font.Dispose();
            face.Dispose();
            blob.Dispose();
        }
    }
}
