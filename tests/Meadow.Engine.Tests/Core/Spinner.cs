using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

/// <summary>An updatable that only counts its updates.</summary>
public sealed class Spinner : Component, IUpdatable
{
    public int Updates { get; private set; }

    public void Update() => Updates++;
}
