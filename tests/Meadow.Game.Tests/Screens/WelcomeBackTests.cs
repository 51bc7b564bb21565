/*
 * Checks the card that greets a returning player by playing two sessions over the same save folder
 * and the same hand-driven clock. PlayAndQuit leaves a planted crop behind, Return moves the clock
 * on while no game runs and then starts a new one, and the tests read the card's node and text.
 * One test takes the other path, where the game is paused and resumed without a restart. The
 * wording of counts and durations is also checked directly, in English and Chinese.
 */
using Meadow.Engine.Time;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Field;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The "welcome back" card: when it shows, what it tells, and how it goes away.</summary>
public sealed class WelcomeBackTests : IDisposable
{
    private const string Card = "UICanvas/WelcomeBack";

    /// <summary>
    /// xUnit makes a new instance for each test, so the sessions within one test share this folder
    /// while different tests don't.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-welcome-").FullName;
    /// <summary>
    /// Time passes only when a test or a running game advances it, which makes the absence exact.
    /// </summary>
    private readonly ManualClock clock = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Plays a session with a freshly planted wheat at level 2 and quits.</summary>
    private void PlayAndQuit()
    {
        // Leaving the method disposes the game, and that is the quit; the next session starts from
        // what was saved.
        using var game = GameControllerGame.Start(folder, clock);
        game.Field.Create(Wheat, 2);
        game.Game.Advance(1);
    }

    private GameControllerGame Return(int secondsAway)
    {
        clock.Advance(secondsAway);
        var game = GameControllerGame.Start(folder, clock);
        // The card waits for the settling time after a start, so the extra 0.1 second carries the
        // game just past it.
        game.Game.Advance(WelcomeBack.SettleSeconds + 0.1);
        return game;
    }

    [Fact]
    public void After_ten_minutes_away_the_card_tells_how_long_and_what_grew()
    {
        PlayAndQuit();
        using var game = Return(11 * 60);

        Assert.True(game.Game.Find(Card)!.ActiveSelf);
        // The last digit is left open because the seconds run on while the new session settles: 11
        // minutes away reads as 0:11:0 and some digit.
        Assert.Matches(@"^You were away for 0:11:0\d\.\n1 crop grew up$", game.Game.Label(Card + "/bg/Text"));
    }

    [Theory]
    [InlineData(LanguageChoice.English, 0, "0 crops grew up", "0 buildings finished their work", "0 orders can be delivered now")]
    [InlineData(LanguageChoice.English, 1, "1 crop grew up", "1 building finished its work", "1 order can be delivered now")]
    [InlineData(LanguageChoice.English, 2, "2 crops grew up", "2 buildings finished their work", "2 orders can be delivered now")]
    [InlineData(LanguageChoice.Chinese, 0, "0株作物长大了", "0座建筑完成了生产", "0个订单可以交付了")]
    [InlineData(LanguageChoice.Chinese, 1, "1株作物长大了", "1座建筑完成了生产", "1个订单可以交付了")]
    [InlineData(LanguageChoice.Chinese, 2, "2株作物长大了", "2座建筑完成了生产", "2个订单可以交付了")]
    public void The_counts_read_in_the_singular_for_one_and_the_plural_otherwise(string language, int count, string crops, string buildings, string orders)
    {
        // A running game is needed for its World, through which the language is chosen, and for
        // the loaded texts.
        using var game = GameControllerGame.Start(folder, clock);
        LanguageChoice.Choose(game.Game.World, language);

        Assert.Equal(crops, ConfigFileMgr.GetCountedContent("UI_BackGrown", count));
        Assert.Equal(buildings, ConfigFileMgr.GetCountedContent("UI_BackBuildings", count));
        Assert.Equal(orders, ConfigFileMgr.GetCountedContent("UI_BackOrders", count));
    }

    [Fact]
    public void A_long_absence_reads_in_days_and_hours_in_the_player_s_language()
    {
        PlayAndQuit();
        // The 420 seconds are 7 minutes, which the text drops: from a day upwards only days and
        // hours are told.
        using var game = Return((208 * WelcomeBack.SecondsPerDay) + (5 * 3600) + 420);

        Assert.StartsWith("You were away for 208 d 5 h.", game.Game.Label(Card + "/bg/Text"));
        // One second short of a day still reads as hours, minutes and seconds; exactly one day,
        // below, switches to "1 day 0 hours".
        Assert.Equal("23:59:59", WelcomeBack.AwayText(WelcomeBack.SecondsPerDay - 1));
        LanguageChoice.Choose(game.Game.World, LanguageChoice.Chinese);
        Assert.Equal("1天0小时", WelcomeBack.AwayText(WelcomeBack.SecondsPerDay));
    }

    [Fact]
    public void A_shorter_absence_shows_no_card()
    {
        PlayAndQuit();
        // Nine minutes, just under the ten the card needs; the crop planted before is the same as
        // in the test that shows it.
        using var game = Return(9 * 60);

        Assert.False(game.Game.Find(Card)!.ActiveSelf);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void Any_key_or_a_click_anywhere_dismisses_it(string how)
    {
        PlayAndQuit();
        using var game = Return(60 * 60);
        Assert.True(game.Game.Find(Card)!.ActiveSelf);

        if (how == "key")
        {
            game.Game.App.KeyPressed("Q");
            game.Game.Frame();
        }
        else
        {
            // A spot given in plain coordinates and not by node path, since the click need not hit
            // a button.
            game.Tap(new System.Numerics.Vector2(100, 1700));
        }

        Assert.False(game.Game.Find(Card)!.ActiveSelf);
    }

    [Fact]
    public void Coming_back_from_the_background_after_an_absence_shows_it_too()
    {
        using var game = GameControllerGame.Start(folder, clock);
        game.Game.Advance(1);
        // The absence is measured from this pause to the resume, and one frame after it is enough
        // for the card, without the settling wait of a fresh start.
        game.Game.Pause(true);
        clock.Advance(20 * 60);
        game.Game.Pause(false);
        game.Game.Frame();

        Assert.True(game.Game.Find(Card)!.ActiveSelf);
        Assert.StartsWith("You were away for 0:20:0", game.Game.Label(Card + "/bg/Text"));
    }
}
