using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Kills (SIGKILL) a headless game process the bot is playing, at random moments, and starts it again on the same
/// save: every restart reaches the main scene without a violation and opens exactly a state the game committed whole
/// (nothing lost, nothing gained), and the save's field, board and land records all read back whole.
/// </summary>
public sealed class GameKillTests
{
    private const int Lanes = 8;
    private const int CyclesPerLane = 13;

    [Fact]
    public async Task Every_restart_after_a_kill_opens_a_state_the_game_committed_whole()
    {
        var cycle = new KillCycle(Path.Combine(AppContext.BaseDirectory, "Meadow.GameCrashChild.dll"));
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => cycle.RunLane(lane, CyclesPerLane))));
        var tally = lanes.Aggregate(default(KillTally), (sum, lane) => sum.Add(lane));

        Assert.Equal(new KillTally(Lanes * CyclesPerLane, 0, 0), tally);
    }
}
