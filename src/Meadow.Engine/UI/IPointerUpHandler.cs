namespace Meadow.Engine.UI;

/// <summary>Called by the event system when the press that began on it ends, or a drag elsewhere takes the press over (nearest handler up from the hit node).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
