/*
 * Checks which pixels OpaqueArea.Of promises a single render command will hide completely. The
 * commands are built around the point (500, 500) under a view that scales nothing, so the expected
 * boxes can be worked out by hand. Sprites also depend on what a SpriteOpacity has learnt
 * beforehand from their atlas, and null means that nothing is promised.
 */
using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;

namespace Meadow.Desktop.Tests.Presentation;

public class OpaqueAreaTests
{
    private static readonly Letterbox View = Letterbox.Identity(new Vector2(1000, 1000));
    private static readonly SpriteAtlas Atlas = new(
        "Test", 128, 128, Enumerable.Repeat((byte)255, 128 * 128 * 4).ToArray(), [new("Solid", new SpriteRect(0, 0, 128, 128))]);

    private static readonly SpriteAtlas Unlearnt = new("Unlearnt", 64, 64, Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray(), [new("Unlearnt", new SpriteRect(0, 0, 64, 64))]);

    /// <summary>
    /// Must stay below Atlas: static fields are initialised in the order they are written, and
    /// Learnt reads Atlas.
    /// </summary>
    private static readonly SpriteOpacity Opacity = Learnt();

    /// <summary>
    /// The 100 wide box spans 450 to 550 and loses 2 on each side: 452, 96 wide. Solid is opaque
    /// from 8 pixels in; stretched from 128 to 256 that makes 16, so 372 + 16 + 2 = 390. Sliced
    /// borders are not stretched, so there it is 200 + 8 + 2 = 210.
    /// </summary>
    public static TheoryData<string, RenderCommand, int[]?> Commands() => new()
    {
        // what, the command (at the middle of a 1000x1000 screen), the pixels it covers for sure (x, y, width, height)
        { "a solid box", Fill(new Vector2(100, 100)), [452, 452, 96, 96] },
        { "a see-through box", Fill(new Vector2(100, 100)) with { Color = new Color(1, 1, 1, 0.5f) }, null },
        { "a turned box", Fill(new Vector2(100, 100)) with { Rotation = 10 }, null },
        { "a plain sprite stretched", Sprite("Solid", new Vector2(256, 256)), [390, 390, 220, 220] },
        { "a sliced sprite keeps its borders' size", Sprite("Solid", new Vector2(600, 300)) with { Border = new Vector4(32) }, [210, 360, 580, 280] },
        { "a sprite drawn fading", Sprite("Solid", new Vector2(256, 256)) with { Color = new Color(1, 1, 1, 0.9f) }, null },
        { "a sprite with nothing learnt", Sprite("Unlearnt", new Vector2(256, 256)), null },
        { "a sliced sprite drawn smaller than its borders", Sprite("Solid", new Vector2(50, 300)) with { Border = new Vector4(32) }, null },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void ACommandCoversWhatItPaintsFullyOpaqueRoundedInwards(string what, RenderCommand command, int[]? covered)
    {
        var expected = covered is [var x, var y, var width, var height] ? new PixelRect(x, y, width, height) : (PixelRect?)null;

        Assert.True(expected == OpaqueArea.Of(command, View, Opacity), $"{what}: {OpaqueArea.Of(command, View, Opacity)}");
    }

    private static RenderCommand Fill(Vector2 size) =>
        new() { Kind = RenderCommandKind.FillRect, Position = new Vector2(500, 500), Size = size, Color = Color.White };

    private static RenderCommand Sprite(string name, Vector2 size)
    {
        var sprite = Atlas.Find(name) ?? Unlearnt.Find(name)!;
        return new RenderCommand { Kind = RenderCommandKind.Sprite, Sprite = sprite, Source = sprite.Rect, Position = new Vector2(500, 500), Size = size };
    }

    private static SpriteOpacity Learnt()
    {
        var opacity = new SpriteOpacity();
        // Blocks because a static initialiser cannot await.
        opacity.Learn(Atlas).GetAwaiter().GetResult();
        return opacity;
    }
}
