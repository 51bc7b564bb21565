using System.Numerics;
using Meadow.Desktop.Rendering;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Draws the render list straight into the window at the window's scale (a small window costs less than a large
/// one), and remembers what it showed, so an unchanged picture need not be drawn again. Replay screenshots are drawn
/// again at full logical size.
/// </summary>
internal sealed class WindowPresenter(CommandRenderer renderer)
{
    private static readonly Color Background = new(143, 211, 244, 255);
    private static readonly Color Bars = Color.Black;

    private readonly ShownFrame shown = new();

    /// <summary>Whether drawing <paramref name="commands"/> in <paramref name="view"/> would change the window.</summary>
    public bool Differs(IReadOnlyList<RenderCommand> commands, Letterbox view) => shown.Differs(commands, view);

    /// <summary>Forgets what the window shows, so the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => shown.Invalidate();

    /// <summary>Starts a window frame and queues its drawing; <see cref="Show"/> rasterises and presents it.</summary>
    public void Draw(IReadOnlyList<RenderCommand> commands, Letterbox view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        DrawBars(view);
        DrawLogical(commands, view);
        shown.Remember(commands, view);
    }

    public static void Show() => Raylib.EndDrawing();

    /// <summary>Writes the logical screen at its full size as a PNG; false (with a log line) when that fails.</summary>
    public bool Screenshot(string path, IReadOnlyList<RenderCommand> commands, Vector2 logical)
    {
        var target = Raylib.LoadRenderTexture((int)logical.X, (int)logical.Y);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Background);
            DrawLogical(commands, Letterbox.Identity(logical));
            Raylib.EndTextureMode();
            return Export(target.Texture, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Invalidate();
        }
    }

    private void DrawLogical(IReadOnlyList<RenderCommand> commands, Letterbox view)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.Offset.X, view.Offset.Y, 0);
        Rlgl.Scalef(view.Scale, view.Scale, 1);
        try
        {
            renderer.Execute(commands, view);
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Black where the logical screen does not reach (the window is narrower than 9:16).</summary>
    private static void DrawBars(Letterbox view)
    {
        var (position, size) = view.Destination;
        var far = position + size;
        if (position.Y > 0)
            Raylib.DrawRectangleV(Vector2.Zero, new Vector2(view.Window.X, position.Y), Bars);
        if (far.Y < view.Window.Y)
            Raylib.DrawRectangleV(new Vector2(0, far.Y), new Vector2(view.Window.X, view.Window.Y - far.Y), Bars);
        if (position.X > 0)
            Raylib.DrawRectangleV(Vector2.Zero, new Vector2(position.X, view.Window.Y), Bars);
        if (far.X < view.Window.X)
            Raylib.DrawRectangleV(new Vector2(far.X, 0), new Vector2(view.Window.X - far.X, view.Window.Y), Bars);
    }

    private static bool Export(Texture2D texture, string path)
    {
        var image = Raylib.LoadImageFromTexture(texture);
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
}
