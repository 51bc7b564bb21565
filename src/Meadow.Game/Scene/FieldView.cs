using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Game.Scene;

/// <summary>
/// Points the camera at the land every frame: in portrait at <see cref="ScreenLayout.FieldCentre"/> at one map unit
/// per logical pixel; in the wide layout zoomed by <see cref="ScreenLayout.FieldZoom"/> with the land's middle in the
/// middle of the band the HUD leaves free, so a wide window shows more columns at a readable size.
/// </summary>
public sealed class FieldView : Component, IUpdatable
{
    protected override void Awake() => Aim();

    public void Update() => Aim();

    private void Aim()
    {
        var camera = World.Camera;
        var (width, height) = (World.ScreenWidth, World.ScreenHeight);
        var zoom = ScreenLayout.FieldZoom(width, height);
        camera.OrthographicSize = height / 2f / zoom;
        var (bottom, top) = ScreenLayout.FieldBand(width, height);
        var offset = ScreenLayout.IsWide(width) ? ((bottom + top) / 2f) - (height / 2f) : 0f;
        camera.Position = ScreenLayout.FieldCentre - new Vector2(0, offset * camera.UnitsPerPixel);
    }
}
