using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Field;

/// <summary>
/// The map surface's pointer handler: the event system hands it every press that lands on the map canvas (on bare
/// land or on a field object), the drag once the press has left its point by the event system's threshold, and the
/// release or cancel, and it passes them to the field input. So the field has no drag rule of its own.
/// </summary>
public sealed class FieldPointer : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The field input of the map this surface shows; set by the scene.</summary>
    public GameController? Controller;

    public void OnPointerDown(PointerEvent pointer) => Controller?.MapPressed(pointer.ScreenPosition);

    public void OnBeginDrag(PointerEvent pointer) => Controller?.BeginDrag();

    public void OnDrag(PointerEvent pointer) => Controller?.Dragged(pointer.ScreenPosition, pointer.PressScreenPosition);

    public void OnPointerUp(PointerEvent pointer) => Controller?.MapReleased(pointer.ScreenPosition, pointer.Canceled);
}
