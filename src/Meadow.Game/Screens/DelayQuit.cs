using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;

namespace Meadow.Game.Screens;

/// <summary>
/// A self-hiding notice: each time the node is shown it hides itself 10 seconds later. Hiding it earlier (or
/// disabling the component) cancels the pending hide; the next showing starts a new wait.
/// </summary>
public sealed class DelayQuit : Component
{
    public const double Seconds = 10;

    private Routine? pending;

    protected override void OnEnable() => pending = Delay(Seconds, () => Node.SetActive(false));

    protected override void OnDisable() => pending?.Stop();
}
