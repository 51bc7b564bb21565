using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>Adapts a HUD node to the screen width: on its first frame its scale is multiplied by screen width / 1080.</summary>
public sealed class UIScale : Component
{
    public const float DesignWidth = 1080f;

    public static float Factor(float screenWidth) => screenWidth / DesignWidth;

    protected override void Start() => Node.LocalScale *= Factor(World.ScreenWidth);
}
