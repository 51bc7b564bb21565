using Meadow.Content;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// The wall clock moved between two sessions (set back, set forward, a change of daylight saving time): the game
/// starts without an exception, the field goes on producing and never takes goods back, nothing is paid that was not delivered, and the
/// bot plays on with the invariants kept.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ClockChangeTests(PlayedSave save) : IClassFixture<PlayedSave>
{
    public static readonly TheoryData<string> Changes = ["back 1 hour", "back 1 day", "back 10 years", "forward 1 year", "daylight saving ends", "daylight saving starts"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clock_changed_between_sessions_neither_takes_goods_back_nor_pays_twice(string change)
    {
        var folder = save.Copy();
        using var run = new SoakRun(folder, () => new ContentPack(), PlayedSave.Seed, new ManualClock(Moved(save.Clock.Now, change)));
        var before = SaveSnapshot.Take();

        for (var minute = 0; minute < 10; minute++)
        {
            run.Bot.Touch.TapNode(run.Game.Find(AutoplayBot.SweepButtonPath)!);
            run.Game.Advance(60);
        }

        var after = SaveSnapshot.Take();
        Assert.All(before.Storage, entry => Assert.True(after.Storage[entry.Key] >= entry.Value, $"{entry.Key} fell from {entry.Value} to {after.Storage[entry.Key]}"));
        Assert.True(after.Storage.Values.Sum(count => (long)count) > before.Storage.Values.Sum(count => (long)count), "the field produced nothing");
        Assert.Equal(before.Coins, after.Coins);
        Assert.Equal(before.Experience, after.Experience);
        Assert.Empty(run.Play(10.0 / 60).Violations);
        Assert.DoesNotContain(run.Game.Log.Entries, entry => entry.Level == LogLevel.Error);
    }

    private static DateTimeOffset Moved(DateTimeOffset now, string change) => change switch
    {
        "back 1 hour" => now.AddHours(-1),
        "back 1 day" => now.AddDays(-1),
        "back 10 years" => now.AddYears(-10),
        "forward 1 year" => now.AddYears(1),
        "daylight saving ends" => now.ToOffset(now.Offset - TimeSpan.FromHours(1)),
        _ => now.ToOffset(now.Offset + TimeSpan.FromHours(1)),
    };
}
