using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Kills (SIGKILL) a headless game process the bot is playing, at random moments, and starts it again on the same
/// save: every restart reaches the main scene without a violation, opens a save holding at least the progress last
/// reported as committed, and the save's field, board and land records all read back whole.
/// </summary>
public sealed class GameKillTests
{
    private const int Lanes = 8;
    private const int CyclesPerLane = 13;

    [Fact]
    public async Task Every_restart_after_a_kill_opens_a_whole_save_with_everything_reported_committed()
    {
        var cycle = new KillCycle(Path.Combine(AppContext.BaseDirectory, "Meadow.GameCrashChild.dll"));
        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => cycle.RunLane(lane, CyclesPerLane))));
    }
}
