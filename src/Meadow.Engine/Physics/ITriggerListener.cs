namespace Meadow.Engine.Physics;

/// <summary>
/// Implemented by components on a node with a <see cref="TriggerArea"/>: told once when that area begins to touch
/// another (both sides are told).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(TriggerArea other);
}
