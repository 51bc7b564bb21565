/*
 * Pins when a start adds one to landingDays and which day is then left under landing. The tests
 * put a day into the store, set the harness clock and call Start, which creates a
 * TheTimerController and runs one frame; the outcome is read back from the same store. The day is
 * the calendar date in the clock's own offset, not a span of 24 hours.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class DayCountingTests
{
    /// <summary>
    /// The second row counts one second after midnight at +02:00, when the UTC date is still May
    /// 31. The last two rows store days ahead of the clock: 2030=12=31 is kept and adds nothing,
    /// 2030=1=1 is replaced by today and adds one.
    /// </summary>
    [Theory]
    [InlineData(null, "2024-06-01T10:00:00+02:00", 1, "2024=6=1")]
    [InlineData("2024=5=31", "2024-06-01T00:00:01+02:00", 1, "2024=6=1")]
    [InlineData("2024=6=1", "2024-06-01T23:59:59+02:00", 0, "2024=6=1")]
    [InlineData("2024=6=1", "2024-06-02T00:00:00+02:00", 1, "2024=6=2")]
    [InlineData("2024=12=31", "2025-01-01T00:00:05+01:00", 1, "2025=1=1")]
    [InlineData("2026=3=29", "2026-03-29T03:30:00+02:00", 0, "2026=3=29")]
    [InlineData("2026=10=25", "2026-10-25T02:30:00+01:00", 0, "2026=10=25")]
    [InlineData("2026=10=25", "2026-10-26T00:10:00+01:00", 1, "2026=10=26")]
    [InlineData("2030=12=31", "2026-06-01T10:00:00+02:00", 0, "2030=12=31")]
    [InlineData("2030=1=1", "2026-06-01T10:00:00+02:00", 1, "2026=6=1")]
    public void A_start_counts_a_day_unless_the_stored_day_is_today(string? stored, string now, int counted, string landing)
    {
        using var game = new GameHarness(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        game.Store.SetInt(PlayerDataKey.landingDays, 4);
        if (stored is not null)
            game.Store.SetString(PlayerDataKey.landing, stored);
        // Flushed here so that the final HasPendingChanges check speaks about the start's own
        // writes, not about this setup.
        game.Store.Save();

        Start(game);

        Assert.Equal(4 + counted, game.Store.GetInt("landingDays"));
        Assert.Equal(landing, game.Store.GetString("landing"));
        Assert.False(game.Store.HasPendingChanges);
    }

    [Fact]
    public void Playing_through_midnight_counts_the_next_day_at_the_next_start()
    {
        using var game = new GameHarness(new DateTimeOffset(2026, 3, 28, 23, 59, 0, TimeSpan.FromHours(1)));
        Start(game);
        // 23:59:00 plus 120 seconds is 00:01:00 on March 29, but no start has happened on that day
        // yet.
        game.Clock.Advance(120);

        game.World.ClearScene();
        Start(game);

        Assert.Equal(2, game.Store.GetInt("landingDays"));
        Assert.Equal("2026=3=29", game.Store.GetString("landing"));
    }

    [Fact]
    public void A_damaged_day_is_logged_and_today_is_counted()
    {
        using var game = new GameHarness();
        game.Store.SetString(PlayerDataKey.landing, "May 31");

        Start(game);

        Assert.Equal(1, game.Store.GetInt("landingDays"));
        Assert.True(game.Logs.Contains(LogLevel.Warning, "saved \"landing\" holds \"May 31\""));
    }

    private static void Start(GameHarness game)
    {
        new Node(game.World, "TheTimerController").AddComponent<TheTimerController>();
        game.World.Frame();
    }
}
