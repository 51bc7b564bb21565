namespace Meadow.Desktop.Replay;

/// <summary>
/// Hands out a replay's events frame by frame, in file order. A frame takes every event due by its time but stops
/// right after a touch going down or up, so a press and its release never land in the same frame (the touch model
/// would see no phase in between); whatever follows waits for the next frame.
/// </summary>
internal sealed class ReplayPlayer(IReadOnlyList<ReplayEvent> events)
{
    private int next;

    public bool Finished => next >= events.Count;

    public IReadOnlyList<ReplayEvent> TakeDue(double frameTime)
    {
        var due = new List<ReplayEvent>();
        while (next < events.Count && events[next].Time <= frameTime + 1e-9)
        {
            var item = events[next++];
            due.Add(item);
            if (item.ChangesTouchPhase || item.Kind == ReplayEventKind.Quit)
                break;
        }

        return due;
    }
}
