/*
 * Tests the transform chain from local to world space, its inverse, hit testing and bounds, and
 * the camera's conversions. Expected values are either worked out by hand or obtained by a second
 * route through the node's own methods, then compared with the tolerance in Near.
 * TransformedParent supplies parents whose position, rotation, scale and pivot all differ from
 * plain values, so that a step left out or applied in the wrong order shows up.
 */
using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(0, 1, 0.5, 0.5, 0.5, 0.5, 10, 20, 110, 70)]
    [InlineData(0, 1, 0.5, 0.5, 0, 0, 10, 20, 10, 20)]
    [InlineData(0, 1, 0, 0, 1, 1, 0, 0, 300, 150)]
    [InlineData(90, 1, 0.5, 0.5, 0.5, 0.5, 10, 0, 100, 60)]
    [InlineData(0, 2, 0.5, 0.5, 0.5, 0.5, 10, 5, 120, 60)]
    [InlineData(90, 2, 0.5, 0.5, 1, 0.5, 0, 0, 100, 250)]
    [InlineData(450, 1, 0.5, 0.5, 0.5, 0.5, 10, 0, 100, 60)]
    public void WorldPositionComposesAnchorPivotRotationAndScale(
        float parentRotation, float parentScale, float pivotX, float pivotY, float anchorX, float anchorY,
        float localX, float localY, float worldX, float worldY)
    {
        var parent = t.Node("parent");
        parent.LocalPosition = new Vector2(100, 50);
        parent.LocalRotation = parentRotation;
        parent.LocalScale = new Vector3(parentScale, parentScale, 1);
        parent.Size = new Vector2(200, 100);
        parent.Pivot = new Vector2(pivotX, pivotY);
        var child = t.Node("child", parent);
        child.Anchor = new Vector2(anchorX, anchorY);
        child.LocalPosition = new Vector2(localX, localY);

        // The anchor offset is (anchor - pivot) * parent size; it is added to the local position,
        // then scaled, rotated and moved. With rotation 90, scale 2, pivot (0.5, 0.5) and anchor
        // (1, 0.5), the offset (100, 0) becomes (200, 0), then (0, 200), and ends at (100, 250). A
        // rotation of 450 acts as 90.
        Near.Equal(new Vector2(worldX, worldY), child.Position);
        Near.Equal(child.Position, child.LocalToWorld(Vector2.Zero));
    }

    [Fact]
    public void SettingTheWorldPositionUnderATransformedParentLandsThere()
    {
        var child = t.Node("child", TransformedParent("parent", 30, 1.5f));
        var target = new Vector2(-75, 310);
        child.Position = target;
        Near.Equal(target, child.Position);
        // Goes forward again from the stored local position, so the setter must have subtracted
        // the anchor offset as well as undone the parent's transform.
        Near.Equal(target, child.Parent!.LocalToWorld(child.AnchorOffset + child.LocalPosition));
    }

    [Fact]
    public void SetParentKeepsTheWorldPositionOnlyWhenAsked()
    {
        var child = t.Node("child", TransformedParent("from", 90, 2));
        child.LocalPosition = new Vector2(12, -7);
        var before = child.Position;
        child.SetParent(TransformedParent("to", -30, 0.5f), keepWorldPosition: true);
        Near.Equal(before, child.Position);

        var other = TransformedParent("other", 45, 3);
        var local = child.LocalPosition;
        child.SetParent(other);
        Assert.Same(other, child.Parent);
        // Without the flag the local position is kept as it is, and the world position follows
        // from the new parent.
        Assert.Equal(local, child.LocalPosition);
        Near.Equal(other.LocalToWorld(child.AnchorOffset + local), child.Position);

        before = child.Position;
        child.SetParent(null, keepWorldPosition: true);
        // A null parent turns the node into a root, and the old parent must drop it from its
        // children.
        Assert.Contains(child, t.World.Roots);
        Assert.DoesNotContain(child, other.Children);
        Near.Equal(before, child.Position);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(123.5, -44)]
    [InlineData(-1000, 2000)]
    public void WorldToLocalInvertsLocalToWorld(float x, float y)
    {
        var node = t.Node("n", TransformedParent("parent", 37, 1.25f));
        node.LocalRotation = -80;
        // Unequal scales on a rotated node make the order of the inverse steps matter; both round
        // trips are checked.
        node.LocalScale = new Vector3(0.5f, 2, 1);
        node.LocalPosition = new Vector2(9, 9);
        var point = new Vector2(x, y);
        Near.Equal(point, node.LocalToWorld(node.WorldToLocal(point)));
        Near.Equal(point, node.WorldToLocal(node.LocalToWorld(point)));
    }

    [Theory]
    [InlineData(0, 50, 30, true)]
    [InlineData(0, 5, 30, false)]
    [InlineData(0, 110, 50, true)]
    [InlineData(90, 0, 50, true)]
    [InlineData(90, 50, 30, false)]
    public void ContainsWorldPointUsesTheRectangleAroundThePivot(float rotation, float x, float y, bool inside)
    {
        var node = t.Node("n");
        node.Size = new Vector2(100, 40);
        node.Pivot = Vector2.Zero;
        node.LocalPosition = new Vector2(10, 10);
        node.LocalRotation = rotation;
        // Unrotated, the rectangle spans x 10 to 110 and y 10 to 50, and its edges count as
        // inside, as the corner (110, 50) shows. Turned by 90 about its pivot it spans x -30 to 10
        // and y 10 to 110, so (0, 50) is in and (50, 30) is out.
        Assert.Equal(inside, node.ContainsWorldPoint(new Vector2(x, y)));
    }

    [Fact]
    public void WorldBoundsCoverTheRotatedRectangle()
    {
        var node = t.Node("n");
        node.Size = new Vector2(100, 40);
        node.Pivot = Vector2.Zero;
        node.LocalPosition = new Vector2(10, 10);
        node.LocalRotation = 90;
        var (min, max) = node.WorldBounds();
        // The far corner (100, 40) turns into (-40, 100), and adding the position (10, 10) gives
        // (-30, 110).
        Near.Equal(new Vector2(-30, 10), min);
        Near.Equal(new Vector2(10, 110), max);
    }

    [Fact]
    public void RotationAndScaleAccumulateDownTheTree()
    {
        var parent = TransformedParent("parent", 30, 2);
        var child = t.Node("child", parent);
        child.LocalRotation = 400;
        child.LocalScale = new Vector3(0.25f, 3, 1);
        // Rotations are added without wrapping: 30 + 400 stays 430.
        Assert.Equal(430, child.Rotation, 3);
        Assert.Equal(new Vector2(0.5f, 6), child.LossyScale);
    }

    [Theory]
    [InlineData(960, 0, 0)]
    [InlineData(480, 250, -40)]
    public void TheCameraConvertsScreenPointsToMapPointsAndBack(float orthographicSize, float cameraX, float cameraY)
    {
        var camera = t.World.Camera;
        camera.OrthographicSize = orthographicSize;
        camera.Position = new Vector2(cameraX, cameraY);
        // The orthographic size is half the visible height, spread over 1920 pixels: 960 gives 1
        // unit per pixel and 480 gives 0.5. The camera's position maps to the screen centre (540,
        // 960).
        var unitsPerPixel = orthographicSize * 2 / 1920;
        Near.Equal(camera.Position, camera.ScreenToWorld(new Vector2(540, 960)));
        Near.Equal(camera.Position + (new Vector2(-540, -960) * unitsPerPixel), camera.ScreenToWorld(Vector2.Zero));
        var point = new Vector2(333, -77);
        Near.Equal(point, camera.ScreenToWorld(camera.WorldToScreen(point)));
    }

    private Node TransformedParent(string name, float rotation, float scale)
    {
        var parent = t.Node(name);
        parent.LocalPosition = new Vector2(40, -25);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vector3(scale, scale, 1);
        parent.Size = new Vector2(60, 80);
        // Off centre on purpose: for a centred anchor the offset is (18, -16) and not zero, so
        // forgetting it would be noticed.
        parent.Pivot = new Vector2(0.2f, 0.7f);
        return parent;
    }
}
