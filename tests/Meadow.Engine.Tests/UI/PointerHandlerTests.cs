/*
 * Checks which pointer events reach handler components, in what order and with what data. Recorder
 * components write the node's name and the event to the shared journal and keep the events
 * themselves, so a test can compare the sequence and then look into single events. Boxes are
 * centred on the screen at (540, 960), and a frame runs before the first input.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

public sealed class PointerHandlerTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    [Fact]
    public void AHandlerHearsThePressTheDragAndTheRelease()
    {
        var node = t.Box("Basket", t.Screen, Vector2.Zero, new Vector2(100, 100));
        node.AddComponent(new Recorder(journal));
        t.Frame();

        t.Press(new Vector2(540, 960));
        t.Move(new Vector2(550, 960));
        t.Move(new Vector2(570, 960));
        t.Move(new Vector2(580, 960));
        t.Release(new Vector2(580, 960));

        // Begin comes once, ahead of the drags, and end comes last, after up and click. A drag
        // released over the node it began on still counts as a click.
        Assert.Equal(["Basket down", "Basket begin", "Basket drag", "Basket drag", "Basket up", "Basket click", "Basket end"], journal);
    }

    [Fact]
    public void EventsCarryTheWorldPositionOnTheReceiversCanvas()
    {
        t.World.Camera.Position = new Vector2(1000, 0);
        // The view is now 3840 world units high on a screen of 1920, so one pixel is two units.
        // The press is 100 pixels right of the centre, which gives x = 1000 + 2 * 100 = 1200.
        t.World.Camera.OrthographicSize = 1920f;
        var recorder = t.Map.AddComponent(new Recorder(journal));
        t.Frame();

        t.Press(new Vector2(640, 960));
        Assert.Equal(["MapCanvas down"], journal);
        var pressed = recorder.Events[0];
        Assert.Equal(new Vector2(640, 960), pressed.ScreenPosition);
        Assert.Equal(new Vector2(1200, 0), pressed.WorldPosition);
        Assert.Same(t.Map, pressed.Hit);
    }

    [Fact]
    public void TheNearestHandlerUpFromTheHitGetsTheEventOnEveryComponentOfItsNode()
    {
        var outer = t.Box("Outer", t.Screen, Vector2.Zero, new Vector2(300, 300));
        outer.AddComponent(new Recorder(journal));
        var inner = t.Box("Inner", outer, Vector2.Zero, new Vector2(100, 100));
        inner.AddComponent(new Recorder(journal));
        inner.AddComponent(new Recorder(journal));
        t.Frame();

        t.Tap(new Vector2(540, 960));
        // Both recorders on Inner hear each event, and Outer hears none: the search upwards stops
        // at the first node with a handler.
        Assert.Equal(["Inner down", "Inner down", "Inner up", "Inner up", "Inner click", "Inner click"], journal);

        journal.Clear();
        // 120 to the right of the centre is outside Inner, which reaches 50, but inside Outer,
        // which reaches 150.
        t.Tap(new Vector2(660, 960));
        Assert.Equal(["Outer down", "Outer up", "Outer click"], journal);
    }

    [Fact]
    public void ACanceledTouchEndsWithoutAClick()
    {
        t.Box("Basket", t.Screen, Vector2.Zero, new Vector2(100, 100)).AddComponent(new Recorder(journal));
        t.Frame();
        t.Press(new Vector2(540, 960));
        // The cancel is only queued here and takes effect in the next frame. The handler still
        // gets its up event, marked Canceled, so it can let go of what it started on down.
        t.Input.Cancel();
        t.Frame();
        Assert.Equal(["Basket down", "Basket up"], journal);
        Assert.True(RecorderOf(t.Screen.FindChild("Basket")!).Events[^1].Canceled);
        Assert.False(t.Events.IsPressHeld);
    }

    [Fact]
    public void APressLeavesItsPointByTheThresholdHoweverSlowlyItMoves()
    {
        var recorder = t.Box("Basket", t.Screen, Vector2.Zero, new Vector2(400, 400)).AddComponent(new Recorder(journal));
        t.Frame();
        var press = new Vector2(540, 960);
        t.Press(press);
        // Moves one unit at a time and stops one short of the threshold. The distance counts from
        // the press point, not from the last move, or so slow a drag would never begin.
        for (var step = 1; step < EventSystem.DefaultDragThreshold; step++)
            t.Move(press + new Vector2(step, 0));
        Assert.False(t.Events.PressLeftItsPoint);
        Assert.DoesNotContain("Basket begin", journal);

        // Reaching the threshold exactly is enough; it need not be passed.
        t.Move(press + new Vector2(EventSystem.DefaultDragThreshold, 0));
        Assert.True(t.Events.PressLeftItsPoint && t.Events.IsDragging);
        Assert.Contains("Basket begin", journal);
        // Released back on the press point: the flag stays set through the drag and is cleared by
        // the release, not by coming back.
        t.Release(press);
        Assert.False(t.Events.PressLeftItsPoint || t.Events.IsPressHeld);
        Assert.False(recorder.Events[^1].Canceled);
    }

    private static Recorder RecorderOf(Node node) => node.GetComponent<Recorder>()!;

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        var node = t.Box("Broken", t.Screen, Vector2.Zero, new Vector2(100, 100));
        node.AddComponent<Thrower>();
        t.Frame();
        t.Tap(new Vector2(540, 960));
        Assert.True(t.Logs.Contains(Logging.LogLevel.Error, "handler broke"));
        // A further frame shows that the exception has not left the event system unable to go on.
        t.Frame();
    }

    /// <summary>
    /// Handles only the press, so the exception comes from the first event of the tap.
    /// </summary>
    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent pointer) => throw new InvalidOperationException("handler broke");
    }
}
