namespace Meadow.Engine.UI;

/// <summary>Called by the event system when a drag that began on it passes the drag threshold (nearest handler up from the hit node).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
