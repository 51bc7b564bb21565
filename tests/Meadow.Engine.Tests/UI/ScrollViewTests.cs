/*
 * Checks how a scroll view moves its content by wheel, drag, fling, normalized position and direct
 * placement, and how it keeps the content within its range. Input goes through the shared test
 * world, whose helpers feed the pointer and run one frame. The content's local y is the main
 * measurement, growing as the content moves up. The button inside shows how scrolling shares a
 * press with the controls it carries.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>
/// A 400 x 600 vertical viewport centred on the screen (screen x 340..740, y 660..1260) over a 400 x 1500 content
/// hung from its top edge, so the content's y runs from 0 (top shown) to 900 (bottom shown). A button "Item" sits
/// 300 below the content's top, at the screen centre.
/// </summary>
public sealed class ScrollViewTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);

    private readonly UiTestWorld t = new();
    private readonly ScrollView view;
    private readonly Node content;
    private readonly List<string> clicks = [];

    public ScrollViewTests()
    {
        var viewport = t.Box("Scroll", t.Screen, Vector2.Zero, new Vector2(400, 600), image: false);
        content = new Node(t.World, "Content", viewport) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(400, 1500) };
        view = viewport.AddComponent(new ScrollView { Content = content, Horizontal = false });
        var item = t.Box("Item", content, new Vector2(0, -300), new Vector2(400, 100));
        // The box is made with its anchor at the parent's centre. Moving the anchor to the top
        // edge makes -300 count from there, which puts the button at 1260 - 300 = 960, under the
        // centre point the tests press.
        item.Anchor = new Vector2(0.5f, 1f);
        item.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("item"));
        t.Frame();
    }

    public void Dispose() => t.Dispose();

    private float Y => content.LocalPosition.Y;

    /// <summary>
    /// One wheel step moves 80 units. A step of -3 gives 240, a step up from the top stays at 0,
    /// and -20 would give 1600 but stops at 900.
    /// </summary>
    [Theory]
    [InlineData(-1f, 80f)]
    [InlineData(-3f, 240f)]
    [InlineData(1f, 0f)]
    [InlineData(-20f, 900f)]
    public void TheWheelOverTheViewScrollsWithinTheContent(float wheel, float expectedY)
    {
        t.Input.Move(Centre);
        t.Input.Wheel(wheel);
        t.Frame();
        Assert.Equal(expectedY, Y, 3);
    }

    [Fact]
    public void TheWheelElsewhereDoesNothing()
    {
        t.Input.Move(new Vector2(100, 100));
        t.Input.Wheel(-1f);
        t.Frame();
        Assert.Equal(0f, Y);
    }

    [Fact]
    public void ADragMovesTheContentOnlyPastTheThresholdAndThenFollowsFromThePress()
    {
        t.Press(Centre);
        t.Move(Centre + new Vector2(0, 15));
        // 15 px is still below the drag threshold, so the content hasn't moved at all.
        Assert.Equal(0f, Y);
        Assert.False(view.IsDragging);

        t.Move(Centre + new Vector2(5, 30));
        Assert.True(view.IsDragging);
        // The offset is the full 30 from the press, with the first 15 included. The 5 px sideways
        // are dropped because horizontal scrolling is off.
        Assert.Equal(30f, Y, 3);
        Assert.Equal(0f, content.LocalPosition.X);
    }

    [Fact]
    public void ADragThatTakesOverCancelsTheButtonPressInside()
    {
        var item = content.FindChild("Item")!.GetComponent<Button>()!;
        t.Press(new Vector2(540, 960));
        Assert.True(item.IsPressed);
        t.Move(new Vector2(540, 990));
        Assert.False(item.IsPressed);
        // The pointer comes back to where it was pressed, so the click is missing because the drag
        // cancelled the press, not because of where the release fell. The selection was made at
        // the press and survives the cancel.
        t.Release(new Vector2(540, 960));
        Assert.Empty(clicks);
        Assert.Equal("Item", t.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void AMoveBelowTheThresholdStillClicks()
    {
        t.Press(new Vector2(540, 960));
        t.Move(new Vector2(540, 975));
        t.Release(new Vector2(540, 975));
        Assert.Equal(["item"], clicks);
    }

    [Fact]
    public void DraggingPastAnEndIsClamped()
    {
        t.Drag(Centre, Centre - new Vector2(0, 200));
        Assert.Equal(0f, Y);
        // The range is the content height less the view height, 1500 - 600 = 900, so a drag of
        // 1200 ends there.
        t.Drag(Centre, Centre + new Vector2(0, 1200));
        Assert.Equal(900f, Y, 3);
    }

    [Fact]
    public void AFlungContentGlidesOnAndComesToRest()
    {
        t.Press(Centre);
        // 20 px per frame at 60 frames a second is a pointer speed of 1200 units per second at the
        // release.
        for (var i = 1; i <= 6; i++)
            t.Move(Centre + new Vector2(0, 20 * i));
        t.Release(Centre + new Vector2(0, 120));
        var released = Y;
        Assert.True(view.Velocity.Y > 0);

        t.Frame();
        Assert.True(Y > released);
        // 600 frames are ten seconds on the manual clock. By then the velocity must be exactly
        // zero, and the ten frames that follow show no remaining creep.
        t.Frames(600);
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rest = Y;
        t.Frames(10);
        Assert.Equal(rest, Y);
    }

    [Fact]
    public void WithoutInertiaTheContentStopsOnRelease()
    {
        view.Inertia = false;
        t.Drag(Centre, Centre + new Vector2(0, 100));
        var released = Y;
        t.Frames(5);
        Assert.Equal(released, Y);
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, so y = (1 - n) x 900 and 0.5 gives 450. A value of -3 is
    /// taken as 0, and that is also what reads back.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 900f)]
    [InlineData(0.5f, 450f)]
    [InlineData(-3f, 900f)]
    public void TheNormalizedPositionReadsAndPlacesTheContent(float normalized, float expectedY)
    {
        view.NormalizedPosition = new Vector2(0, normalized);
        Assert.Equal(expectedY, Y, 3);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ContentPlacedByCodeIsClampedOnTheNextUpdate()
    {
        // Placement by code is corrected by an update, so a frame must run before the limit shows.
        // A position inside the range is left alone.
        content.LocalPosition = new Vector2(0, 5000);
        t.Frame();
        Assert.Equal(900f, Y, 3);

        content.LocalPosition = new Vector2(0, 400);
        t.Frame();
        Assert.Equal(400f, Y, 3);
    }

    [Fact]
    public void ContentSmallerThanTheViewIsPinnedToTheTop()
    {
        // With 200 units of content in a 600 view there is no range to scroll, so the only valid
        // offset is 0.
        content.Height = 200;
        content.LocalPosition = new Vector2(0, -150);
        t.Frame();
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void AHorizontalViewScrollsSidewaysWithTheWheel()
    {
        view.Horizontal = true;
        view.Vertical = false;
        content.Width = 1000;
        content.Anchor = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        // Position is measured from the anchor, so it is set to zero after the anchor and pivot
        // have moved to the left edge.
        content.LocalPosition = Vector2.Zero;
        t.Input.Move(Centre);
        t.Input.Wheel(-2f);
        t.Frame();
        // Two steps move the content 160 to the left. The range is 1000 - 400 = 600, and the
        // normalized x grows from 0 at the left end.
        Assert.Equal(-160f, content.LocalPosition.X, 3);
        Assert.Equal(160f / 600f, view.NormalizedPosition.X, 3);
    }

    [Fact]
    public void ContentOutsideTheViewportCannotBeHit()
    {
        var below = t.Box("Below", content, new Vector2(0, -1300), new Vector2(400, 100));
        below.Anchor = new Vector2(0.5f, 1f);
        below.AddComponent<Button>();
        // The button's centre is at 1260 - 1300 = -40, so its lowest corner is at -90 and this
        // point is at y = -80, well below the viewport's edge at 660. At the bottom of the range
        // it rises by 900, to 860.
        var outside = below.WorldBounds().Min + new Vector2(10, 10);
        Assert.True(outside.Y < 660);
        Assert.NotEqual(below, t.Events.HitTest(outside));

        view.NormalizedPosition = Vector2.Zero;
        Assert.Same(below, t.Events.HitTest(new Vector2(540, 860)));
    }
}
