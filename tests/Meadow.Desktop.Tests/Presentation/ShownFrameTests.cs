using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Presentation;

public class ShownFrameTests
{
    private static readonly Letterbox View = Letterbox.Identity(new Vector2(1000, 1000));

    [Fact]
    public void NothingShownYetOrAnotherViewOrAnInvalidatedPictureIsDrawnWhole()
    {
        var a = Box(0, 0, 10, 10);
        var shown = new ShownFrame();
        Assert.Null(shown.Damage([a], View, Bounds));

        shown.Remember(View);
        Assert.Empty(shown.Damage([a], View, Bounds)!);
        Assert.Null(shown.Damage([a], Letterbox.Identity(new Vector2(1000, 900)), Bounds));

        shown.Damage([a], View, Bounds);
        shown.Invalidate();
        Assert.Null(shown.Damage([a], View, Bounds));
    }

    [Fact]
    public void CommandsThatCameOrWentDamageTheirBoxesOnly()
    {
        var (kept, gone, moved) = (Box(0, 0, 10, 10), Box(100, 100, 10, 10), Box(300, 300, 20, 20));
        var shown = Shown(kept, gone, moved);

        var damage = shown.Damage([kept, moved with { Position = new Vector2(600, 600) }], View, Bounds);

        Assert.Equal([new PixelRect(100, 100, 10, 10), new PixelRect(300, 300, 20, 20), new PixelRect(600, 600, 20, 20)], damage!.OrderBy(b => b.X));
    }

    [Fact]
    public void KeptCommandsInAnotherOrderDamageEverything()
    {
        var (a, b) = (Box(0, 0, 10, 10), Box(5, 5, 10, 10));
        var shown = Shown(a, b);

        Assert.Null(shown.Damage([b, a], View, Bounds));
    }

    [Fact]
    public void OverlappingBoxesBecomeOneAndTooManyAreMergedDownToAFew()
    {
        var shown = Shown();
        var overlapping = shown.Damage([Box(0, 0, 20, 20), Box(10, 10, 20, 20)], View, Bounds);
        Assert.Equal([new PixelRect(0, 0, 30, 30)], overlapping);

        var scattered = Enumerable.Range(0, 30).Select(i => Box(i * 30, (i % 5) * 150, 5, 5)).ToArray();
        var merged = shown.Damage(scattered, View, Bounds)!;
        Assert.InRange(merged.Count, 1, 8);
        foreach (var command in scattered)
            Assert.Contains(merged, box => box.Intersect(Bounds(command)!.Value) == Bounds(command));
    }

    [Fact]
    public void DamageOverHalfTheTargetIsDrawnWhole()
    {
        var shown = Shown();

        Assert.Null(shown.Damage([Box(0, 0, 1000, 600)], View, Bounds));
        Assert.Single(shown.Damage([Box(0, 0, 1000, 400)], View, Bounds)!);
    }

    private static ShownFrame Shown(params RenderCommand[] commands)
    {
        var shown = new ShownFrame();
        shown.Damage(commands, View, Bounds);
        shown.Remember(View);
        return shown;
    }

    private static RenderCommand Box(float x, float y, float width, float height) =>
        new() { Kind = RenderCommandKind.FillRect, Position = new Vector2(x, y), Size = new Vector2(width, height) };

    /// <summary>Test bounds: the command's position is its top-left corner.</summary>
    private static PixelRect? Bounds(RenderCommand command) =>
        new PixelRect((int)command.Position.X, (int)command.Position.Y, (int)command.Size.X, (int)command.Size.Y);
}
