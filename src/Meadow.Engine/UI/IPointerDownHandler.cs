namespace Meadow.Engine.UI;

/// <summary>Called by the event system when the press began on it or inside it (nearest handler up from the hit node).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
