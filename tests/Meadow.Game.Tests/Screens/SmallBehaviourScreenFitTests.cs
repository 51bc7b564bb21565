/*
 * Checks how UIScale and CameraFit adapt to the screen, first through their static arithmetic and
 * then as components in a harness world. The component tests set the aspect before they run a
 * frame, because the results are derived from it.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class SmallBehaviourScreenFitTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    private World World => h.Game.World;

    [Theory]
    [InlineData(720f, 0.6667f)]
    [InlineData(1080f, 1f)]
    [InlineData(1440f, 1.3333f)]
    [InlineData(2560f, 2.3704f)]
    public void UIScaleFactorIsTheScreenWidthOverTheDesignWidth(float width, float factor) =>
        Assert.Equal(factor, UIScale.Factor(width), 4);

    /// <summary>
    /// A 3:4 screen is 1440 wide at height 1920, so the factor is 1440 / 1080 = 1.3333. The 9:19.5
    /// row, narrower than the design, still expects 1.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f, 1f)]
    [InlineData(9f / 19.5f, 1f)]
    [InlineData(3f / 4f, 1.3333f)]
    [InlineData(16f / 9f, 3.1602f)]
    public void UIScaleMultipliesTheNodesScaleOnItsFirstFrame(float aspect, float factor)
    {
        World.SetAspect(aspect);
        var node = new Node(World, "Hud") { LocalScale = new Vector3(2, 0.5f, 1) };
        node.AddComponent<UIScale>();
        Assert.Equal(new Vector3(2, 0.5f, 1), node.LocalScale);

        // The second frame proves that the factor is applied once; applied twice at 3:4, X would
        // be about 3.56 instead of 2.67.
        h.Frame();
        h.Frame();

        Assert.Equal(2 * factor, node.LocalScale.X, 3);
        Assert.Equal(0.5f * factor, node.LocalScale.Y, 3);
        Assert.Equal(factor, node.LocalScale.Z, 3);
    }

    /// <summary>
    /// Odd sizes lose their half: 1081 / 2 = 540.5 is expected as 540.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 540f, 960f)]
    [InlineData(1081f, 1920f, 540f, 960f)]
    [InlineData(1441f, 1921f, 720f, 960f)]
    [InlineData(3413f, 1920f, 1706f, 960f)]
    public void CameraFitTakesTheHalvesInWholeNumbers(float width, float height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), CameraFit.CentreOf(width, height));

    [Theory]
    [InlineData(9f / 16f, 540f)]
    [InlineData(3f / 4f, 720f)]
    [InlineData(16f / 9f, 1706f)]
    public void CameraFitCentresTheCameraOnTheScreenAndSetsItsSize(float aspect, float x)
    {
        World.SetAspect(aspect);
        // Position and size start at values the fit must replace, so a component that did nothing
        // would fail.
        World.Camera.Position = new Vector2(-300, 40);
        World.Camera.OrthographicSize = 500;
        new Node(World, "Main Camera").AddComponent<CameraFit>();

        h.Frame();

        Assert.Equal(new Vector2(x, 960), World.Camera.Position);
        Assert.Equal(960f, World.Camera.OrthographicSize);
    }
}
