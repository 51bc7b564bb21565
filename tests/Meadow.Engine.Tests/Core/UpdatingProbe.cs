/*
 * Journals each update through the inherited Record, so updates and lifecycle callbacks keep their
 * call order.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

/// <summary>A probe that also updates.</summary>
public sealed class UpdatingProbe(List<string> journal, string label) : Probe(journal, label), IUpdatable
{
    public Action? OnUpdated { get; init; }

    public void Update() => Record("Update", OnUpdated);
}
