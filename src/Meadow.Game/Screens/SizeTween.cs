using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Tweens;

namespace Meadow.Game.Screens;

/// <summary>
/// The ready pulse: from its first frame the node's scale swings between 0.9 and 1 and back, one second each way,
/// without end. Removing the component stops the pulse and leaves the node at scale exactly 1.
/// </summary>
public sealed class SizeTween : Component
{
    public const float Low = 0.9f;
    public const float Seconds = 1f;

    private Tween? pulse;

    protected override void Start()
    {
        Node.LocalScale = new Vector3(Low, Low, Low);
        pulse = World.Tweens.Scale(Node, Vector3.One, Seconds).SetLoops(-1);
    }

    protected override void OnDestroy()
    {
        pulse?.Kill();
        Node.LocalScale = Vector3.One;
    }
}
