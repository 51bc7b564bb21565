/*
 * Turns each lifecycle callback into one journal line by way of Record, which subclasses also use
 * for callbacks of their own. Probes that share a journal therefore give one list in call order,
 * which tests can compare as a whole.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

/// <summary>Writes "label.Callback" to a journal for every lifecycle callback and runs an optional hook after it.</summary>
public class Probe(List<string> journal, string label) : Component
{
    public string Label => label;

    public Action? OnAwake { get; init; }

    public Action? OnStarted { get; init; }

    public Action? OnEnabled { get; init; }

    public Action? OnDisabled { get; init; }

    public Action? OnDestroyed { get; init; }

    protected internal override void Awake() => Record("Awake", OnAwake);

    protected internal override void OnEnable() => Record("OnEnable", OnEnabled);

    protected internal override void Start() => Record("Start", OnStarted);

    protected internal override void OnDisable() => Record("OnDisable", OnDisabled);

    protected internal override void OnDestroy() => Record("OnDestroy", OnDestroyed);

    protected void Record(string callback, Action? then)
    {
        // The entry is written before the hook runs, so whatever the hook triggers is journaled
        // after its cause.
        journal.Add($"{label}.{callback}");
        then?.Invoke();
    }
}
