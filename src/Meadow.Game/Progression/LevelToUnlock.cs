using Meadow.Engine.Core;

namespace Meadow.Game.Progression;

/// <summary>Each time its node becomes active: shows <see cref="hidden"/> below <see cref="level"/>, <see cref="According"/> from it on.</summary>
public sealed class LevelToUnlock : Component
{
    public int level;

    public Node? hidden;

    public Node? According;

    protected override void OnEnable()
    {
        var reached = LeverController.GetLevel() >= level;
        hidden?.SetActive(!reached);
        According?.SetActive(reached);
    }
}
