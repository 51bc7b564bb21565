using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A list of actions run together (a button's click). Listeners run in the order added; each is guarded, so one that
/// throws is logged and the rest still run. Listeners added or removed while it runs take effect on the next run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            World.Guard("a UI event listener", listener);
    }
}
