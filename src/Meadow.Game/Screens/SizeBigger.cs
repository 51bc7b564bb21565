using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>Pop-in: from its first frame the node grows from scale 0 to 1 in 0.6 seconds, then the component removes itself.</summary>
public sealed class SizeBigger : Component
{
    public const float Seconds = 0.6f;

    protected override void Start()
    {
        Node.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Node, Vector3.One, Seconds).OnComplete(() => Destroy(this));
    }
}
