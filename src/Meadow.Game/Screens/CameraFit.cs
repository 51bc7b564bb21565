using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// On its first frame puts the world's camera (which this node stands for) at the screen's centre, halves taken in
/// whole numbers, and sets its orthographic size to 960. The camera's depth of -100 has no meaning in this 2-D engine.
/// </summary>
public sealed class CameraFit : Component
{
    public const float OrthographicSize = 960f;

    /// <summary>Kept for the scene; it has no effect.</summary>
    public Node? UICanvas;

    public static Vector2 CentreOf(float screenWidth, float screenHeight) =>
        new((int)screenWidth / 2, (int)screenHeight / 2);

    protected override void Start()
    {
        World.Camera.Position = CentreOf(World.ScreenWidth, World.ScreenHeight);
        World.Camera.OrthographicSize = OrthographicSize;
    }
}
