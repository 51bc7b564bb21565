using System.Numerics;
using Meadow.Engine.Logging;
using Raylib_cs;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// The logical screen as a render texture: drawn into each frame, then shown letterboxed in the window. When the
/// window is much smaller than the logical screen the texture is mipmapped so the scaled picture stays smooth.
/// </summary>
internal sealed class LogicalScreen : IDisposable
{
    private const float MipmapBelowScale = 0.75f;
    private static readonly Color Bars = Color.Black;
    private RenderTexture2D target;
    private bool mipmapped;

    public Vector2 Size { get; private set; }

    /// <summary>Makes the texture match the logical size; returns true when it was (re)created.</summary>
    public bool EnsureSize(Vector2 size)
    {
        if (size == Size && target.Id != 0)
            return false;
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        Size = size;
        mipmapped = false;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return true;
    }

    public void Begin(Color background)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the texture into the window (y flipped: render textures are stored bottom-up).</summary>
    public void Present(Letterbox letterbox)
    {
        var texture = target.Texture;
        var minify = letterbox.Scale < MipmapBelowScale;
        if (minify)
            Raylib.GenTextureMipmaps(ref texture);
        if (minify != mipmapped)
        {
            Raylib.SetTextureFilter(texture, minify ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            mipmapped = minify;
        }

        var (position, size) = letterbox.Destination;
        Raylib.ClearBackground(Bars);
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, Size.X, -Size.Y),
            new Rectangle(position.X, position.Y, size.X, size.Y),
            Vector2.Zero,
            0,
            Color.White);
    }

    /// <summary>Writes the logical screen as a PNG; false (with a log line) when that fails.</summary>
    public bool Screenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            var written = Raylib.ExportImage(image, path);
            if (written)
                Log.Info($"screenshot written: {path}");
            else
                Log.Error($"could not write the screenshot {path}");
            return written;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
