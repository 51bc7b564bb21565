using System.Drawing;
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>
/// The touch side of the field input. The map surface's handler (event system, frame step 2) does what only a press
/// on the map may do; <see cref="Update"/> (step 3) keeps the per-touch bookkeeping every press shares: the seed-slot
/// repeat, the order box closing once a press leaves its point, the edge scroll of a resting finger and the end of
/// the touch.
/// </summary>
public sealed partial class GameController
{
    private TouchInput Touches => TouchInput.Of(World);

    private EventSystem Events => EventSystem.Of(World);

    /// <summary>Where the current map press began.</summary>
    private Vector2 pressedAt;

    public void Update()
    {
        ScrollByWheel();
        ScrollByPan();
        if (Touches.FirstTouch is not { } touch)
            return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when MouseDown:
                TouchHeld(touch);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                EndTouch();
                break;
        }
    }

    /// <summary>A press began on the map surface.</summary>
    public void MapPressed(Vector2 position)
    {
        ClickOnMap = true;
        scrollAtPress = PositonStart;
        lastPos = pressedAt = position;
    }

    /// <summary>
    /// The map press left its point: it picks up the object under the press point (the pointer has travelled the
    /// threshold since, and may already be over a neighbour), or else scrolls the map.
    /// </summary>
    public void BeginDrag()
    {
        Drawed = true;
        OrderItem.ClickUp?.Invoke();
        if (!ClickOnMap)
            return;
        Reduction();
        if (ClickOnCropItem(MapMessage.PositionKey(BlockAtScreen(pressedAt))) is not { } picked)
            return;
        picked.Node.SetAsLastSibling();
        picked.Node.LocalScale *= HeldScale;
    }

    /// <summary>A moved frame of the map drag: the held object follows, or the map follows the finger from the press.</summary>
    public void Dragged(Vector2 position, Vector2 pressedAt)
    {
        if (!ClickOnMap)
            return;
        if (seedItem is not null)
        {
            DragOn(position);
            return;
        }

        PositonStart.X = scrollAtPress.X + (position.X - pressedAt.X);
        ApplyScroll();
    }

    /// <summary>The map press ended: a drop, a tap, or (cancelled, or let go off the screen) the held object goes back.</summary>
    public void MapReleased(Vector2 position, bool canceled)
    {
        if (seedItem is { } held && Drawed)
        {
            if (canceled || !OnScreen(position))
                ReturnHeld(held);
            else
                Drop(BlockUnderTouch());
        }
        else if (!Drawed && !canceled && ClickOnMap)
        {
            Tap(BlockUnderTouch());
        }

        ClickOnMap = false;
    }

    /// <summary>Puts a held object back where it came from; the rest of the press no longer acts on the field.</summary>
    public void CancelHold()
    {
        if (seedItem is { } held)
            ReturnHeld(held);
        ClickOnMap = false;
    }

    private static void ReturnHeld(CropItem held)
    {
        Release(held);
        if (!held.IsDestroyed)
            held.FindPostion();
    }

    private static void Release(CropItem held)
    {
        held.Node.LocalScale = Vector3.One;
        held.IsSyn = true;
        seedItem = null;
        MergePartners.Clear();
    }

    private bool OnScreen(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= World.ScreenWidth && screen.Y <= World.ScreenHeight;

    /// <summary>The block under a screen point.</summary>
    public Point BlockAtScreen(Vector2 screen)
    {
        Node.Position = MapCanvasCamera.ScreenToWorld(screen);
        return BlockAt(Node.LocalPosition);
    }

    /// <summary>Whether the topmost thing under a screen point is the map (nothing of the HUD or a page over it).</summary>
    public bool IsOverMap(Vector2 screen) =>
        Events.HitRoot(screen)?.Name == MapSurfaceName;

    private Point BlockUnderTouch() => BlockAtScreen(Touches.FirstTouch?.Position ?? Touches.PointerPosition);

    private void TouchBegan(Vector2 position)
    {
        StopSeedRepeat();
        MouseDown = true;
        Draw = Vector2.Zero;
        lastPos = position;
        Drawed = false;
        if (Events.CurrentSelected is { } selected && selected.Parent?.Name == SeedSlotParentName)
            StartSeedRepeat(selected.Name);
    }

    private void TouchHeld(Touch touch)
    {
        Draw = touch.Position - lastPos;
        lastPos = touch.Position;

        // A press off the map stops being a tap by the same rule as the map's drag.
        if (!Drawed && Events.PressLeftItsPoint)
        {
            Drawed = true;
            OrderItem.ClickUp?.Invoke();
        }

        // A finger resting at the edge with an object keeps scrolling, as a moving one does.
        if (touch.Phase == TouchPhase.Stationary && Drawed && ClickOnMap && seedItem is not null)
            DragOn(touch.Position);
    }

    private void DragOn(Vector2 position)
    {
        var held = seedItem!;
        var edge = EdgeScroll(position.X, World.ScreenWidth);
        if (edge != 0)
        {
            PositonStart.X += edge;
            ApplyScroll();
        }

        // Placed after the map moved, so it stays exactly under the finger.
        held.Node.Position = MapCanvasCamera.ScreenToWorld(position) + offsetPos;
    }

    /// <summary>The end of every touch; an object still held here (its release never reached the map) goes back.</summary>
    private void EndTouch()
    {
        StopSeedRepeat();
        if (seedItem is { } held)
            ReturnHeld(held);
        ClickOnMap = false;
        MouseDown = false;
    }

    private void Drop(Point cell)
    {
        var held = seedItem!;
        if (!held.IsDestroyed)
            held.MovPostion(cell);
        Release(held);
    }

    private void Tap(Point cell)
    {
        OrderItem.ClickUp?.Invoke();
        var key = MapMessage.PositionKey(cell);
        if (!MapController.MapItems.TryGetValue(key, out var block))
        {
            Reduction();
        }
        else if (block._IsLock == BlockLock.NotUnlock)
        {
            MapController._Instance?.TapLockedBlock(block);
        }
        else
        {
            if (CropItem.CropItems.TryGetValue(key, out var item))
                item.OnClick();
            Reduction();
        }
    }

    private void StartSeedRepeat(string slotName)
    {
        if (!int.TryParse(slotName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
        {
            Log.Warning($"seed slot \"{slotName}\" is not named by a crop id; holding it buys nothing");
            return;
        }

        // A locked slot answers a tap with its hint; holding it buys nothing.
        if (kind > LeverController.GetLevel())
            return;

        seedRepeat = StartRoutine(pressSeed(kind));
    }

    /// <summary>A repeat belongs to the press that started it: a later touch never continues it.</summary>
    private void StopSeedRepeat()
    {
        seedRepeat?.Stop();
        seedRepeat = null;
    }

    /// <summary>Scrolls the map sideways by <paramref name="x"/> map units (clamped); nothing while a press is held.</summary>
    public void ScrollBy(float x)
    {
        if (MouseDown)
            return;
        PositonStart.X += x;
        ApplyScroll();
    }

    private void ScrollByWheel()
    {
        var touches = Touches;
        if (touches.WheelDelta != 0 && IsOverMap(touches.PointerPosition))
            ScrollBy(touches.WheelDelta * WheelStep);
    }

    /// <summary>A pan scrolls the field from anywhere, over objects too, but not under a page.</summary>
    private void ScrollByPan()
    {
        var pan = Touches.PanDelta;
        if (pan != 0 && OpenPages.Top(World) is null)
            ScrollBy(pan);
    }

    private void ApplyScroll()
    {
        PositonStart = new Vector2(ClampScroll(PositonStart.X), 0);
        MapRoot.Position = StartPos + PositonStart;
    }
}
