/*
 * Drives a replay player with short text scripts and checks which events each call hands out. A
 * script's lines are joined, parsed and given to a new player, which is then asked for due events
 * at rising times, one call per frame.
 */
using Meadow.Desktop.Replay;

namespace Meadow.Desktop.Tests.Replay;

public class ReplayPlayerTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void EventsArriveOnTheFirstFrameWhoseTimeHasReachedThem()
    {
        var player = Player("0.02 down 1 1", "0.05 move 2 2", "0.05 move 3 3", "1 quit");

        Assert.Empty(player.TakeDue(Frame));
        Assert.Equal([ReplayEventKind.Down], Kinds(player.TakeDue(2 * Frame)));
        // Three frames come to 0.05, the time of both moves: just short of it nothing is due, and
        // at it both arrive together.
        Assert.Empty(player.TakeDue(3 * Frame - 0.0001));
        Assert.Equal([ReplayEventKind.Move, ReplayEventKind.Move], Kinds(player.TakeDue(3 * Frame)));
        Assert.False(player.Finished);
        Assert.Equal([ReplayEventKind.Quit], Kinds(player.TakeDue(60 * Frame)));
        Assert.True(player.Finished);
    }

    [Fact]
    public void APressAndItsReleaseDueInOneFrameLandInTwo()
    {
        // All five are due before the first frame at about 0.0167, yet they take four calls,
        // because whatever follows a release waits for the next call too.
        var player = Player("0.01 down 1 1", "0.01 up 1 1", "0.01 screenshot a", "0.01 down 2 2", "0.01 up 2 2");

        Assert.Equal([ReplayEventKind.Down], Kinds(player.TakeDue(Frame)));
        Assert.Equal([ReplayEventKind.Up], Kinds(player.TakeDue(2 * Frame)));
        Assert.Equal([ReplayEventKind.Screenshot, ReplayEventKind.Down], Kinds(player.TakeDue(3 * Frame)));
        Assert.Equal([ReplayEventKind.Up], Kinds(player.TakeDue(4 * Frame)));
        Assert.True(player.Finished);
    }

    private static ReplayPlayer Player(params string[] lines) => new(ReplayParser.Parse(string.Join('\n', lines), "test"));

    private static ReplayEventKind[] Kinds(IReadOnlyList<ReplayEvent> events) => events.Select(e => e.Kind).ToArray();
}
