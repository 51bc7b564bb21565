using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Executes render commands on the current target, in logical pixels (origin top-left, y down, so every y is flipped;
/// rotations are counter-clockwise in the engine and clockwise here, so they are negated) under the view's scale and
/// offset, which the caller has set as the transform. Scissor boxes and glyph sizes follow the view, so what is drawn
/// costs what the target's pixels cost. Given a region, only the commands that reach into it are drawn, all
/// clipped to it. A command that fails is skipped and logged once per kind of failure.
/// </summary>
internal sealed class CommandRenderer(AtlasTextures atlases, TextDrawer text)
{
    private readonly ClipStack clips = new();
    private readonly HashSet<string> reported = [];

    private Letterbox view;
    private PixelRect? region;

    /// <summary>The target pixels <paramref name="command"/> can touch in <paramref name="target"/>; null when it draws none itself.</summary>
    public PixelRect? Bounds(RenderCommand command, Letterbox target) => CommandBounds.Of(command, target, text);

    /// <summary>Readies the atlases for drawing at <paramref name="scale"/>; true when one changed its texture (draw everything again).</summary>
    public bool RefreshAtlases(float scale) => atlases.Refresh(scale);

    /// <summary>
    /// Draws <paramref name="commands"/> (only what reaches into <paramref name="only"/>, when given); <paramref name="known"/>
    /// gives bounds already worked out for this target.
    /// </summary>
    public void Execute(IReadOnlyList<RenderCommand> commands, Letterbox target, PixelRect? only = null, Func<RenderCommand, PixelRect?>? known = null)
    {
        view = target;
        region = only;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (only is { } box)
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        foreach (var command in commands)
        {
            try
            {
                if (only is null || command.Kind is RenderCommandKind.PushClip or RenderCommandKind.PopClip || (known?.Invoke(command) ?? Bounds(command, target))?.Intersects(only.Value) == true)
                    Execute(command, target.Logical.Y);
            }
            catch (Exception exception)
            {
                ReportOnce(command, exception);
            }
        }

        if (clips.Depth > 0 || only is not null)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
    }

    private void Execute(RenderCommand command, float height)
    {
        switch (command.Kind)
        {
            case RenderCommandKind.Sprite:
                DrawSprite(command, height);
                break;
            case RenderCommandKind.FillRect:
                FillRect(command, height);
                break;
            case RenderCommandKind.Text:
                text.Draw(command, height, view.Scale);
                break;
            case RenderCommandKind.PushClip:
                Scissor(clips.Push(command.Clip));
                break;
            case RenderCommandKind.PopClip:
                PopClip(height);
                break;
        }
    }

    private void DrawSprite(RenderCommand command, float height)
    {
        var source = command.Source;
        if (command.Sprite is not { } sprite || source.Width <= 0 || source.Height <= 0)
            return;
        var texture = atlases.For(sprite.Atlas);
        var (destination, origin) = Box(command, height);
        var (pivot, size) = (new Vector2(destination.X, destination.Y), new Vector2(destination.Width, destination.Height));
        var rotation = -command.Rotation;
        var tint = Premultiplied.Color(command.Color);
        var rect = new Rectangle(source.X, source.Y, source.Width, source.Height);
        if (command.Border != Vector4.Zero)
            texture.DrawSliced(sprite, rect, command.Border, pivot, size, origin, rotation, tint);
        else
            texture.Draw(sprite, rect, pivot, size, origin, rotation, tint);
    }

    private static void FillRect(RenderCommand command, float height)
    {
        var (destination, origin) = Box(command, height);
        Raylib.DrawRectanglePro(destination, origin, -command.Rotation, Premultiplied.Color(command.Color));
    }

    /// <summary>The command's box on the target: the pivot point (where rotation happens) and the box's top-left corner's offset from it.</summary>
    private static (Rectangle Destination, Vector2 Origin) Box(RenderCommand command, float height)
    {
        var size = new Vector2(MathF.Abs(command.Size.X), MathF.Abs(command.Size.Y));
        var origin = new Vector2(command.Pivot.X * size.X, (1 - command.Pivot.Y) * size.Y);
        return (new Rectangle(command.Position.X, height - command.Position.Y, size.X, size.Y), origin);
    }

    private void PopClip(float height)
    {
        if (!clips.TryPop())
        {
            ReportOnce(null, new InvalidOperationException("a clip was popped that was never pushed"));
            return;
        }

        if (clips.Current is { } outer)
            Scissor(outer);
        else if (region is { } box)
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        else
            Raylib.EndScissorMode();
    }

    private void Scissor(ScreenRect rect)
    {
        var (x, y, width, height) = view.ToScissor(rect);
        var box = new PixelRect(x, y, width, height);
        if (region is { } only)
            box = box.Intersect(only);
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
    }

    private void ReportOnce(RenderCommand? command, Exception exception)
    {
        var key = $"{command?.Kind}:{exception.GetType().Name}:{exception.Message}";
        if (reported.Add(key))
            Log.Exception($"drawing {(command is null ? "a command" : $"a {command.Kind} command")} failed (reported once)", exception);
    }
}
