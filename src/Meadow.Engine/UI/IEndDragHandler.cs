namespace Meadow.Engine.UI;

/// <summary>Called by the event system when a drag it received ends (nearest handler up from the hit node).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
