/*
 * Tests how raw pointer events become one touch phase per frame. Events are fed to the TouchInput
 * of a world, and running a frame of that world is what turns them into the touch, pointer
 * position and wheel values the assertions read. The scripted theory parses small text feeds
 * through Feed and Point, while the other tests call the input directly. Frame moves the manual
 * clock on before it runs the world.
 */
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Input;

public sealed class TouchInputTests
{
    private readonly ManualClock clock = new();
    private readonly World world;
    private readonly TouchInput input;

    public TouchInputTests()
    {
        world = new World(clock);
        input = TouchInput.Of(world);
    }

    /// <summary>Each frame's feed (";"-separated "press x,y", "move x,y", "release x,y", "cancel") and the phase seen.</summary>
    public static TheoryData<string[], string[]> Scripts => new()
    {
        { ["press 10,10", "", "move 20,25", "", "release 20,25", ""], ["Began", "Stationary", "Moved", "Stationary", "Ended", "-"] },
        { ["press 5,5; release 5,5", "", ""], ["Began", "Ended", "-"] },
        { ["press 1,1; release 1,1; press 2,2", "", "", ""], ["Began", "Ended", "Began", "Stationary"] },
        { ["move 1,1", "press 2,2", "release 3,3", ""], ["-", "Began", "Ended", "-"] },
        { ["press 0,0; move 5,5", ""], ["Began", "Moved"] },
        { ["press 0,0", "move 4,4; move 0,0", "move 1,0"], ["Began", "Stationary", "Moved"] },
        { ["press 0,0", "cancel", "release 0,0"], ["Began", "Canceled", "-"] },
        { ["release 3,3", "press 3,3; press 4,4", ""], ["-", "Began", "Stationary"] },
    };

    /// <summary>
    /// A frame shows one phase, so events that need more are held over: press, release, press in a
    /// single feed takes three frames, Began, Ended, Began. Moves within a frame are merged, so
    /// going to 4,4 and back to 0,0 counts as Stationary. A second press during a touch starts
    /// nothing new, and a release without a touch is ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheFirstTouchTakesOnePhasePerFrame(string[] feeds, string[] phases)
    {
        var seen = new List<string>();
        foreach (var feed in feeds)
        {
            Feed(feed);
            Frame();
            seen.Add(input.FirstTouch?.Phase.ToString() ?? "-");
            // The count has to agree with FirstTouch in every frame, including those with no
            // touch.
            Assert.Equal(input.FirstTouch is null ? 0 : 1, input.TouchCount);
        }

        Assert.Equal(phases, seen);
    }

    [Fact]
    public void PositionsAndDeltasFollowThePointer()
    {
        input.Press(new Vector2(100, 200));
        Frame();
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), input.GetTouch(0));

        input.Move(new Vector2(110, 195));
        Frame();
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(110, 195), new Vector2(10, -5)), input.GetTouch(0));

        input.Release(new Vector2(130, 195));
        Frame();
        // The release position counts as movement too: the delta is taken from the previous
        // frame's (110, 195), giving (20, 0).
        Assert.Equal(new Touch(TouchPhase.Ended, new Vector2(130, 195), new Vector2(20, 0)), input.GetTouch(0));
        Assert.Equal(new Vector2(130, 195), input.PointerPosition);
    }

    [Fact]
    public void WithoutATouchThereIsNoTouchToGet()
    {
        Frame();
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
        input.Press(Vector2.Zero);
        Frame();
        // With one touch only index 0 is valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void WheelMovementIsSummedPerFrameAndThenCleared()
    {
        input.Wheel(1f);
        input.Wheel(2f);
        Frame();
        Assert.Equal(3f, input.WheelDelta);
        Frame();
        // A frame without wheel events must read 0 and not repeat the last sum.
        Assert.Equal(0f, input.WheelDelta);
    }

    [Fact]
    public void HoverMovesUpdateThePointerWithoutATouch()
    {
        input.Move(new Vector2(7, 8));
        Frame();
        Assert.Equal(new Vector2(7, 8), input.PointerPosition);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void FeedingFromOtherThreadsLosesNothing()
    {
        // Sums of 1f up to 200 are exact in a float, so a single lost update would make the
        // equality fail.
        Parallel.For(0, 200, i => input.Wheel(1f));
        Frame();
        Assert.Equal(200f, input.WheelDelta);
    }

    [Fact]
    public void EachWorldHasOneInput()
    {
        // Asking again for the same world returns the same object, so all callers see the same
        // touch.
        Assert.Same(input, TouchInput.Of(world));
        Assert.NotSame(input, TouchInput.Of(new World(new ManualClock())));
    }

    private void Frame()
    {
        clock.Advance(1.0 / 60.0);
        world.Frame();
    }

    private void Feed(string feed)
    {
        // An empty feed yields no steps, which gives a frame without new events.
        foreach (var step in feed.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            // A cancel step carries no point, so it gets a zero that its case does not use.
            var at = parts.Length > 1 ? Point(parts[1]) : Vector2.Zero;
            switch (parts[0])
            {
                case "press": input.Press(at); break;
                case "move": input.Move(at); break;
                case "release": input.Release(at); break;
                case "cancel": input.Cancel(); break;
                // A misspelt step fails the test instead of passing as a frame without input.
                default: throw new ArgumentException(step);
            }
        }
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        // The invariant culture keeps the decimal point independent of the machine's settings.
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
