using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;

namespace Meadow.Engine.UI;

/// <summary>
/// Turns the first touch into UI events, in frame step 2 right after the touch model advances.
/// <para>
/// On Began it hit-tests from the top (screen canvases in reverse draw order, then map canvases through the camera;
/// within a canvas the last drawn first, children before their parent, nothing outside a scroll view's viewport) for
/// the topmost raycast target: a node with an enabled <see cref="Image"/> or <see cref="Text"/> whose RaycastTarget is
/// set, or with a <see cref="Selectable"/>. The nearest selectable from that node up becomes
/// <see cref="CurrentSelected"/> when interactable; otherwise, or when nothing is hit, the selection is cleared.
/// The selection stays after the release. Then pointer-down goes to the nearest pointer-down handler.
/// </para>
/// <para>
/// Handlers are found from the hit node upwards; every active component of the first node that has one receives the
/// event. A drag begins once the pointer is <see cref="DragThreshold"/> pixels from the press; if it begins on another
/// node than the click target, that target gets its pointer-up at once and will not click. On release: pointer-up,
/// then the click when the release is over the same click target, then end of drag. Wheel movement goes to the nearest
/// scroll handler under the pointer.
/// </para>
/// </summary>
public sealed class EventSystem
{
    public const float DefaultDragThreshold = 20f;

    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private Node? selected;
    private Node? pressTarget;
    private Node? clickTarget;
    private Node? dragTarget;
    private Vector2 pressPosition;
    private bool clickEligible;

    private EventSystem(World world)
    {
        this.world = world;
        Input = TouchInput.Of(world);
        world.AddInputStep(Process);
    }

    public TouchInput Input { get; }

    /// <summary>Distance in logical pixels a press must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The selected control's node; null when none (or when it has been destroyed).</summary>
    public Node? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;

    public bool IsDragging { get; private set; }

    /// <summary>
    /// True once the current press has left its press point by <see cref="DragThreshold"/>, whether or not anything
    /// under it drags: the one rule by which a press stops being a tap.
    /// </summary>
    public bool PressLeftItsPoint { get; private set; }

    /// <summary>True from the press to its release or cancel.</summary>
    public bool IsPressHeld { get; private set; }

    public static EventSystem Of(World world) => PerWorld<EventSystem>.Get(world, w => new EventSystem(w));

    /// <summary>Selects any node (or none); the game selects "UICanvas" to clear the selection.</summary>
    public void SetSelected(Node? node) => selected = node;

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Node? HitTest(Vector2 screen)
    {
        Canvas.CollectInDrawOrder(world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (HitNode(canvas.Node, canvas.ScreenToWorld(screen)) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>
    /// The root of what <see cref="HitTest"/> finds (null when nothing): the topmost canvas under which any raycast
    /// target catches the point. Which target is on top does not matter to it, so within that canvas it stops at the
    /// first one it meets, parents before children.
    /// </summary>
    public Node? HitRoot(Vector2 screen)
    {
        Canvas.CollectInDrawOrder(world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (CatchesAny(canvas.Node, canvas.ScreenToWorld(screen)))
                return canvas.Node;
        }

        return null;
    }

    /// <summary>
    /// The walk starts at a root and enters only active nodes, so every node it reaches is active in the hierarchy.
    /// </summary>
    private static Node? HitNode(Node node, Vector2 point)
    {
        if (!Enter(node, point, out var clips))
            return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            if (HitNode(node.GetChild(i), point) is { } hit)
                return hit;
        }

        return Catches(node, point, clips) ? node : null;
    }

    private static bool CatchesAny(Node node, Vector2 point)
    {
        if (!Enter(node, point, out var clips))
            return false;
        if (Catches(node, point, clips))
            return true;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (CatchesAny(node.GetChild(i), point))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether anything in the subtree could catch the point; lays out a grid's children first. A subtree without a
    /// component that could catch the pointer, lay out or clip is passed by whole, and so is an inactive one or a
    /// scroll view's outside the viewport.
    /// </summary>
    private static bool Enter(Node node, Vector2 point, out bool clips)
    {
        clips = false;
        if (!node.ActiveSelf || node.IsDestroyed || node.RoleNodesBelow == 0)
            return false;
        var roles = node.Roles;
        if ((roles & ComponentRoles.Layout) != 0)
            node.GetComponent<GridLayout>()?.LayoutIfActive();
        clips = (roles & ComponentRoles.Clip) != 0 && node.GetComponent<ScrollView>() is { IsActiveAndEnabled: true };
        return !clips || node.ContainsWorldPoint(point);
    }

    /// <summary>Whether the node itself catches the point (a clipping node is known to contain it).</summary>
    private static bool Catches(Node node, Vector2 point, bool clips) =>
        (node.Roles & ComponentRoles.RaycastCandidate) != 0 && IsRaycastTarget(node) && (clips || node.ContainsWorldPoint(point));

    /// <summary>For a node active in the hierarchy: a component's own enabled flag tells whether it is active and enabled.</summary>
    private static bool IsRaycastTarget(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var target = component switch
            {
                Image image => image.RaycastTarget,
                Text text => text.RaycastTarget,
                Selectable => true,
                _ => false,
            };
            if (target && component.Enabled && !component.IsDestroyed)
                return true;
        }

        return false;
    }

    private static Node? FindHandler<T>(Node? start)
        where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return node;
            }
        }

        return null;
    }

    private static Node? FindSelection(Node? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { Enabled: true } control)
                return control.IsInteractable ? node : null;
        }

        return null;
    }

    private void Process()
    {
        FitScreenCanvases();
        switch (Input.FirstTouch)
        {
            case { Phase: TouchPhase.Began } touch:
                Began(touch);
                break;
            case { Phase: TouchPhase.Moved } touch:
                Moved(touch);
                break;
            case { Phase: TouchPhase.Ended } touch:
                Finished(touch, true);
                break;
            case { Phase: TouchPhase.Canceled } touch:
                Finished(touch, false);
                break;
        }

        if (Input.WheelDelta != 0)
            Wheel(Input.PointerPosition, Input.WheelDelta);
    }

    private void FitScreenCanvases()
    {
        Canvas.CollectInDrawOrder(world, canvases);
        foreach (var canvas in canvases)
            canvas.FitToScreen();
    }

    private void Began(Touch touch)
    {
        var hit = HitTest(touch.Position);
        pressPosition = touch.Position;
        selected = FindSelection(hit);
        pressTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        clickEligible = clickTarget is not null;
        IsDragging = false;
        PressLeftItsPoint = false;
        IsPressHeld = true;
        Send<IPointerDownHandler>(pressTarget, touch, hit, 0, (handler, e) => handler.OnPointerDown(e));
    }

    private void Moved(Touch touch)
    {
        if (Vector2.Distance(touch.Position, pressPosition) >= DragThreshold)
            PressLeftItsPoint = true;
        if (dragTarget is null || dragTarget.IsDestroyed)
            return;
        if (!IsDragging && PassesThreshold(touch.Position))
            BeginDrag(touch);
        if (IsDragging)
            Send<IDragHandler>(dragTarget, touch, null, 0, (handler, e) => handler.OnDrag(e));
    }

    private bool PassesThreshold(Vector2 position)
    {
        foreach (var component in dragTarget!.Components)
        {
            if (component is IDragHandler { UseDragThreshold: false })
                return true;
        }

        return Vector2.Distance(position, pressPosition) >= DragThreshold;
    }

    private void BeginDrag(Touch touch)
    {
        IsDragging = true;
        if (dragTarget != clickTarget)
        {
            clickEligible = false;
            if (pressTarget is not null && pressTarget != dragTarget)
            {
                Send<IPointerUpHandler>(pressTarget, touch, null, 0, (handler, e) => handler.OnPointerUp(e));
                pressTarget = null;
            }
        }

        Send<IBeginDragHandler>(dragTarget, touch, null, 0, (handler, e) => handler.OnBeginDrag(e));
    }

    private void Finished(Touch touch, bool released)
    {
        var hit = HitTest(touch.Position);
        Send<IPointerUpHandler>(pressTarget, touch, hit, 0, (handler, e) => handler.OnPointerUp(e));
        if (released && clickEligible && clickTarget is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, touch, hit, 0, (handler, e) => handler.OnPointerClick(e));
        if (IsDragging)
            Send<IEndDragHandler>(dragTarget, touch, hit, 0, (handler, e) => handler.OnEndDrag(e));
        pressTarget = clickTarget = dragTarget = null;
        clickEligible = false;
        IsDragging = false;
        PressLeftItsPoint = false;
        IsPressHeld = false;
    }

    private void Wheel(Vector2 position, float delta)
    {
        var hit = HitTest(position);
        var touch = new Touch(TouchPhase.Stationary, position, Vector2.Zero);
        Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), touch, hit, delta, (handler, e) => handler.OnScroll(e));
    }

    /// <summary>Calls every active handler component on <paramref name="node"/>, each guarded.</summary>
    private void Send<T>(Node? node, Touch touch, Node? hit, float scroll, Action<T, PointerEvent> call)
        where T : class
    {
        if (node is null || node.IsDestroyed)
            return;
        foreach (var component in node.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled)
                continue;
            var pointer = new PointerEvent
            {
                ScreenPosition = touch.Position,
                PressScreenPosition = pressPosition,
                Delta = touch.Delta,
                WorldPosition = Canvas.Of(node)?.ScreenToWorld(touch.Position) ?? touch.Position,
                ScrollDelta = scroll,
                Hit = hit,
                Canceled = touch.Phase == TouchPhase.Canceled,
            };
            World.Guard($"{component.GetType().Name} pointer handler", () => call(handler, pointer));
        }
    }
}
