using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;

namespace Meadow.Engine.Rendering;

/// <summary>
/// Builds the frame's drawing list from the canvases, in draw order (map canvases, then screen canvases), each walked
/// pre-order in sibling order; inactive nodes and disabled components are skipped. Per node: its images and texts in
/// component order, then its children, wrapped in PushClip/PopClip when the node is a scroll view. Positions are
/// centres of the drawn boxes (pivot 0.5, 0.5) on the logical screen: screen canvases map one to one, map canvases go
/// through the world's camera (sizes divided by its units per pixel). Rotation and scale compose down the node chain.
/// Sprites and boxes wholly outside the current clip are left out. Each drawing component keeps one command, rewritten
/// in place (with a new revision) only when what it draws changes, and the returned list is the same instance every
/// frame: an ordinary frame allocates nothing.
/// </summary>
public sealed class RenderListBuilder(World world)
{
    private static readonly RenderCommand PopClip = new() { Kind = RenderCommandKind.PopClip };

    private readonly List<RenderCommand> commands = [];
    private readonly List<Canvas> canvases = [];
    private Canvas canvas = null!;
    private float pixelsPerUnit = 1f;

    /// <summary>The commands for the world as it is now; valid until the next call.</summary>
    public IReadOnlyList<RenderCommand> Build()
    {
        commands.Clear();
        Canvas.CollectInDrawOrder(world, canvases);
        var screen = new ScreenRect(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        foreach (var surface in canvases)
        {
            surface.FitToScreen();
            canvas = surface;
            pixelsPerUnit = surface.PixelsPerUnit;
            Visit(surface.Node, new Frame(Matrix3x2.Identity, 0f, Vector2.One), screen);
        }

        return commands;
    }

    private void Visit(Node node, Frame parent, ScreenRect clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var frame = new Frame(
            node.LocalMatrix * parent.Matrix,
            parent.Rotation + node.LocalRotation,
            parent.Scale * new Vector2(node.LocalScale.X, node.LocalScale.Y));
        // One pass over the components finds what draws and what arranges or clips the children.
        GridLayout? grid = null;
        ScrollView? scroll = null;
        var first = commands.Count;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    AddImage(image, frame, clip);
                    break;
                case Text { Enabled: true } text:
                    AddText(text, frame);
                    break;
                case GridLayout { IsDestroyed: false } layout:
                    grid ??= layout;
                    break;
                case ScrollView { IsDestroyed: false } view:
                    scroll ??= view;
                    break;
                case DrawReach { Enabled: true } reach when !ScreenBounds(Grown(node.LocalRect, reach.Margin), frame).Overlaps(clip):
                    // What the node drew before this is inside the reach too, so off the clip.
                    commands.RemoveRange(first, commands.Count - first);
                    return;
            }
        }

        grid?.LayoutIfActive();
        if (scroll is { Enabled: true })
            VisitClipped(scroll, frame, clip);
        else
            VisitChildren(node, frame, clip);
    }

    private void VisitChildren(Node node, Frame frame, ScreenRect clip)
    {
        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), frame, clip);
    }

    private void VisitClipped(ScrollView view, Frame frame, ScreenRect clip)
    {
        var inner = clip.Intersect(ScreenBounds(view.Node.LocalRect, frame));
        var push = view.LastClip ??= new RenderCommand();
        push.PushClip(inner);
        commands.Add(push);
        VisitChildren(view.Node, frame, inner);
        commands.Add(PopClip);
    }

    private void AddImage(Image image, Frame frame, ScreenRect clip)
    {
        var sprite = image.Sprite;
        if ((sprite is null && !image.ColorAssigned) || image.FillAmount <= 0f)
            return;
        var (min, max) = image.Node.LocalRect;
        if (sprite is not null && image.PreserveAspect)
            (min, max) = FitAspect(min, max, sprite);
        var source = sprite?.Rect ?? default;
        if (image.FillAmount < 1f)
            (min, max, source) = Crop(image, min, max, source);
        var size = Vector2.Abs((max - min) * frame.Scale) * pixelsPerUnit;
        var position = ToScreen((min + max) / 2f, frame);
        if (!Overlaps(position, size, frame.Rotation, clip))
            return;
        var command = image.LastCommand ??= new RenderCommand();
        command.DrawBox(sprite, source, sprite is null ? Vector4.Zero : image.SliceBorder, position, size, frame.Rotation, image.DrawColor);
        commands.Add(command);
    }

    private void AddText(Text text, Frame frame)
    {
        if (text.Value.Length == 0)
            return;
        var (min, max) = text.Node.LocalRect;
        var size = Vector2.Abs((max - min) * frame.Scale) * pixelsPerUnit;
        var position = ToScreen((min + max) / 2f, frame);
        var fontScale = MathF.Abs(frame.Scale.Y) * pixelsPerUnit;
        var fontSize = text.FontSize * fontScale * world.TextScale;
        var outline = text.OutlineWidth * fontScale;
        var command = text.LastCommand ??= new RenderCommand();
        command.DrawText(text.Runs, position, size, frame.Rotation,
            new TextLook(text.Color, fontSize, text.Align, text.Wrap, text.Bold, text.OutlineColor, outline));
        commands.Add(command);
    }

    private static (Vector2 Min, Vector2 Max) FitAspect(Vector2 min, Vector2 max, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0)
            return (min, max);
        var box = max - min;
        var scale = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
        var half = new Vector2(sprite.Width, sprite.Height) * scale / 2f;
        var centre = (min + max) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>Keeps the filled part of the box; a plain sprite loses the same share of its source, a sliced one keeps it all.</summary>
    private static (Vector2 Min, Vector2 Max, SpriteRect Source) Crop(Image image, Vector2 min, Vector2 max, SpriteRect source)
    {
        var fill = image.FillAmount;
        var shown = (max.X - min.X) * fill;
        var fromLeft = image.FillOrigin == FillOrigin.Left;
        (min, max) = fromLeft ? (min, max with { X = min.X + shown }) : (min with { X = max.X - shown }, max);
        if (image.Sprite is null || image.IsSliced)
            return (min, max, source);
        var pixels = (int)MathF.Round(source.Width * fill);
        source = fromLeft ? source with { Width = pixels } : source with { X = source.X + source.Width - pixels, Width = pixels };
        return (min, max, source);
    }

    private Vector2 ToScreen(Vector2 local, Frame frame) => canvas.WorldToScreen(Vector2.Transform(local, frame.Matrix));

    private ScreenRect ScreenBounds((Vector2 Min, Vector2 Max) rect, Frame frame)
    {
        var (min, max) = rect;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            var point = ToScreen(corner, frame);
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }

        return new ScreenRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static (Vector2 Min, Vector2 Max) Grown((Vector2 Min, Vector2 Max) rect, Vector2 margin) => (rect.Min - margin, rect.Max + margin);

    private static bool Overlaps(Vector2 centre, Vector2 size, float rotation, ScreenRect clip)
    {
        var half = size / 2f;
        if (rotation != 0f)
        {
            var radians = rotation * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
            half = new Vector2((cos * size.X) + (sin * size.Y), (sin * size.X) + (cos * size.Y)) / 2f;
        }

        return centre.X + half.X >= clip.X && centre.X - half.X <= clip.X + clip.Width
            && centre.Y + half.Y >= clip.Y && centre.Y - half.Y <= clip.Y + clip.Height;
    }

    private readonly record struct Frame(Matrix3x2 Matrix, float Rotation, Vector2 Scale);
}
