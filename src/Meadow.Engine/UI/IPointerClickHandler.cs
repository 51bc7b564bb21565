namespace Meadow.Engine.UI;

/// <summary>Called by the event system when the press that began on it is released over it and no drag took it over (nearest handler up from the hit node).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
