/*
 * Checks how ShownFrame compares a new command list with the one last shown and returns the boxes
 * to draw again. Damage does the comparing, and Remember then makes its list the shown frame;
 * without Remember, later calls still compare with the older one. Null means everything is drawn,
 * while an empty list means nothing is. The tests pass in their own Bounds and Opaque functions,
 * so boxes are plain whole numbers and covering depends on colour alone. Most start from the Shown
 * helper, which runs that pair of calls once.
 */
using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Time;
using Meadow.Engine.UI;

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

        // Takes the list from the Damage call above as shown, even though that call answered null.
        // The same list then has no damage.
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

        // The moved command counts as one gone and one come, so it damages its old place at 300
        // and its new one at 600.
        var damage = shown.Damage([kept, moved with { Position = new Vector2(600, 600) }], View, Bounds);

        Assert.Equal([new PixelRect(100, 100, 10, 10), new PixelRect(300, 300, 20, 20), new PixelRect(600, 600, 20, 20)], damage!.OrderBy(b => b.X));
    }

    [Fact]
    public void ACommandTheRenderListRewroteInPlaceDamagesWhereItWasAndWhereItIsNow()
    {
        var world = new World(new ManualClock());
        var screen = new Node(world, "UICanvas");
        screen.AddComponent(new Canvas());
        var still = new Node(world, "Still", screen) { Size = new Vector2(20, 20), LocalPosition = new Vector2(-400, -800) };
        still.AddComponent(new Image { Color = Color.White });
        var moving = new Node(world, "Moving", screen) { Size = new Vector2(20, 20) };
        moving.AddComponent(new Image { Color = Color.White });
        var list = new RenderListBuilder(world);
        var shown = new ShownFrame();
        shown.Damage(list.Build(), View, Bounds);
        shown.Remember(View);
        // Kept as a box, not as a command, because the next Build may rewrite the command and its
        // old place would be lost.
        var was = Bounds(list.Build()[1])!.Value;

        moving.LocalPosition = new Vector2(100, 0);
        var commands = list.Build();
        var damage = shown.Damage(commands, View, Bounds)!;

        // The node moves right, so sorting by X puts the old place first. Its 20 wide boxes end up
        // far enough apart not to merge.
        Assert.Equal([was, Bounds(commands[1])!.Value], damage.OrderBy(b => b.X));
        shown.Remember(View);
        Assert.Empty(shown.Damage(list.Build(), View, Bounds)!);
    }

    [Fact]
    public void BoxesOwedByAnEarlierPassJoinTheDamageEvenUnchangedAndMergeWithWhatOverlapsThem()
    {
        var kept = Box(0, 0, 10, 10);
        var shown = Shown(kept);

        // The first owed box lies on an unchanged command and is still returned. The second
        // overlaps the new box at 500 to 510 and reaches 515, so the two become one box 15 wide.
        var damage = shown.Damage([kept, Box(500, 500, 10, 10)], View, Bounds, owed: [new PixelRect(0, 0, 5, 5), new PixelRect(505, 505, 10, 10)]);

        Assert.Equal([new PixelRect(0, 0, 5, 5), new PixelRect(500, 500, 15, 15)], damage!.OrderBy(b => b.X));
    }

    /// <summary>
    /// The numbers index the array in the test below. Listing a command a second time, or once
    /// less, damages its box although the same command is still in the list.
    /// </summary>
    public static TheoryData<string, int[], int[], int[]> ListChanges() => new()
    {
        // what, the commands shown, the commands now, the damaged ones (commands by number)
        { "one gone from the middle", [0, 1, 2, 3], [0, 2, 3], [1] },
        { "one come before the kept ones", [0, 1], [4, 0, 1], [4] },
        { "one gone and one come in its place", [0, 1, 2], [0, 4, 2], [1, 4] },
        { "one listed a second time", [0, 1], [0, 0, 1], [0] },
        { "one listed twice listed once", [0, 0, 1], [0, 1], [0] },
    };

    [Theory]
    [MemberData(nameof(ListChanges))]
    public void CommandsAreFoundWhereverTheListMovesThemAndKeepTheirBounds(string what, int[] before, int[] now, int[] damaged)
    {
        // Each command's X is its number times 100 and its width is 10, so no two boxes merge and
        // sorting by X gives the order of the numbers.
        RenderCommand[] all = [Glass(0, 0, 10, 10), Box(100, 0, 10, 10), Box(200, 0, 10, 10), Box(300, 0, 10, 10), Box(400, 0, 10, 10)];
        var shown = Shown([.. before.Select(i => all[i])]);
        var commands = now.Select(i => all[i]).ToArray();

        var damage = shown.Damage(commands, View, Bounds)!;

        Assert.True(damage.OrderBy(b => b.X).SequenceEqual(damaged.Select(i => Bounds(all[i])!.Value)), $"{what}: {string.Join(", ", damage)}");
        // Asked in reverse, so that the bounds cannot depend on being read in list order.
        Assert.All(commands.Reverse(), command => Assert.Equal(Bounds(command), shown.BoundsOf(command)));
    }

    [Fact]
    public void KeptCommandsInAnotherOrderDamageEverything()
    {
        var (a, b) = (Box(0, 0, 10, 10), Box(5, 5, 10, 10));
        var shown = Shown(a, b);

        // The two overlap, so swapping them changes the picture although neither command came,
        // went or moved.
        Assert.Null(shown.Damage([b, a], View, Bounds));
    }

    [Fact]
    public void OverlappingBoxesBecomeOneAndTooManyAreMergedDownToAFew()
    {
        var shown = Shown();
        var overlapping = shown.Damage([Box(0, 0, 20, 20), Box(10, 10, 20, 20)], View, Bounds);
        Assert.Equal([new PixelRect(0, 0, 30, 30)], overlapping);

        // Thirty separate boxes of 5 by 5, 30 apart in X and spread over five rows, so none of
        // them overlap to begin with.
        var scattered = Enumerable.Range(0, 30).Select(i => Box(i * 30, (i % 5) * 150, 5, 5)).ToArray();
        var merged = shown.Damage(scattered, View, Bounds)!;
        Assert.InRange(merged.Count, 1, 8);
        // A box holds a command when their intersection is the command's whole box. Merging may
        // add area but must not drop or split a change.
        foreach (var command in scattered)
            Assert.Contains(merged, box => box.Intersect(Bounds(command)!.Value) == Bounds(command));
    }

    [Fact]
    public void DamageOverHalfTheTargetIsDrawnWhole()
    {
        var shown = Shown();

        Assert.Null(shown.Damage([Box(0, 0, 1000, 600)], View, Bounds));
        // Of 1,000,000 pixels, 600,000 is over half and 400,000 is not. The comparison is still
        // with the empty frame: had the call above been remembered, its box would be damaged as
        // well and this answer would be null.
        Assert.Single(shown.Damage([Box(0, 0, 1000, 400)], View, Bounds)!);
    }

    [Fact]
    public void ChangesUnderAKeptOpaqueCommandDrawnAboveThemDamageNothing()
    {
        var (under, cover) = (Glass(100, 100, 50, 50), Box(50, 50, 300, 300));
        var shown = Shown(under, cover);

        // Both the old box, 100 to 150, and the new one, 200 to 250, lie inside the cover's 50 to
        // 350, so no visible pixel changes.
        Assert.Empty(shown.Damage([under with { Position = new Vector2(200, 200) }, cover], View, Bounds, Opaque)!);
        Assert.Empty(shown.Damage([cover], View, Bounds, Opaque)!);

        // A change small enough to lie near one cover only is found under it as well.
        var (dot, patch) = (Glass(10, 10, 20, 20), Box(0, 0, 100, 100));
        Assert.Empty(Shown(dot, patch).Damage([dot with { Position = new Vector2(30, 30) }, patch], View, Bounds, Opaque)!);

        // The cover moves down the list when something comes before it: it is still drawn above what came.
        var aside = Box(600, 600, 10, 10);
        var moved = Shown(aside, cover);
        Assert.Empty(moved.Damage([aside, under, cover], View, Bounds, Opaque)!);
    }

    /// <summary>
    /// The cover spans 50 to 350 both ways. The wide command spans x 100 to 500, so cutting off the
    /// hidden part leaves x 350 to 500, 150 wide. The low one spans y 320 to 400, which leaves y
    /// 350 to 400.
    /// </summary>
    public static TheoryData<string, RenderCommand[], RenderCommand[], int[]> PartlyCovered()
    {
        var (glass, cover) = (Glass(100, 100, 50, 50), Box(50, 50, 300, 300));
        var wide = glass with { Size = new Vector2(400, 50) };
        var low = glass with { Position = new Vector2(100, 320), Size = new Vector2(50, 80) };
        // Only its top-left 50 by 50 is hidden. What remains is L-shaped, which one box cannot
        // describe, so nothing is cut off.
        var corner = glass with { Position = new Vector2(300, 300), Size = new Vector2(100, 100) };
        return new()
        {
            // what, the commands shown, the commands now, the damaged box (x, y, width, height)
            { "a change reaching out of the cover's right side", [glass, cover], [wide, cover], [350, 100, 150, 50] },
            { "a change reaching out below the cover", [glass, cover], [low, cover], [100, 350, 50, 50] },
            { "a command gone from under the cover's edge", [wide, cover], [cover], [350, 100, 150, 50] },
            { "a cover over a corner only leaves the box whole", [cover], [corner, cover], [300, 300, 100, 100] },
            { "a cover drawn below cuts nothing", [cover, glass], [cover, wide], [100, 100, 400, 50] },
        };
    }

    [Theory]
    [MemberData(nameof(PartlyCovered))]
    public void WhatAKeptOpaqueCommandAboveCoversAcrossAWholeSideIsCutOffTheDamage(string what, RenderCommand[] before, RenderCommand[] now, int[] box)
    {
        var shown = new ShownFrame();
        shown.Damage(before, View, Bounds, Opaque);
        shown.Remember(View);

        var damage = shown.Damage(now, View, Bounds, Opaque)!;

        Assert.True(damage.Contains(new PixelRect(box[0], box[1], box[2], box[3])), $"{what}: {string.Join(", ", damage)}");
    }

    /// <summary>
    /// In the clip case the cover paints only up to x 120. That hides the old place, 60 to 110, but
    /// not the new one at 200, hence one box. A new cover is damage itself, and its box takes in
    /// both places of the change.
    /// </summary>
    public static TheoryData<string, RenderCommand[], RenderCommand[], int> Uncovered()
    {
        var (glass, cover, clip) = (Glass(100, 100, 50, 50), Box(50, 50, 300, 300), Clip(0, 0, 120, 1000));
        var (moved, veil) = (glass with { Position = new Vector2(200, 200) }, Glass(50, 50, 300, 300));
        return new()
        {
            // what, the commands shown, the commands now, damaged boxes
            { "the opaque command is drawn below the change", [cover, glass], [cover, moved], 2 },
            { "the change reaches past the opaque command", [glass, cover], [glass with { Size = new Vector2(400, 50) }, cover], 1 },
            { "a see-through command over the change", [glass, veil], [moved, veil], 2 },
            { "the opaque command's clip hides it where the change is", [glass with { Position = new Vector2(60, 100) }, clip, cover, PopClip], [moved, clip, cover, PopClip], 1 },
            { "the opaque command is new itself", [glass], [moved, cover], 1 },
        };
    }

    [Theory]
    [MemberData(nameof(Uncovered))]
    public void ChangesNotCoveredInBothFramesAreStillDrawn(string what, RenderCommand[] before, RenderCommand[] now, int boxes)
    {
        var shown = new ShownFrame();
        shown.Damage(before, View, Bounds, Opaque);
        shown.Remember(View);

        var damage = shown.Damage(now, View, Bounds, Opaque)!;
        Assert.True(damage.Count == boxes, $"{what}: {string.Join(", ", damage)}");
    }

    [Fact]
    public void TheUnchangedStartOfTheListEndsAtTheFirstChangeOutsideAnyClip()
    {
        var (a, b, c, clip) = (Box(0, 0, 10, 10), Box(20, 0, 10, 10), Box(40, 0, 10, 10), Clip(0, 0, 500, 500));
        var shown = new ShownFrame();
        shown.Damage([a, b, c], View, Bounds);
        Assert.Equal(0, shown.Unchanged);
        shown.Remember(View);

        shown.Damage([a, b, c], View, Bounds);
        Assert.Equal(3, shown.Unchanged);
        shown.Damage([a, b, c with { Position = new Vector2(60, 0) }], View, Bounds);
        Assert.Equal(2, shown.Unchanged);
        shown.Damage([a, c], View, Bounds);
        Assert.Equal(1, shown.Unchanged);

        // The change is at index 3, inside the clip pushed at index 1. The count therefore falls
        // back to 1, the last point before it with no clip open.
        var inside = Shown(a, clip, b, c, PopClip);
        inside.Damage([a, clip, b, c with { Position = new Vector2(60, 0) }, PopClip], View, Bounds);
        Assert.Equal(1, inside.Unchanged);
    }

    [Fact]
    public void APassOverAFieldOfChangesUnderCoversAllocatesNothing()
    {
        var world = new World(new ManualClock());
        var screen = new Node(world, "UICanvas");
        screen.AddComponent(new Canvas());
        var pulses = new List<Node>();
        // Forty pairs in rows of eight, 110 apart. Each cover comes after its pulse and so is
        // drawn above it, but it is 40 wide against the pulse's 60 or more, so the pulse's sides
        // stay visible and give real damage.
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector2(-450 + (i % 8 * 110), -900 + (i / 8 * 110));
            var pulse = new Node(world, $"Pulse{i}", screen) { Size = new Vector2(60, 60), LocalPosition = at };
            pulse.AddComponent(new Image { Color = new Color(1, 1, 1, 0.5f) });
            pulses.Add(pulse);
            var cover = new Node(world, $"Cover{i}", screen) { Size = new Vector2(40, 70), LocalPosition = at };
            cover.AddComponent(new Image { Color = Color.White });
        }

        var list = new RenderListBuilder(world);
        var shown = new ShownFrame();
        var (allocated, damaged) = (0L, 0);
        for (var pass = 0; pass < 40; pass++)
        {
            foreach (var pulse in pulses)
                pulse.Size = new Vector2(60 + (pass % 2 * 4), 60);
            // A sparkle that comes and goes changes the list's make-up, so its commands are looked up by index.
            pulses[pass % pulses.Count].SetActive(pass % 3 != 0);
            var commands = list.Build();
            // Read after Build, so only what Damage and Remember allocate on this thread is
            // counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var boxes = shown.Damage(commands, View, Bounds, Opaque)?.Count;
            shown.Remember(View);
            // The first 20 passes are not counted, which gives buffers and cached delegates time
            // to reach their final size.
            if (pass < 20)
                continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            damaged += boxes ?? 0;
        }

        // Guards the zero below: passes that found no damage, or answered null, would prove little
        // about the merging and cutting.
        Assert.True(damaged > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Returns a frame that has already shown these commands. Opaque is passed here too, because a
    /// cover must hide the change in the shown frame as well as in the new one.
    /// </summary>
    private static ShownFrame Shown(params RenderCommand[] commands)
    {
        var shown = new ShownFrame();
        shown.Damage(commands, View, Bounds, Opaque);
        shown.Remember(View);
        return shown;
    }

    private static readonly RenderCommand PopClip = new() { Kind = RenderCommandKind.PopClip };

    /// <summary>
    /// Leaves Color at its default, which has to count as opaque in Opaque for the covering tests
    /// to hold.
    /// </summary>
    private static RenderCommand Box(float x, float y, float width, float height) =>
        new() { Kind = RenderCommandKind.FillRect, Position = new Vector2(x, y), Size = new Vector2(width, height) };

    private static RenderCommand Glass(float x, float y, float width, float height) => Box(x, y, width, height) with { Color = new Color(1, 1, 1, 0.5f) };

    /// <summary>
    /// Has the bounds of a box, but its kind is not FillRect, so Opaque does not take it for a
    /// cover.
    /// </summary>
    private static RenderCommand Clip(float x, float y, float width, float height) => Box(x, y, width, height) with { Kind = RenderCommandKind.PushClip };

    /// <summary>Test bounds: the command's position is its top-left corner; a pop has none.</summary>
    private static PixelRect? Bounds(RenderCommand command) =>
        command.Kind == RenderCommandKind.PopClip ? null : new PixelRect((int)command.Position.X, (int)command.Position.Y, (int)command.Size.X, (int)command.Size.Y);

    /// <summary>Test opacity: a solid box covers all its bounds.</summary>
    private static PixelRect? Opaque(RenderCommand command) =>
        command.Kind == RenderCommandKind.FillRect && command.Color.A >= 1 ? Bounds(command) : null;
}
