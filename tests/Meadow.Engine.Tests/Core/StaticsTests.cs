/*
 * Tests the process-wide reset registry and the seeded random source. Resets registered here go
 * into static state that scene loads elsewhere in the process can also trigger, so the tests count
 * only what they can tell apart: a unique message, or calls made on their own thread.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Tests.Core;

/// <summary>Process-wide statics; kept out of parallel runs with each other.</summary>
[Collection(nameof(StaticsTests))]
public sealed class StaticsTests
{
    [Fact]
    public void ResetAllRunsEachRegisteredResetOnceEvenWhenOneFails()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            // The sink hears every thread's log lines, so a fresh GUID ties the error to this
            // test's failing reset.
            var message = $"reset failed {Guid.NewGuid()}";
            var first = 0;
            var second = 0;
            Action countFirst = () => first++;
            GameStatics.Register(countFirst);
            // Registering the same delegate again must not make it run twice, hence the count of 1
            // below.
            GameStatics.Register(countFirst);
            GameStatics.Register(() => throw new InvalidOperationException(message));
            // Registered after the throwing reset, so it is counted only if ResetAll carries on
            // past the failure.
            GameStatics.Register(() => second++);

            GameStatics.ResetAll();
            Assert.Equal(1, first);
            Assert.Equal(1, second);
            Assert.True(logs.Contains(LogLevel.Error, message));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void SceneResetsRunBeforeEverySceneAndWithEveryOtherResetButAppResetsOnlyWithAll()
    {
        // Tests of other classes load scenes at the same time, on their own threads.
        var thread = Environment.CurrentManagedThreadId;
        var scene = 0;
        var app = 0;
        GameStatics.RegisterScene(() => scene += Environment.CurrentManagedThreadId == thread ? 1 : 0);
        GameStatics.Register(() => app += Environment.CurrentManagedThreadId == thread ? 1 : 0);

        GameStatics.ResetScene();
        Assert.Equal((1, 0), (scene, app));

        using var world = new TestWorld();
        world.World.Scenes.Register("Next", _ => { });
        world.World.Scenes.LoadScene("Next");
        // Loading a scene runs the scene resets before LoadScene returns, as no frame is run here;
        // the app count stays 0.
        Assert.Equal((2, 0), (scene, app));

        GameStatics.ResetAll();
        Assert.Equal((3, 1), (scene, app));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(-2, -2)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void RandomRangeIncludesBothEndsAndIsRepeatableFromASeed(int min, int max)
    {
        RandomSource.Seed(42);
        var draws = Enumerable.Range(0, 400).Select(_ => RandomSource.Range(min, max)).ToList();
        RandomSource.Seed(42);
        Assert.Equal(draws, Enumerable.Range(0, 400).Select(_ => RandomSource.Range(min, max)));
        // The 400 draws must cover the whole range: 1 to 3 gives 1, 2, 3. Counting from min by max
        // - min + 1 stays in range even when max is int.MaxValue, where max + 1 would overflow.
        Assert.Equal(Enumerable.Range(0, max - min + 1).Select(i => min + i), draws.Distinct().Order());
    }
}
