using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A control the event system can select: a press on it, or on a raycast target inside it, makes its node
/// <see cref="EventSystem.CurrentSelected"/> when it is interactable (a press on a non-interactable one clears the
/// selection). Its node counts as a raycast target over its rectangle even without an image. The image on the same
/// node is drawn tinted by <see cref="StateTint"/>: <see cref="DisabledTint"/> while not interactable,
/// <see cref="PressedTint"/> while pressed.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>True between the pointer-down and the pointer-up of a press that began on it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Tint while pressed; white (none) for a plain selectable, a soft grey for buttons and toggles.</summary>
    public Color PressedTint { get; set; } = Color.White;

    public Color DisabledTint { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color StateTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    internal override ComponentRoles Roles => ComponentRoles.RaycastCandidate;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsInteractable;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;
}
