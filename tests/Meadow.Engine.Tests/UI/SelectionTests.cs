/*
 * Checks which node becomes selected when the pointer is pressed, and how long it stays so. The
 * constructor lays out one example of each case on the screen canvas above a selectable map: a
 * button, a selectable with a child icon, a plain panel, a text and a disabled button. Tests press
 * at screen points and read the current selection from the event system, or call its hit test
 * directly where no selection is needed.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

public sealed class SelectionTests : IDisposable
{
    private readonly UiTestWorld t = new();

    public SelectionTests()
    {
        // Reading the map property for the first time creates the map canvas, so this line also
        // puts the map behind the screen controls.
        t.Map.AddComponent<Image>();
        t.Button("Play", new Vector2(200, 200));
        var basket = t.Box("Vegetable", t.Screen, new Vector2(0, -660), new Vector2(150, 150));
        basket.AddComponent<Selectable>();
        t.Box("Icon", basket, Vector2.Zero, new Vector2(60, 60));
        t.Box("Panel", t.Screen, new Vector2(0, 700), new Vector2(1080, 300));
        var label = t.Box("Label", t.Screen, new Vector2(0, -200), new Vector2(400, 100), image: false);
        label.AddComponent(new Text { Value = "hello" });
        t.Button("Locked", new Vector2(900, 200)).Interactable = false;
        t.Frame();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The icon has no selectable of its own, so (560, 310), which lies on it, selects its parent.
    /// The panel's image stops the press and clears the selection, while the bare text lets it
    /// through to the map. The disabled button also leaves nothing selected.
    /// </summary>
    [Theory]
    [InlineData(200, 200, "Play")]
    [InlineData(540, 300, "Vegetable")]
    [InlineData(560, 310, "Vegetable")]
    [InlineData(540, 1660, null)]
    [InlineData(540, 760, "MapCanvas")]
    [InlineData(900, 200, null)]
    public void APressSelectsTheControlUnderItOrClearsTheSelection(float x, float y, string? selected)
    {
        // Starting with a selection makes the null rows prove that it was cleared, not merely that
        // none was made.
        t.Events.SetSelected(t.World.Find("UICanvas/Play"));
        t.Press(new Vector2(x, y));
        Assert.Equal(selected, t.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void TheSelectionStaysAfterTheReleaseUntilTheNextPress()
    {
        t.Tap(new Vector2(200, 200));
        t.Frames(3);
        Assert.Equal("Play", t.Events.CurrentSelected?.Name);

        t.Tap(new Vector2(540, 1660));
        Assert.Null(t.Events.CurrentSelected);
    }

    [Fact]
    public void WithoutAnythingUnderThePressNothingIsSelected()
    {
        // The text lies under this point too, so with the map off nothing remains that can take
        // the press.
        t.World.Find("MapCanvas")!.SetActive(false);
        t.Press(new Vector2(540, 760));
        Assert.Null(t.Events.CurrentSelected);
    }

    [Fact]
    public void TheGameCanSelectAnyNodeItself()
    {
        // The screen node carries a canvas and no selectable: selection by code isn't limited to
        // controls.
        t.Events.SetSelected(t.Screen);
        Assert.Same(t.Screen, t.Events.CurrentSelected);
    }

    [Fact]
    public void ADestroyedSelectionReadsAsNone()
    {
        t.Press(new Vector2(200, 200));
        Component.Destroy(t.World.Find("UICanvas/Play")!);
        t.Frame();
        Assert.Null(t.Events.CurrentSelected);
    }

    [Theory]
    [InlineData(false, "Front")]
    [InlineData(true, "Back")]
    public void TheLastSiblingIsHitFirst(bool frontInactive, string expected)
    {
        // Both buttons fill the same square, so only sibling order decides, and an inactive
        // sibling is passed over.
        t.Button("Back", new Vector2(500, 1000));
        t.Button("Front", new Vector2(500, 1000)).Node.SetActive(!frontInactive);
        t.Press(new Vector2(500, 1000));
        Assert.Equal(expected, t.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void ALaterScreenCanvasIsHitBeforeAnEarlierOneWithAHigherSortOrderOnTop()
    {
        var overlay = new Node(t.World, "Overlay");
        overlay.AddComponent(new Canvas { SortOrder = 5 });
        t.Button("Ok", new Vector2(200, 200), parent: overlay);
        t.Press(new Vector2(200, 200));
        Assert.Equal("Ok", t.Events.CurrentSelected?.Name);

        // At -1 the overlay falls behind the screen canvas, whose order was left at its default,
        // so the same point now reaches the other button. The first press is released before the
        // next one begins.
        overlay.GetComponent<Canvas>()!.SortOrder = -1;
        t.Release(new Vector2(200, 200));
        t.Press(new Vector2(200, 200));
        Assert.Equal("Play", t.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void TheMapIsHitThroughTheCamera()
    {
        var crop = new Node(t.World, "Crop", t.Map) { LocalPosition = new Vector2(300, 0), Size = new Vector2(100, 100) };
        crop.AddComponent<Selectable>();
        t.World.Camera.Position = new Vector2(300, 0);
        // The size is half the view's height, so 1920 px show 960 units, 2 px per unit. The
        // 100-unit crop, centred by the camera, reaches 100 px each way: 90 is inside and 110
        // falls on the map.
        t.World.Camera.OrthographicSize = 480f;

        Assert.Same(crop, t.Events.HitTest(new Vector2(540 + 90, 960)));
        Assert.Same(t.Map, t.Events.HitTest(new Vector2(540 + 110, 960)));
    }

    [Fact]
    public void PressedHandlersSeeTheSelectionAlreadyMade()
    {
        string? seen = null;
        var node = t.World.Find("UICanvas/Vegetable")!;
        node.AddComponent(new PressProbe(() => seen = t.Events.CurrentSelected?.Name));
        t.Press(new Vector2(540, 300));
        Assert.Equal("Vegetable", seen);
    }

    /// <summary>
    /// Runs a callback from inside the pointer-down handler, which is the only moment that shows
    /// whether selection comes before it.
    /// </summary>
    private sealed class PressProbe(Action pressed) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent pointer) => pressed();
    }
}
