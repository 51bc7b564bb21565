/*
 * Checks EventSystem.HitTest and HitRoot on a small tree that changes between queries. The
 * constructor lays Below on the screen, with Holder and its child Top over it and Far off to one
 * side; only Below has an image, so at first it alone can be hit. The main theory takes a named
 * entry from Changes, queries once, applies the change and queries again without running a frame.
 * The remaining tests cover several canvases and destroyed nodes.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>
/// The hit test passes by subtrees that hold nothing it could hit, from what the nodes keep about their components:
/// every change below must reach it in the same frame, with the tree hit-tested once before the change. The root
/// query, which stops at the first target it meets, must name the root of what the full hit test finds.
/// </summary>
public sealed class HitTestTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>The screen point of <c>Far</c>'s centre.</summary>
    private static readonly Vector2 FarPoint = new(840, 1560);

    /// <summary>
    /// The theory passes only the key, and the delegate is looked up here. In the lambdas t is the
    /// test instance, so t.t is its UiTestWorld. The expected name belongs to the point beside it:
    /// "Below" means the change left nothing above it to hit there.
    /// </summary>
    private static readonly Dictionary<string, (Action<HitTestTests> Change, Vector2 At, string Expected)> Changes = new()
    {
        ["an image added to a bare node"] = (t => t.top.AddComponent<Image>(), Centre, "Top"),
        ["a child with an image added under it"] = (t => t.t.Box("Leaf", t.top, Vector2.Zero, new Vector2(50, 50)), Centre, "Leaf"),
        ["a selectable added"] = (t => t.top.AddComponent<Selectable>(), Centre, "Top"),
        ["an image that catches nothing"] = (t => t.top.AddComponent(new Image { RaycastTarget = false }), Centre, "Below"),
        ["an image switched to catch nothing"] = (t => t.top.AddComponent<Image>().RaycastTarget = false, Centre, "Below"),
        ["an image made to catch the pointer once added"] = (t => t.top.AddComponent(new Image { RaycastTarget = false }).RaycastTarget = true, Centre, "Top"),
        ["an image switched off and on again"] = (t => SwitchTwice(t.top.AddComponent<Image>()), Centre, "Top"),
        ["an image disabled"] = (t => t.top.AddComponent<Image>().Enabled = false, Centre, "Below"),
        ["a label"] = (t => t.top.AddComponent(new Text { Value = "a" }), Centre, "Below"),
        ["a label made to catch the pointer"] = (t => t.top.AddComponent(new Text { Value = "a" }).RaycastTarget = true, Centre, "Top"),
        ["the target moved under another parent: where it was"] = (t => t.MoveTopToFar(), Centre, "Below"),
        ["the target moved under another parent: where it went"] = (t => t.MoveTopToFar(), FarPoint, "Top"),
        ["the target's parent deactivated"] = (t => t.holder.SetActive(false), Centre, "Below"),
        ["a scroll view added clips a child outside it"] = (t => t.ClipLeaf(), new Vector2(540, 1110), "Below"),
        ["without a scroll view the same child is hit"] = (t => t.t.Box("Leaf", t.holder, new Vector2(0, 150), new Vector2(50, 50)), new Vector2(540, 1110), "Leaf"),
        ["a grid added places its new child before the hit"] = (t => t.GridLeaf(), new Vector2(465, 1035), "Leaf"),
    };

    private readonly UiTestWorld t = new();
    private readonly Node holder;
    private readonly Node top;
    private readonly Node far;

    public HitTestTests()
    {
        t.Box("Below", t.Screen, Vector2.Zero, new Vector2(400, 400));
        // Added after Below, so it and its children lie on top, but without images they let the
        // pointer through.
        holder = t.Box("Holder", t.Screen, Vector2.Zero, new Vector2(200, 200), image: false);
        top = t.Box("Top", holder, Vector2.Zero, new Vector2(100, 100), image: false);
        far = t.Box("Far", t.Screen, new Vector2(300, 600), new Vector2(100, 100), image: false);
        t.Frame();
    }

    public static TheoryData<string> ChangeNames() => [.. Changes.Keys];

    public void Dispose() => t.Dispose();

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AChangeInTheTreeReachesTheNextHitTest(string name)
    {
        var (change, at, expected) = Changes[name];
        // These queries come first so that whatever the nodes keep about their components is in
        // use before the change. Without them the test could not notice a stale value.
        Assert.Equal("Below", t.Events.HitTest(Centre)?.Name);
        Assert.Null(t.Events.HitTest(FarPoint));

        change(this);

        // HitRoot goes first, so it has to notice the change itself and cannot profit from work
        // done by the full hit test.
        var root = t.Events.HitRoot(at);
        var hit = t.Events.HitTest(at);
        Assert.Equal(expected, hit?.Name);
        Assert.Same(hit?.Root, root);
    }

    [Theory]
    [InlineData(540, 960, "UICanvas")]
    [InlineData(840, 1560, "MapCanvas")]
    [InlineData(540, 1110, "MapCanvas")]
    [InlineData(540, 1040, "UICanvas")]
    public void TheRootOfTheHitIsTheTopmostCanvasWithAnythingThatCatchesThePoint(float x, float y, string root)
    {
        // Read for its effect: the map canvas has to be in the tree, as some of the points expect
        // it to be hit.
        _ = t.Map;
        t.Box("Leaf", holder, new Vector2(0, 150), new Vector2(50, 50));
        // Holder spans y 860 to 1060 and now clips its children. The leaf at 1110 lies outside it,
        // so that point falls through to the map, while 1040 meets Holder's own image.
        holder.AddComponent<ScrollView>().Content = top;
        holder.AddComponent<Image>();
        // Below reaches up to y 1160 and would catch the point at 1110 before the map could.
        t.World.Find("UICanvas/Below")!.SetActive(false);
        var at = new Vector2(x, y);

        Assert.Equal(root, t.Events.HitRoot(at)?.Name);
        Assert.Same(t.Events.HitTest(at)!.Root, t.Events.HitRoot(at));

        t.Map.SetActive(false);
        // With the map inactive, points that only the map caught must give null, and the others
        // must keep their root.
        Assert.Equal(root == "MapCanvas" ? null : root, t.Events.HitRoot(at)?.Name);
    }

    [Fact]
    public void ADestroyedTargetIsHitUntilTheFrameEndsAndAReplacementAfter()
    {
        var image = top.AddComponent<Image>();
        // Destroy takes effect at the end of the frame, so until then the image still catches the
        // pointer.
        Component.Destroy(image);
        Assert.Same(top, t.Events.HitTest(Centre));

        t.Frame();
        Assert.Equal("Below", t.Events.HitTest(Centre)?.Name);

        // Adding a target after one was removed shows that the node is looked into again and not
        // passed by for good.
        top.AddComponent<Selectable>();
        Assert.Same(top, t.Events.HitTest(Centre));
    }

    [Fact]
    public void ADestroyedSubtreeLeavesNothingBehindItsFormerParent()
    {
        t.Box("Leaf", top, Vector2.Zero, new Vector2(50, 50));
        Component.Destroy(top);
        t.Frame();
        Assert.Equal("Below", t.Events.HitTest(Centre)?.Name);

        // If the destroyed subtree had left a wrong record on its former parent, this new image
        // could be missed.
        holder.AddComponent<Image>();
        Assert.Same(holder, t.Events.HitTest(Centre));
    }

    private static void SwitchTwice(Image image)
    {
        image.RaycastTarget = false;
        image.RaycastTarget = true;
    }

    private void MoveTopToFar()
    {
        top.AddComponent<Image>();
        // Top keeps its local position of zero, so it lands on Far's centre, which is FarPoint.
        top.SetParent(far);
    }

    private void ClipLeaf()
    {
        // Centred at y = 960 + 150 = 1110 and 50 high, the leaf starts at 1085, wholly above
        // Holder's upper edge at 1060. Clipped there, it leaves the point to Below.
        t.Box("Leaf", holder, new Vector2(0, 150), new Vector2(50, 50));
        holder.AddComponent<ScrollView>().Content = top;
    }

    /// <summary>A grid of 50-unit cells puts its first child's centre 25 units in from the holder's upper-left corner.</summary>
    private void GridLeaf()
    {
        holder.AddComponent(new GridLayout { CellSize = new Vector2(50, 50) });
        // An active Top would take the first cell. With it gone the leaf gets that cell, centred
        // at (440 + 25, 1060 - 25) = (465, 1035). The leaf starts far off, so it is hit only if
        // the layout runs before the query.
        top.SetActive(false);
        t.Box("Leaf", holder, new Vector2(2000, 2000), new Vector2(10, 10));
    }
}
