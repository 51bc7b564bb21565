namespace Meadow.Engine.UI;

/// <summary>
/// Called each moved frame of a drag that began on this node or inside it (nearest handler up from the press).
/// A drag starts once the pointer has moved <see cref="EventSystem.DragThreshold"/> pixels from the press, or on the
/// first move when <see cref="UseDragThreshold"/> is false. A drag that starts on another node than the pressed
/// control takes the press over: that control gets its pointer-up and will not click.
/// </summary>
public interface IDragHandler
{
    bool UseDragThreshold => true;

    void OnDrag(PointerEvent pointer);
}
