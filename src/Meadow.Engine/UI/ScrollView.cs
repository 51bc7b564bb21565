using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A viewport (its own node, whose rectangle clips what its children draw and where they can be hit) that moves its
/// <see cref="Content"/> child. A drag that passes the event system's threshold takes the press over (a button pressed
/// inside will not click) and moves the content with the pointer on the enabled axes; when it ends the content glides
/// on with <see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per second. The mouse wheel over it scrolls
/// by <see cref="WheelStep"/> per unit (vertically, or sideways when only horizontal). Each frame the content is
/// clamped so it covers the viewport on each enabled axis; content smaller than the viewport is pinned to the left
/// or top. Code may also place the content directly; the clamp applies on the next update.
/// </summary>
public sealed class ScrollView : Selectable, IUpdatable, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestingSpeed = 1f;

    private Vector2 dragStartContent;
    private Vector2 dragStartLocal;

    /// <summary>The moving child (a direct child of this node).</summary>
    public Node? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved per wheel unit.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Glide speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    internal Rendering.RenderCommand? LastClip { get; set; }

    /// <summary>
    /// Scroll position per axis from 0 to 1: x 0 shows the left end and 1 the right end, y 0 the bottom and 1 the top.
    /// An axis whose content fits in the viewport reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (ContentBounds() is not (var min, var max))
                return Vector2.Zero;
            var (viewMin, viewMax) = Node.LocalRect;
            return new Vector2(Normalized(min.X, max.X, viewMin.X, viewMax.X), Normalized(min.Y, max.Y, viewMin.Y, viewMax.Y));
        }

        set
        {
            if (Content is null || ContentBounds() is not (var min, var max))
                return;
            var (viewMin, viewMax) = Node.LocalRect;
            var shift = new Vector2(
                ShiftTo(value.X, min.X, max.X, viewMin.X, viewMax.X),
                ShiftTo(value.Y, min.Y, max.Y, viewMin.Y, viewMax.Y));
            Content.LocalPosition += shift;
            Velocity = Vector2.Zero;
        }
    }

    public void Update()
    {
        if (Content is null)
            return;
        if (!IsDragging && Inertia && Velocity != Vector2.Zero)
            Glide(World.DeltaTime);
        Clamp();
    }

    /// <summary>Moves the content back inside the limits now; stops the glide on a clamped axis.</summary>
    public void Clamp()
    {
        if (Content is null || ContentBounds() is not (var min, var max))
            return;
        var (viewMin, viewMax) = Node.LocalRect;
        var shift = new Vector2(
            Horizontal ? ClampShift(min.X, max.X, viewMin.X, viewMax.X, pinToMax: false) : 0f,
            Vertical ? ClampShift(min.Y, max.Y, viewMin.Y, viewMax.Y, pinToMax: true) : 0f);
        if (shift == Vector2.Zero)
            return;
        Content.LocalPosition += shift;
        Velocity = new Vector2(shift.X != 0 ? 0 : Velocity.X, shift.Y != 0 ? 0 : Velocity.Y);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!IsInteractable || Content is null)
            return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        dragStartContent = Content.LocalPosition;
        dragStartLocal = PointerLocal(pointer.PressScreenPosition);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || Content is null)
            return;
        var before = Content.LocalPosition;
        var moved = Mask(PointerLocal(pointer.ScreenPosition) - dragStartLocal);
        Content.LocalPosition = dragStartContent + moved;
        Clamp();
        TrackVelocity(Content.LocalPosition - before);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent pointer)
    {
        if (!IsInteractable || Content is null || IsDragging)
            return;
        var step = pointer.ScrollDelta * WheelStep;
        var move = Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero;
        Content.LocalPosition += move;
        Velocity = Vector2.Zero;
        Clamp();
    }

    internal override ComponentRoles Roles => base.Roles | ComponentRoles.Clip;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>The content's rectangle in this node's local space (axis-aligned bounds).</summary>
    internal (Vector2 Min, Vector2 Max)? ContentBounds()
    {
        if (Content is null)
            return null;
        var matrix = Content.LocalMatrix;
        var (min, max) = Content.LocalRect;
        var a = Vector2.Transform(min, matrix);
        var b = Vector2.Transform(max, matrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float Normalized(float min, float max, float viewMin, float viewMax)
    {
        var room = (max - min) - (viewMax - viewMin);
        return room <= 0 ? 0f : Math.Clamp((viewMin - min) / room, 0f, 1f);
    }

    private static float ShiftTo(float normalized, float min, float max, float viewMin, float viewMax)
    {
        var room = (max - min) - (viewMax - viewMin);
        return room <= 0 ? 0f : viewMin - (Math.Clamp(normalized, 0f, 1f) * room) - min;
    }

    private static float ClampShift(float min, float max, float viewMin, float viewMax, bool pinToMax)
    {
        if (max - min <= viewMax - viewMin)
            return pinToMax ? viewMax - max : viewMin - min;
        if (min > viewMin)
            return viewMin - min;
        return max < viewMax ? viewMax - max : 0f;
    }

    private Vector2 Mask(Vector2 move) => new(Horizontal ? move.X : 0f, Vertical ? move.Y : 0f);

    private Vector2 PointerLocal(Vector2 screen) =>
        Node.WorldToLocal(Canvas.Of(Node)?.ScreenToWorld(screen) ?? screen);

    private void TrackVelocity(Vector2 moved)
    {
        var delta = World.DeltaTime;
        if (delta <= 0)
            return;
        Velocity = Vector2.Lerp(Velocity, moved / delta, MathF.Min(1f, delta * 10f));
    }

    private void Glide(float delta)
    {
        if (Content is null || delta <= 0)
            return;
        Content.LocalPosition += Mask(Velocity * delta);
        Velocity *= MathF.Pow(DecelerationRate, delta);
        if (Velocity.Length() < RestingSpeed)
            Velocity = Vector2.Zero;
    }
}
