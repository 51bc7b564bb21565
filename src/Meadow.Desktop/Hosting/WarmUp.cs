using Meadow.Desktop.Presentation;
using Meadow.Desktop.Rendering;
using Meadow.Desktop.Text;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using SkiaSharp;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Work done ahead, a little per pass while the splash shows, so the first frame of the main scene has nothing left
/// to upload: each atlas as soon as it is built (its opaque parts learnt first, on a worker; then one full collection
/// hands its pixels back to the system), and the printable ASCII glyphs at the sizes the window's scale makes of the
/// game's usual label sizes.
/// </summary>
internal sealed class WarmUp(AtlasTextures atlases, SpriteOpacity opacity, GlyphCache glyphs, FontFaces faces)
{
    private static readonly float[] LabelSizes = [30, 40, 50, 64, 80];
    private readonly HashSet<(bool Bold, int Bucket)> warmed = [];
    private int atlasesUploaded;

    public bool Done { get; private set; }

    /// <summary>Uploads any atlas built since the last pass, else rasterises one face and size of glyphs.</summary>
    public void Step(IReadOnlyList<SpriteAtlas> built, int expected, float scale)
    {
        if (Done)
            return;
        if (built.Count > atlasesUploaded)
        {
            foreach (var atlas in built.Skip(atlasesUploaded))
            {
                opacity.Learn(atlas);
                atlases.For(atlas);
            }

            atlasesUploaded = built.Count;
            AtlasTextures.CollectReleasedPixels();
            return;
        }

        if (NextSize(scale) is { } size)
        {
            Rasterise(size.Bold, size.Bucket);
            return;
        }

        if (atlasesUploaded >= expected)
        {
            Done = true;
            SKGraphics.PurgeAllCaches();
            NativeHeap.Trim();
            Log.Info($"warmed up: {atlasesUploaded} atlases, {glyphs.GlyphCount} glyphs on {glyphs.PageCount} pages");
        }
    }

    private (bool Bold, int Bucket)? NextSize(float scale)
    {
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var size in LabelSizes)
            {
                var key = (bold, SizeBuckets.IndexFor(size * scale));
                if (!warmed.Contains(key))
                    return key;
            }
        }

        return null;
    }

    private void Rasterise(bool bold, int bucket)
    {
        warmed.Add((bold, bucket));
        for (var codepoint = '!'; codepoint <= '~'; codepoint++)
        {
            var face = faces.FaceFor(codepoint, bold);
            glyphs.Get(face, faces[face].Glyph(codepoint), bucket);
        }
    }
}
