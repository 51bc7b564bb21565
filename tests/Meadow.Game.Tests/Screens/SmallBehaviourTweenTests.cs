/*
 * Steps the small scale animations and the timed hiding of a node through frames of a tenth of a
 * second. The constructor creates one node and runs a frame, so components join a world that is
 * already running. Each test adds one component, counts frames with Frames and compares the scale
 * or the active state at the moments where it should change.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class SmallBehaviourTweenTests : IDisposable
{
    private const double Step = 0.1;

    private readonly ScreensHarness h = new();
    private readonly Node node;

    public SmallBehaviourTweenTests()
    {
        node = new Node(h.Game.World, "Node");
        h.Frame(Step);
    }

    private World World => h.Game.World;

    public void Dispose() => h.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            h.Frame(Step);
    }

    [Fact]
    public void SizeBiggerPopsTheNodeInOverSixTenthsOfASecondAndThenLeaves()
    {
        node.LocalScale = new Vector3(3, 3, 3);
        node.AddComponent<SizeBigger>();

        // The first frame only sets the starting scale of zero. Five more reach 0.5 s, still short
        // of the end, and the sixth completes 0.6 s and removes the component. The end scale is
        // one, not the 3 the node had before.
        Frames(1);
        Assert.Equal(Vector3.Zero, node.LocalScale);
        Frames(5);
        Assert.InRange(node.LocalScale.X, 0.5f, 0.999f);
        Assert.NotNull(node.GetComponent<SizeBigger>());

        Frames(1);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Null(node.GetComponent<SizeBigger>());
    }

    [Fact]
    public void SizeTweenSwingsBetweenNineTenthsAndOneWithoutEnd()
    {
        node.AddComponent<SizeTween>();

        Frames(1);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), node.LocalScale);
        Frames(10);
        Assert.Equal(Vector3.One, node.LocalScale);
        Frames(10);
        Assert.Equal(0.9f, node.LocalScale.X, 5);
        // Each swing takes ten frames, so 90 frames are nine swings. An odd number ends at the
        // opposite side, from 0.9 to 1.
        Frames(90);
        Assert.Equal(1f, node.LocalScale.X, 5);
        Frames(5);
        Assert.InRange(node.LocalScale.X, 0.9f, 0.99f);
    }

    [Fact]
    public void SizeTweenHoldsWhileTheGameIsPausedAndSwingsOnFromThereAfter()
    {
        node.AddComponent<SizeTween>();
        Frames(4);
        var held = node.LocalScale;

        World.NotifyPause(true);
        Frames(7);
        Assert.Equal(held, node.LocalScale);

        World.NotifyPause(false);
        // Three tenths of the swing had passed before the pause, as the first of the four frames
        // only starts it. Seven more complete it, so the paused frames must not have counted.
        Frames(7);
        Assert.Equal(Vector3.One, node.LocalScale);
        Frames(10);
        Assert.Equal(0.9f, node.LocalScale.X, 5);
    }

    [Fact]
    public void RemovingSizeTweenMidPulseLeavesTheNodeAtExactlyOne()
    {
        var pulse = node.AddComponent<SizeTween>();
        Frames(4);
        Assert.InRange(node.LocalScale.X, 0.91f, 0.99f);

        Component.Destroy(pulse);
        // Removal is given a frame to take effect; the frames after it show that nothing keeps
        // writing the scale.
        Frames(1);

        Assert.Equal(Vector3.One, node.LocalScale);
        Frames(7);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void PageTweenGrowsFromEightTenthsOfItsScaleEveryTimeThePageOpens()
    {
        node.LocalScale = new Vector3(2, 1, 1);
        node.SetActive(false);
        node.AddComponent<PageTween>();
        // Adding the component to a hidden node leaves the scale alone; it changes only when the
        // node is shown.
        Assert.Equal(new Vector3(2, 1, 1), node.LocalScale);

        node.SetActive(true);
        Assert.Equal(new Vector3(1.6f, 0.8f, 0.8f), node.LocalScale);
        Frames(1);
        Assert.InRange(node.LocalScale.X, 1.61f, 1.99f);
        Frames(1);
        Assert.Equal(new Vector3(2, 1, 1), node.LocalScale);

        node.SetActive(false);
        node.SetActive(true);
        // The second opening starts from 1.6 again because the first had grown back to the full 2.
        Assert.Equal(new Vector3(1.6f, 0.8f, 0.8f), node.LocalScale);
        Frames(2);
        Assert.Equal(new Vector3(2, 1, 1), node.LocalScale);
    }

    [Fact]
    public void APageOpenedAgainWhileStillGrowingEndsSmaller()
    {
        node.SetActive(false);
        node.AddComponent<PageTween>();
        node.SetActive(true);
        Frames(1);
        var partly = node.LocalScale;
        Assert.InRange(partly.X, 0.81f, 0.99f);

        node.SetActive(false);
        node.SetActive(true);
        Frames(2);

        // Growth aims at the scale found on opening. Reopened halfway, the page takes the partial
        // scale as its goal and does not return to one.
        Assert.Equal(partly, node.LocalScale);
    }

    [Fact]
    public void DelayQuitHidesTheNodeTenSecondsAfterEachShowing()
    {
        node.AddComponent<DelayQuit>();
        var shown = World.Time;

        // Adding up steps of 0.1 drifts a little. Without the small margin the loop could run once
        // more at ten seconds and report the node as hidden early.
        while (World.Time < shown + 10 - 1e-6)
        {
            Assert.True(node.ActiveSelf, $"hidden early at {World.Time - shown:F1} s");
            h.Frame(Step);
        }

        Assert.False(node.ActiveSelf);
        node.SetActive(true);
        Frames(99);
        Assert.True(node.ActiveSelf);
        Frames(1);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void HidingEarlierCancelsThePendingHideAndTheNextShowingWaitsAgain()
    {
        node.AddComponent<DelayQuit>();
        Frames(50);
        node.SetActive(false);
        Frames(10);
        node.SetActive(true);

        // An old countdown left running would hide the node 40 frames after it is shown again,
        // well within these 99.
        Frames(99);
        Assert.True(node.ActiveSelf);
        Frames(1);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void DisablingDelayQuitCancelsThePendingHide()
    {
        var quit = node.AddComponent<DelayQuit>();
        Frames(50);
        quit.Enabled = false;

        // With the 50 frames before, 15 seconds have passed, so a hide still pending would have
        // struck.
        Frames(100);

        Assert.True(node.ActiveSelf);
    }
}
