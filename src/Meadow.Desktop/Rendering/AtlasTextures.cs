using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Each sprite atlas uploaded once, on first use (or ahead of it, under the splash), as a premultiplied-alpha texture
/// painted at the scale the window shows the art at: a small window holds a quarter of the pixels of a full-size one.
/// When the window's scale moves to another of the atlas scales, the atlas is painted again off the main loop and
/// swapped in once ready. Sprites drawn well below their texture's size get mipmaps (built once, kept). The atlas's
/// own pixels are let go once they are on the GL side.
/// </summary>
internal sealed class AtlasTextures(Func<float, float> scaleFor, Func<SpriteAtlas, float, SpriteAtlas> paint) : IDisposable
{
    private const float MipmapBelowScale = 0.75f;

    private readonly Dictionary<SpriteAtlas, AtlasTexture> textures = new(ReferenceEqualityComparer.Instance);
    private (SpriteAtlas For, float Scale, Task<TrimmedAtlas?> Painting)? repaint;
    private float? failedScale;

    /// <summary>The atlas's texture, uploaded now if it is not yet.</summary>
    public AtlasTexture For(SpriteAtlas atlas)
    {
        if (!textures.TryGetValue(atlas, out var texture))
        {
            texture = AtlasTexture.Upload(atlas, AtlasTexture.Prepare(atlas, atlas));
            textures[atlas] = texture;
        }

        return texture;
    }

    /// <summary>
    /// Called before each frame with the scale the logical screen is drawn at: swaps in a finished repaint, starts
    /// the one this scale needs, builds mipmaps once sprites are drawn small. True when a texture was swapped, so
    /// the picture must be drawn again whole.
    /// </summary>
    public bool Refresh(float drawScale)
    {
        var swapped = SwapFinished();
        if (swapped)
            CollectReleasedPixels();
        var wanted = scaleFor(drawScale);
        foreach (var (atlas, texture) in textures)
        {
            if (drawScale / texture.Scale < MipmapBelowScale)
                texture.Mipmap();
            if (repaint is null && texture.Scale != wanted && texture.Uploaded && failedScale != wanted)
                repaint = (atlas, wanted, Task.Run(() => Repaint(atlas, wanted)));
        }

        return swapped;
    }

    /// <summary>
    /// Hands the pixel arrays of a painting back to the system once they are on the GL side: they are large enough
    /// (about 100 MB at full scale) that an idle game would keep them committed for minutes.
    /// </summary>
    public static void CollectReleasedPixels() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture.Unload();
        textures.Clear();
        repaint = null;
    }

    /// <summary>Paints, trims and premultiplies on a worker, so the main loop only uploads.</summary>
    private TrimmedAtlas? Repaint(SpriteAtlas atlas, float scale)
    {
        var painted = paint(atlas, scale);
        if (painted.Width != atlas.Width || painted.Height != atlas.Height)
            throw new InvalidOperationException($"painted again at another layout ({painted.Width}x{painted.Height})");
        return AtlasTexture.Prepare(atlas, painted);
    }

    private bool SwapFinished()
    {
        if (repaint is not { } pending || !pending.Painting.IsCompleted)
            return false;
        repaint = null;
        failedScale = pending.Scale;
        if (!pending.Painting.IsCompletedSuccessfully)
        {
            Log.Exception($"atlas \"{pending.For.Name}\": painting it again failed; it keeps its texture", pending.Painting.Exception!);
            return false;
        }

        var texture = AtlasTexture.Upload(pending.For, pending.Painting.Result);
        if (!texture.Uploaded)
            return false;
        failedScale = null;
        textures[pending.For].Unload();
        textures[pending.For] = texture;
        return true;
    }
}
