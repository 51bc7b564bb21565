/*
 * Journals application pause and quit through the inherited Record, so they share one ordered list
 * with the lifecycle callbacks.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

/// <summary>A probe that hears application pause and quit.</summary>
public sealed class ListenerProbe(List<string> journal, string label) : Probe(journal, label), IApplicationListener
{
    public Action? OnPaused { get; init; }

    public void OnApplicationPause(bool paused) => Record($"Pause({paused})", OnPaused);

    public void OnApplicationQuit() => Record("Quit", null);
}
