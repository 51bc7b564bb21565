/*
 * Turns each pointer callback into a line of text in a list handed in by the creator, so recorders
 * on several nodes that share one list show the order of events across those nodes.
 */
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives, with its world position, to a shared journal.</summary>
public sealed class Recorder(List<string> journal) : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<PointerEvent> Events { get; } = [];

    public void OnPointerDown(PointerEvent pointer) => Note("down", pointer);

    public void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

    public void OnPointerClick(PointerEvent pointer) => Note("click", pointer);

    public void OnBeginDrag(PointerEvent pointer) => Note("begin", pointer);

    public void OnDrag(PointerEvent pointer) => Note("drag", pointer);

    public void OnEndDrag(PointerEvent pointer) => Note("end", pointer);

    public void OnScroll(PointerEvent pointer) => Note($"scroll {pointer.ScrollDelta}", pointer);

    /// <summary>
    /// The name is read when the event arrives, so node "A" gives "A down", and a later rename
    /// leaves earlier lines as they were.
    /// </summary>
    private void Note(string what, PointerEvent pointer)
    {
        journal.Add($"{Node.Name} {what}");
        Events.Add(pointer);
    }
}
