/*
 * Drives tweens through a TestWorld, where time moves only by the frames a test runs. A test
 * starts a tween on the shared node through the world's TweenManager, steps frames of a chosen
 * length, then reads the node or the tween handle. Frame lengths such as 0.25 and 0.5 are exact in
 * binary, which lets many of the checks compare floats without a tolerance.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Tests.Core;
using Meadow.Engine.Tweens;

namespace Meadow.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Node node;

    public TweenTests() => node = t.Node("n");

    public void Dispose() => t.Dispose();

    private TweenManager Tweens => t.World.Tweens;

    [Theory]
    [InlineData("move")]
    [InlineData("move local")]
    [InlineData("scale")]
    [InlineData("rotate")]
    public void TheLastStepAppliesTheExactEndValueThenTheCompletion(string channel)
    {
        var parent = t.Node("parent");
        // The turned and unevenly scaled parent makes world and local positions differ, so "move"
        // and "move local" are not the same test.
        parent.LocalRotation = 33.3f;
        parent.LocalScale = new Vector3(1.7f, 0.3f, 1);
        node.SetParent(parent);
        node.LocalPosition = new Vector2(0.1f, 0.7f);
        node.LocalScale = new Vector3(0.1f, 0.3f, 0.7f);
        node.LocalRotation = 33.3f;
        // Most of these numbers have no exact binary form, so start + (end - start) could miss the
        // end by a rounding error. The last step has to give the end value itself.
        var toPoint = new Vector2(700.3f, -0.9f);
        var toScale = new Vector3(2.7f, 0.9f, 1.3f);
        const float toAngle = -0.7f;
        object? seen = null;
        Func<object> read = channel switch
        {
            "move" => () => node.Position,
            "move local" => () => node.LocalPosition,
            "scale" => () => node.LocalScale,
            _ => () => node.LocalRotation,
        };
        var tween = channel switch
        {
            "move" => Tweens.Move(node, toPoint, 1),
            "move local" => Tweens.MoveLocal(node, toPoint, 1),
            "scale" => Tweens.Scale(node, toScale, 1),
            _ => Tweens.Rotate(node, toAngle, 1),
        };
        // The value is read while the completion runs, which shows that the end value was applied
        // before the callback and not after it.
        tween.SetEase(Ease.OutCubic).OnComplete(() => seen = read());
        t.RunUntil(0.9, 0.3);
        Assert.Null(seen);

        // Goes from 0.9 s to 1.2 s, past the duration of 1 s, so progress has to be held at 1.
        t.Frame(0.3);
        object expected = channel switch
        {
            "move" or "move local" => toPoint,
            "scale" => toScale,
            _ => toAngle,
        };
        // A world position is converted through the parent's rotation and scale and back, which
        // costs some rounding, so this channel alone gets a tolerance.
        if (channel == "move")
            Near.Equal(toPoint, (Vector2)seen!, 1e-3f);
        else
            Assert.Equal(expected, seen);
        Assert.False(tween.IsAlive);
        // One more frame shows that a finished tween no longer writes to the node.
        t.Frame();
        Assert.Equal(seen, read());
    }

    [Theory]
    [InlineData(Ease.Linear, new[] { 25f, 50f, 75f, 100f })]
    [InlineData(Ease.OutCubic, new[] { 57.8125f, 87.5f, 98.4375f, 100f })]
    public void ValuesFollowTheEaseOfTheFrameTimeSinceTheTweenBegan(Ease ease, float[] expected)
    {
        Tweens.MoveLocal(node, new Vector2(100, 0), 1).SetEase(ease);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            t.Frame(0.25);
            seen.Add(node.LocalPosition.X);
        }

        // With OutCubic the first frame has progress 0.25, and 1 - 0.75³ = 0.578125, which over a
        // distance of 100 gives 57.8125.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ATweenMadeInAFrameAppliesItsStartValueThatFrame()
    {
        node.LocalPosition = new Vector2(10, 0);
        node.AddComponent(new UpdatingProbe(t.Journal, "u")
        {
            OnStarted = () => Tweens.MoveLocal(node, new Vector2(20, 0), 1).SetEase(Ease.Linear),
        });
        // The tween is created while this frame runs, so none of the frame's 0.5 s counts for it
        // and it applies its start value, 10. The next frame is its first half, giving 15.
        t.Frame(0.5);
        Assert.Equal(10, node.LocalPosition.X);
        t.Frame(0.5);
        Assert.Equal(15, node.LocalPosition.X);
    }

    [Fact]
    public void BackAndForthLoopsGoThereAndBackThenComplete()
    {
        var completions = 0;
        // SetLoops(1) adds one pass to the first, and that pass runs backwards. The whole takes 2
        // s, or eight frames of 0.25 s, and ends on the start value. The last two frames show that
        // it rests there and completes just once.
        Tweens.MoveLocal(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).SetLoops(1).OnComplete(() => completions++);
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            t.Frame(0.25);
            seen.Add(node.LocalPosition.X);
        }

        Assert.Equal([25f, 50f, 75f, 100f, 75f, 50f, 25f, 0f, 0f, 0f], seen);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var completed = false;
        var tween = Tweens.MoveLocal(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);
        t.RunUntil(3.5, 0.25);
        // Passes alternate each second, so at 3.5 s the fourth is halfway back from 100 to 0.
        Assert.Equal(50, node.LocalPosition.X, 3);
        t.RunUntil(100, 0.25);
        Assert.True(tween.IsAlive);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWhereItIsWithoutCompletion(bool byChannel)
    {
        var completed = false;
        var tween = Tweens.MoveLocal(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).OnComplete(() => completed = true);
        t.Frame(0.5);
        if (byChannel)
            Tweens.Kill(node, TweenManager.MoveChannel);
        else
            tween.Kill();
        // Five more seconds would finish a live tween many times over, so a value still at 50
        // shows that the kill took hold at once.
        t.Frames(10, 0.5);
        Assert.Equal(50, node.LocalPosition.X);
        Assert.False(tween.IsAlive);
        Assert.False(completed);
        // The manager must also let go of the killed tween, not just skip it.
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ANewTweenOnTheSameChannelReplacesTheOldOneAndLeavesOtherChannels()
    {
        var oldCompleted = false;
        var old = Tweens.MoveLocal(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).OnComplete(() => oldCompleted = true);
        var spin = Tweens.Rotate(node, 810, 1).SetEase(Ease.Linear);
        t.Frame(0.5);
        // Half of 810: angles are not wrapped at 360, so a tween can turn a node more than once
        // round.
        Assert.Equal(405, node.LocalRotation);
        // Move and MoveLocal share one channel although they work in different spaces, so this
        // ends the old tween at once, before any frame runs. The rotation is on another channel
        // and runs on to its end.
        var replacement = Tweens.Move(node, new Vector2(0, 40), 1).SetEase(Ease.Linear);
        Assert.False(old.IsAlive);

        t.Frames(3, 0.5);
        Assert.False(oldCompleted);
        Assert.Equal(new Vector2(0, 40), node.LocalPosition);
        Assert.Equal(810, node.LocalRotation);
        Assert.False(replacement.IsAlive);
        Assert.False(spin.IsAlive);
    }

    [Fact]
    public void ATweenDiesWithItsNodeWithoutCompletion()
    {
        var completed = false;
        var tween = Tweens.Scale(node, new Vector3(2), 1).OnComplete(() => completed = true);
        // No kill is asked for here: the tween has to end because its node is gone, and that must
        // not count as completion.
        Component.Destroy(node);
        t.Frames(20);
        Assert.False(tween.IsAlive);
        Assert.False(completed);
    }

    [Fact]
    public void ACompletionMayStartTheNextTweenOnTheSameChannel()
    {
        // The second tween starts from inside the first one's completion, on the channel the first
        // is just leaving. Clearing up the finished tween must not take the new one with it.
        Tweens.MoveLocal(node, new Vector2(10, 0), 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.MoveLocal(node, new Vector2(10, 10), 0.5f).SetEase(Ease.Linear));
        t.RunUntil(2, 0.25);
        Assert.Equal(new Vector2(10, 10), node.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData("Hello", new[] { "He", "Hel", "Hello" })]
    [InlineData("<b>Hi</b> you", new[] { "<b>Hi</b>", "<b>Hi</b> y", "<b>Hi</b> you" })]
    [InlineData("a<color=#FF0000>bc</color>", new[] { "a<color=#FF0000>", "a<color=#FF0000>b", "a<color=#FF0000>bc</color>" })]
    [InlineData("1 < 2", new[] { "1 ", "1 <", "1 < 2" })]
    public void RevealTextShowsWholeTagsAndAGrowingNumberOfCharacters(string text, string[] expected)
    {
        var shown = new List<string>();
        // Progress counts visible characters only. At thirds of the time "Hello" shows 2, 3 and 5
        // of its 5 characters. Tags that follow the last visible character come with it whole, as
        // in "<b>Hi</b>", and a "<" that opens no tag counts as a character.
        Tweens.RevealText(node, text, 1, shown.Add);
        t.RunUntil(1, 1.0 / 3);
        // Distinct drops repeats, so the number of callbacks is left open and only the sequence of
        // texts is checked.
        Assert.Equal(expected, shown.Distinct());
    }
}
