/*
 * Lets the bot collect its extras in two turns on a prepared save: first the sign-in and the free
 * wheel, then a goal that the test marks as reached. Results are read from the store, from the
 * pages being closed again, and from the bot's own record of coins by source.
 */
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Game.Autoplay;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>The bot's extras on a farm past the tutorial, played by touches, with ads watched.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RewardTacticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-bot-rewards-").FullName;

    [Fact]
    public void The_bot_claims_the_sign_in_spins_the_free_wheel_and_claims_reached_goals_and_books_their_coins()
    {
        // These records must be saved and the store closed before SoakRun opens the same folder,
        // since the game reads them as it starts.
        using (var seed = KeyValueStore.Open(folder))
        {
            seed.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            seed.SetString(PlayerDataKey.Version_Code_18, "true");
            seed.Save();
        }

        using var run = new SoakRun(folder, () => new ContentPack(), 3) { Boosts = true };
        var store = run.Game.App.Store;
        Assert.True(run.Game.Find("UICanvas/LoginSignView")!.ActiveInHierarchy);

        run.Bot.Act();

        Assert.Equal(2, store.GetInt("SignedDay"));
        Assert.True(DialView.Instance!.CooldownRunning);
        Assert.True(store.HasKey("DialTimer"));
        Assert.False(run.Game.Find("UICanvas/DialView")!.ActiveSelf);
        Assert.Equal(200, run.Bot.CoinsBySource["sign-in"]);

        // Writing the progress directly spares the planting; the next Act finds the goal of 20
        // reached and claims it.
        store.SetInt("planted", 20);
        run.Bot.Act();

        Assert.Contains("20", store.GetString("achievement").Split('='));
        Assert.False(run.Game.Find("UICanvas/AchievePage")!.ActiveSelf);
        Assert.True(run.Bot.CoinsBySource["achievements"] >= 50);
        // The coins booked by source must add up to the game's own counter, so a gain the bot
        // failed to book would show here.
        Assert.Equal(PlayerData.GetDataInt("getcoint", 0), run.Bot.CoinsBySource.Values.Sum());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
