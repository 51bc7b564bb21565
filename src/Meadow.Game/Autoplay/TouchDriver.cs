using System.Drawing;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;

namespace Meadow.Game.Autoplay;

/// <summary>
/// A finger on the headless game: taps, drags and scrolls in screen pixels, one short frame per touch step, the way
/// a player's hand reaches the controls. Field cells are found through the map camera; controls inside a scroll
/// view are scrolled into view by dragging the view first.
/// </summary>
public sealed class TouchDriver(HeadlessGame game)
{
    /// <summary>Frame length while a finger is down: short enough that a drag is seen as one.</summary>
    public const double GestureFrame = 1.0 / 30;

    /// <summary>Frame length while a scroll view glides on after the finger left it.</summary>
    public const double GlideFrame = 0.2;

    /// <summary>Screen pixels per frame of a drag.</summary>
    public const float DragStep = 24f;

    /// <summary>Pixels from a screen edge within which the bot does not tap.</summary>
    public const float TapMargin = 30f;

    private const int MaxScrollAttempts = 12;
    private const int MaxSettleFrames = 30;
    private const int MaxEdgeFrames = 600;

    public HeadlessGame Game { get; set; } = game;

    private World World => Game.World;

    private Node MapRoot => Game.Find("MapCanvas/MapRoot") ?? throw new InvalidOperationException("no map root");

    /// <summary>Where the centre of field cell <paramref name="cell"/> is on the screen now.</summary>
    public Vector2 ScreenOf(Point cell) => World.Camera.WorldToScreen(MapRoot.LocalToWorld(MapMessage.CellPosition(cell)));

    /// <summary>The field cell under screen point <paramref name="screen"/>.</summary>
    public Point CellAt(Vector2 screen) => GameController.BlockAt(MapRoot.WorldToLocal(World.Camera.ScreenToWorld(screen)));

    /// <summary>Whether a press at <paramref name="screen"/> lands on the map surface itself (not under the interface).</summary>
    public bool OnMap(Vector2 screen) =>
        screen.X > 0 && screen.X < World.ScreenWidth && EventSystem.Of(World).HitTest(screen) is { } hit && hit.Root.Name == GameController.MapSurfaceName;

    public void Tap(Vector2 at)
    {
        Frames(() =>
        {
            Game.Press(at.X, at.Y);
            Game.Frame();
            Game.Release(at.X, at.Y);
            Game.Frame();
        });
    }

    /// <summary>Taps the block <paramref name="cell"/>, scrolling the map to it first.</summary>
    public void TapCell(Point cell)
    {
        if (ShowCell(cell, Tappable))
            Tap(ScreenOf(cell));
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Key(string name) =>
        Frames(() =>
        {
            KeyInput.Of(World).Press(name);
            Game.Frame();
        });

    /// <summary>Taps <paramref name="node"/>, scrolling its scroll view first when it is out of view; false when it cannot be reached.</summary>
    public bool TapNode(Node node)
    {
        Settle(node);
        if (!BringIntoView(node))
            return false;
        Tap(Canvas.ScreenPointOf(node));
        return true;
    }

    /// <summary>Press, moves of <see cref="DragStep"/> pixels a frame, release.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Frames(() =>
        {
            Game.Press(from.X, from.Y);
            Game.Frame();
            MoveTo(from, to);
            Game.Release(to.X, to.Y);
            Game.Frame();
        });
    }

    /// <summary>
    /// Picks up the object on <paramref name="from"/> and drops it on <paramref name="to"/>, holding it at the screen's
    /// edge (which scrolls the map) while the target cell is out of reach.
    /// </summary>
    public void DragCell(Point from, Point to)
    {
        if (!ShowCell(from, Reachable))
            return;
        Frames(() =>
        {
            var start = ScreenOf(from);
            Game.Press(start.X, start.Y);
            Game.Frame();
            var at = start + new Vector2(0, DragStep);
            MoveTo(start, at);
            var edgeX = ScreenOf(to).X < World.ScreenWidth / 2 ? World.ScreenWidth * 0.05f : World.ScreenWidth * 0.95f;
            for (var i = 0; i < MaxEdgeFrames && !Reachable(ScreenOf(to)); i++)
            {
                var before = ScreenOf(to);
                var edge = new Vector2(edgeX, before.Y);
                var held = at == edge;
                MoveTo(at, edge);
                at = edge;

                // At the end of the map the target stays in the edge zone: drop it there.
                if (held && ScreenOf(to) == before)
                    break;
            }

            var target = ScreenOf(to);
            MoveTo(at, target);
            target = ScreenOf(to);
            Game.Move(target.X, target.Y);
            Game.Frame();
            Game.Release(target.X, target.Y);
            Game.Frame();
        });
    }

    /// <summary>Scrolls the map until <paramref name="cell"/> lies where <paramref name="usable"/> holds; false when it cannot.</summary>
    private bool ShowCell(Point cell, Func<Vector2, bool> usable)
    {
        for (var attempt = 0; attempt < MaxScrollAttempts; attempt++)
        {
            var at = ScreenOf(cell);
            if (usable(at) && OnMap(at))
                return true;
            var shift = Math.Clamp((World.ScreenWidth / 2) - at.X, -World.ScreenWidth * 0.4f, World.ScreenWidth * 0.4f);
            if (FreeMapPoint(Math.Sign(shift)) is not { } grip)
                return false;

            // The finger stays on the screen for the whole drag.
            shift = Math.Clamp(shift, TapMargin - grip.X, World.ScreenWidth - TapMargin - grip.X);
            if (Math.Abs(shift) < 1)
                return false;
            Drag(grip, grip + new Vector2(shift, 0));
            if (ScreenOf(cell) == at)
                return false;
        }

        return false;
    }

    /// <summary>Runs <paramref name="gesture"/> on short frames, then restores the frame length.</summary>
    public void Frames(Action gesture) => Frames(gesture, GestureFrame);

    /// <summary>Runs <paramref name="steps"/> on frames of <paramref name="length"/> seconds, then restores the frame length.</summary>
    private void Frames(Action steps, double length)
    {
        var before = Game.FrameLength;
        Game.FrameLength = length;
        try
        {
            steps();
        }
        finally
        {
            Game.FrameLength = before;
        }
    }

    /// <summary>
    /// Lets frames pass until <paramref name="node"/> stands still on the screen: a page just opened is laid out and
    /// pops in over its first frames, and a finger taps what it sees.
    /// </summary>
    private void Settle(Node node) =>
        Frames(() =>
        {
            var last = Canvas.ScreenPointOf(node);
            for (var i = 0; i < MaxSettleFrames; i++)
            {
                Game.Frame();
                var now = Canvas.ScreenPointOf(node);
                if (now == last)
                    return;
                last = now;
            }
        });

    /// <summary>Drags the scroll view holding <paramref name="node"/> until the node's centre lies inside the view.</summary>
    private bool BringIntoView(Node node)
    {
        var view = ScrollViewOf(node);
        for (var attempt = 0; attempt < MaxScrollAttempts; attempt++)
        {
            var at = Canvas.ScreenPointOf(node);
            if (view is null)
                return Inside(at, 0, World.ScreenWidth);
            var (min, max) = ScreenBounds(view.Node);
            var margin = Math.Min(node.Size.X / 2, (max.X - min.X) / 4);
            if (Inside(at, min.X + margin, max.X - margin))
                return true;
            var middle = (min + max) / 2;
            var shift = Math.Clamp(middle.X - at.X, -(max.X - min.X) * 0.4f, (max.X - min.X) * 0.4f);
            var grip = new Vector2(middle.X - (shift / 2), middle.Y);
            Drag(grip, grip + new Vector2(shift, 0));
            // The finger is up: the glide is waited out on longer frames, which it does not depend on.
            Frames(() => Game.RunUntil(() => view.Velocity == Vector2.Zero, 5), GlideFrame);
        }

        return false;
    }

    private static bool Inside(Vector2 at, float left, float right) => at.X >= left && at.X <= right;

    private static ScrollView? ScrollViewOf(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<ScrollView>() is { } view)
                return view;
        }

        return null;
    }

    private (Vector2 Min, Vector2 Max) ScreenBounds(Node node)
    {
        var (min, max) = node.WorldBounds();
        var canvas = Canvas.Of(node);
        var a = canvas?.WorldToScreen(min) ?? min;
        var b = canvas?.WorldToScreen(max) ?? max;
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Far enough inside the screen for a finger to tap; unlike a drag, a tap near the edge scrolls nothing.</summary>
    private bool Tappable(Vector2 at) => at.X > TapMargin && at.X < World.ScreenWidth - TapMargin;

    /// <summary>Inside the middle of the screen, where holding an object does not scroll the map.</summary>
    private bool Reachable(Vector2 at) =>
        at.X > World.ScreenWidth * (GameController.EdgeZone + 0.03f) && at.X < World.ScreenWidth * (1 - GameController.EdgeZone - 0.03f);

    /// <summary>
    /// A point on the map surface from which a drag towards <paramref name="direction"/> (-1 or 1) scrolls the map: no
    /// field object under it nor under the first step, where the drag would pick one up. The one nearest the middle of
    /// the screen, since a full field leaves only its locked ring and the grass around it bare.
    /// </summary>
    private Vector2? FreeMapPoint(int direction)
    {
        var step = new Vector2(direction * DragStep, 0);
        var middle = new Vector2(World.ScreenWidth / 2, World.ScreenHeight / 2);
        var points = new List<Vector2>();
        for (var y = World.ScreenHeight * 0.2f; y < World.ScreenHeight * 0.8f; y += 25)
        {
            for (var x = World.ScreenWidth * 0.1f; x < World.ScreenWidth * 0.9f; x += 25)
                points.Add(new Vector2(x, y));
        }

        // Cheap registry lookups first: the hit test walks the whole interface.
        return points
            .Where(at => Uncovered(at) && Uncovered(at + step))
            .OrderBy(at => Vector2.DistanceSquared(at, middle))
            .Where(at => OnMap(at) && OnMap(at + step))
            .Cast<Vector2?>()
            .FirstOrDefault();
    }

    private bool Uncovered(Vector2 at) => !CropItem.CropItems.ContainsKey(MapMessage.PositionKey(CellAt(at)));

    private void MoveTo(Vector2 from, Vector2 to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / DragStep));
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            Game.Move(at.X, at.Y);
            Game.Frame();
        }
    }
}
