using System.Numerics;

namespace Meadow.Engine.Core;

/// <summary>
/// Orthographic camera through which the map canvas is seen. <see cref="OrthographicSize"/> is half the visible
/// height in map units; the screen is <see cref="World.ScreenWidth"/> by <see cref="World.ScreenHeight"/> logical
/// pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera(World world)
{
    public Vector2 Position { get; set; }

    public float OrthographicSize { get; set; } = 960f;

    /// <summary>Map units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / world.ScreenHeight;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Position + ((screen - ScreenCentre) * UnitsPerPixel);

    public Vector2 WorldToScreen(Vector2 point) =>
        ScreenCentre + ((point - Position) / UnitsPerPixel);

    private Vector2 ScreenCentre => new(world.ScreenWidth / 2f, world.ScreenHeight / 2f);
}
