using System.Numerics;
using Meadow.Desktop.Rendering;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// Draws the render list at the window's own size (a small window costs less than a large one) into a canvas
/// that keeps the picture between frames, so a frame redraws only the boxes its changed commands cover and then
/// puts the canvas on screen. What opaque sprites and boxes cover (an open page's panel) is not drawn again for
/// changes under it, and a box starts from the <see cref="Backdrop"/> of the unchanged commands the list begins with.
/// When the screen shows the canvas as it was before a frame, only that frame's boxes are copied to the screen
/// (where the GL can copy parts and the window's pixels were not lost meanwhile); otherwise the whole canvas is.
/// A frame may be left to the GL until the next pass (<see cref="ShowLate"/>): the GL's threads then rasterise it
/// while the main thread waits for the next tick, instead of the main thread waiting for them. Replay screenshots are
/// drawn again at full logical size.
/// </summary>
internal sealed class WindowPresenter(CommandRenderer renderer, SpriteOpacity opacity, string title) : IDisposable
{
    private static readonly Color Background = new(143, 211, 244, 255);
    private static readonly Color Bars = Color.Black;

    private readonly ShownFrame shown = new();
    private readonly Backdrop backdrop = new();
    private readonly ScreenMirror screen = new();
    private readonly DamageHalves halves = new();
    private RenderTexture2D canvas;
    private IReadOnlyList<PixelRect>? damage;
    private bool lookedForParts;
    private SubBufferCopy? parts;
    private ExposeWatch? exposes;

    /// <summary>The boxes the frame being shown puts on screen; null for the whole canvas.</summary>
    private IReadOnlyList<PixelRect>? showing;

    /// <summary>The boxes a frame left for <see cref="ShowLate"/> changed; kept apart from the damage lists, which the next look reuses.</summary>
    private readonly List<PixelRect> late = [];
    private bool lateWhole;

    /// <summary>
    /// Works out what drawing <paramref name="commands"/> in <paramref name="view"/> would change (with
    /// <paramref name="spread"/>, on one side of the window only; the other side's boxes wait for the next pass);
    /// true when anything would. <see cref="Draw"/> then draws just that.
    /// </summary>
    public bool Changes(IReadOnlyList<RenderCommand> commands, Letterbox view, bool spread)
    {
        if (renderer.RefreshAtlases(view.Scale))
            Invalidate();
        var all = shown.Damage(commands, view, command => renderer.Bounds(command, view), command => OpaqueArea.Of(command, view, opacity), halves.Owed);
        damage = halves.Take(all, (int)view.Window.X, spread);
        return damage is null || damage.Count > 0;
    }

    /// <summary>Whether the last <see cref="Changes"/> left boxes of a spread frame for the next pass.</summary>
    public bool Owes => halves.Owed.Count > 0;

    /// <summary>Forgets what the window shows, so the next frame is drawn whole.</summary>
    public void Invalidate()
    {
        shown.Invalidate();
        backdrop.Forget();
        halves.Forget();
        damage = null;
    }

    /// <summary>Whether a drawn frame waits for <see cref="ShowLate"/>.</summary>
    public bool Late { get; private set; }

    /// <summary>
    /// Brings the canvas up to date with the commands last passed to <see cref="Changes"/> (nothing when
    /// <paramref name="redraw"/> is false: the picture is only put on screen again), then, when
    /// <paramref name="present"/>, starts the window frame showing it; <see cref="Show"/> presents it. With
    /// <paramref name="later"/> the frame is left to the GL and <see cref="ShowLate"/> starts and presents it.
    /// </summary>
    public void Draw(IReadOnlyList<RenderCommand> commands, Letterbox view, bool redraw, bool present, bool later)
    {
        // The screen must catch up with the canvas before the canvas moves on.
        ShowLate();
        if (EnsureCanvas(view) || damage is null)
            redraw = true;
        var changing = redraw ? damage : null;
        if (redraw)
            Update(commands, view);
        if (!present)
        {
            if (redraw)
                screen.Held(changing);
            GlFinish.Wait();
            return;
        }

        if (later)
            Leave(changing);
        else
            Begin(changing);
    }

    /// <summary>Puts a frame left by <see cref="Draw"/> on screen; false when none waits.</summary>
    public bool ShowLate()
    {
        if (!Late)
            return false;
        Late = false;
        Begin(lateWhole ? null : late);
        Show();
        return true;
    }

    /// <summary>Puts the frame begun by <see cref="Draw"/> on screen, whole or in the boxes it changed.</summary>
    public void Show()
    {
        if (showing is { } boxes && parts is not null)
        {
            parts.Present(boxes, canvas.Texture.Height);
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }

        showing = null;
        screen.Shown();
    }

    /// <summary>Writes the logical screen at its full size as a PNG; false (with a log line) when that fails.</summary>
    public bool Screenshot(string path, IReadOnlyList<RenderCommand> commands, Vector2 logical)
    {
        var target = ColorTarget.Load((int)logical.X, (int)logical.Y);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Background);
            DrawLogical(commands, Letterbox.Identity(logical), null);
            Raylib.EndTextureMode();
            return Export(target.Texture, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        Late = false;
        UnloadCanvas();
        exposes?.Dispose();
        exposes = null;
        (parts, lookedForParts) = (null, false);
    }

    private void Leave(IReadOnlyList<PixelRect>? changing)
    {
        GlFinish.Start();
        Late = true;
        lateWhole = changing is null;
        late.Clear();
        if (changing is not null)
            late.AddRange(changing);
    }

    /// <summary>Starts the window frame showing the canvas just updated in <paramref name="changing"/> (null: all of it, or not updated).</summary>
    private void Begin(IReadOnlyList<PixelRect>? changing)
    {
        showing = Parts() is null ? null : screen.Parts(changing, exposes?.Exposed() != false);
        Raylib.BeginDrawing();
        foreach (var box in showing ?? [PixelRect.FromEdges(0, 0, canvas.Texture.Width, canvas.Texture.Height)])
            FramebufferBlit.ToWindow(canvas, box);
    }

    private void UnloadCanvas()
    {
        if (canvas.Id != 0)
            Raylib.UnloadRenderTexture(canvas);
        canvas = default;
        screen.Lost();
        backdrop.Dispose();
    }

    /// <summary>The copier of parts, looked for once the window and its GL context exist; it needs the window's expose events too.</summary>
    private SubBufferCopy? Parts()
    {
        if (lookedForParts)
            return parts;
        lookedForParts = true;
        exposes = ExposeWatch.Of(title);
        parts = exposes is null ? null : SubBufferCopy.ForCurrentContext();
        Log.Info(parts is null ? "frames are presented whole" : "frames are presented in the boxes they change");
        return parts;
    }

    private void Update(IReadOnlyList<RenderCommand> commands, Letterbox view)
    {
        var start = backdrop.Follow(commands, shown.Unchanged, view, first =>
        {
            Raylib.ClearBackground(Background);
            DrawLogical(first, view, null);
        });
        var rest = start > 0 ? new CommandSlice(commands, start, commands.Count - start) : commands;
        Raylib.BeginTextureMode(canvas);
        foreach (var box in damage ?? [PixelRect.FromEdges(0, 0, (int)view.Window.X, (int)view.Window.Y)])
        {
            if (start > 0)
            {
                backdrop.CopyInto(box, canvas);
            }
            else
            {
                Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
                Raylib.ClearBackground(Background);
                Raylib.EndScissorMode();
            }

            DrawLogical(rest, view, damage is null ? null : box, shown.BoundsOf);
        }

        DrawBars(view);
        Raylib.EndTextureMode();
        shown.Remember(view);
        // The canvas now holds what is remembered: a frame held back is shown later without drawing it again.
        damage = [];
    }

    /// <summary>Makes the canvas the window's size; true when it was (re)made and so holds nothing yet.</summary>
    private bool EnsureCanvas(Letterbox view)
    {
        var (width, height) = ((int)view.Window.X, (int)view.Window.Y);
        if (canvas.Id != 0 && canvas.Texture.Width == width && canvas.Texture.Height == height)
            return false;
        UnloadCanvas();
        canvas = ColorTarget.Load(width, height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);
        return true;
    }

    private void DrawLogical(IReadOnlyList<RenderCommand> commands, Letterbox view, PixelRect? only, Func<RenderCommand, PixelRect?>? known = null)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.Offset.X, view.Offset.Y, 0);
        Rlgl.Scalef(view.Scale, view.Scale, 1);
        try
        {
            renderer.Execute(commands, view, only, known);
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Black where the logical screen does not reach (the window is narrower than 9:16), over anything drawn past its edge.</summary>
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
