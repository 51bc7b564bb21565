using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// The opening of a page: each time the node becomes active its scale at that moment is the target; it starts at
/// 0.8 times that and grows to it in 0.2 seconds. A page shown again while still growing takes its partly grown scale
/// as the new target.
/// </summary>
public sealed class PageTween : Component
{
    public const float From = 0.8f;
    public const float Seconds = 0.2f;

    protected override void OnEnable()
    {
        var target = Node.LocalScale;
        Node.LocalScale = target * From;
        World.Tweens.Scale(Node, target, Seconds);
    }
}
