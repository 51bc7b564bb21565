namespace Meadow.Engine.UI;

/// <summary>Called by the event system when the mouse wheel moves while the pointer is over it (nearest handler up from the hit node).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
