using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Tweens;

namespace Meadow.Game.Screens;

/// <summary>Each time the node is shown it drops from above onto its place, with a little bounce.</summary>
public sealed class ChestDrop : Component
{
    public const float DropSeconds = 0.5f;

    public const float DropHeight = 360f;

    private Vector2 rest;

    protected override void Awake() => rest = Node.LocalPosition;

    protected override void OnEnable()
    {
        Node.LocalPosition = rest + new Vector2(0, DropHeight);
        World.Tweens.MoveLocal(Node, rest, DropSeconds).SetEase(Ease.OutBack);
    }
}
