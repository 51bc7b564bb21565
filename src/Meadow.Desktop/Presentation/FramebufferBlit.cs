using System.Runtime.InteropServices;
using Raylib_cs;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Copies a box of one render texture into the same box of another of its size and format, or of the window. A blit
/// without scaling is a plain copy of the pixels: a software GL copies the rows instead of shading a quad over them.
/// </summary>
internal static partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Window = 0;
    private const int ColorBufferBit = 0x4000;

    /// <summary>
    /// Copies <paramref name="box"/> (target pixels, origin top-left) of <paramref name="source"/> into
    /// <paramref name="target"/>, the render texture being drawn into, after what was drawn into it so far. No
    /// scissor may be in force.
    /// </summary>
    public static void Copy(RenderTexture2D source, RenderTexture2D target, PixelRect box) => Copy(source, target.Id, box);

    /// <summary>As <see cref="Copy(RenderTexture2D, RenderTexture2D, PixelRect)"/>, into the window's back buffer, which is <paramref name="source"/>'s size.</summary>
    public static void ToWindow(RenderTexture2D source, PixelRect box) => Copy(source, Window, box);

    private static void Copy(RenderTexture2D source, uint target, PixelRect box)
    {
        var height = source.Texture.Height;
        box = box.Intersect(PixelRect.FromEdges(0, 0, source.Texture.Width, height));
        if (box.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        // Render textures hold their rows bottom up, as the window does.
        var (bottom, top) = (height - box.Bottom, height - box.Y);
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        Blit(box.X, bottom, box.Right, top, box.X, bottom, box.Right, top, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, target);
    }

    /// <summary>raylib's own, which takes the corners of both boxes (its binding here lacks them).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int sourceLeft, int sourceBottom, int sourceRight, int sourceTop, int left, int bottom, int right, int top, int mask);
}
