/*
 * Runs the autoplay bot in whole game sessions and checks the outcome through the game's static
 * state and save snapshots. Tests build a SoakRun on a folder from NewFolder, bring the field,
 * storage or interface into a chosen state, let the bot act once or play for a stretch of game
 * time, and compare. The using declarations close each game when its method ends, before Dispose
 * deletes the folders gathered in the list.
 */
using Meadow.Content;
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// The bot plays through touches only, the same way for the same seed, closes what would block its touches, and the
/// checker sees broken state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutoplayBotTests : IDisposable
{
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders)
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(BotStrategy.Greedy)]
    [InlineData(BotStrategy.Planner)]
    public void The_same_seed_plays_the_same_game_and_it_sows_merges_delivers_and_buys_land(BotStrategy strategy)
    {
        var first = PlayFor(0.75, seed: 7, strategy);
        var second = PlayFor(0.75, seed: 7, strategy);

        Assert.Equal(first.Snapshot.Field, second.Snapshot.Field);
        Assert.Equal(first.Snapshot.Orders, second.Snapshot.Orders);
        Assert.Equal(first.Snapshot.Coins, second.Snapshot.Coins);
        Assert.True(first.Figures.Orders >= 30, $"only {first.Figures.Orders} orders");
        Assert.True(first.Figures.Blocks > 20, "no land was bought");
        // A seed starts at level 0 and an ordinary one sprouts at 2, so an object at another level
        // points to a merge. The spaces around the level keep " lv2 " from matching a level such
        // as 20.
        Assert.Contains(first.Snapshot.Field, item => !item.Contains(" lv2 ", StringComparison.Ordinal) && !item.Contains(" lv0 ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_checker_reports_a_taken_block_nothing_covers_a_negative_count_and_an_unexpected_error()
    {
        using var run = new SoakRun(NewFolder(), () => new ContentPack(), 3);
        var checker = new FieldInvariants(run.Game.Log, ["known fault"]);
        // An empty result on the untouched game ties the later reports to the damage done below.
        Assert.Empty(checker.Check());

        // The block must be both unlocked and empty, so that marking it taken leaves a mark with
        // no object or reservation behind it.
        var (key, free) = MapController.MapItems.First(entry => entry.Value._IsLock == BlockLock.Unlock && entry.Value._IsEmpty == BlockSteta.Empty);
        free._IsEmpty = BlockSteta.Nonempt;
        LeverController.CropProduct["Wheat"] = -1;
        Engine.Logging.Log.Error("a known fault");
        Engine.Logging.Log.Error("another fault");

        // The tolerated text "known fault" is contained in "a known fault", which is therefore
        // left out, while "another fault" is reported.
        Assert.Equal(
            [$"block {key} is marked taken but nothing covers or reserves it", "storage holds -1 Wheat", "error logged: another fault"],
            checker.Check());
        // Broken state is reported again for as long as it lasts, but a logged error only by the
        // first check that meets it.
        Assert.Equal([$"block {key} is marked taken but nothing covers or reserves it", "storage holds -1 Wheat"], checker.Check());
    }

    [Theory]
    [InlineData(BotStrategy.Greedy)]
    [InlineData(BotStrategy.Planner)]
    public void A_shop_page_left_open_is_closed_so_it_cannot_cover_the_field(BotStrategy strategy)
    {
        using var run = new SoakRun(NewFolder(), () => new ContentPack(), 5) { Strategy = strategy };
        // The page is opened by a touch and seen to be active first; otherwise the last assertion
        // could pass without the bot closing anything.
        Assert.True(run.Bot.Touch.TapNode(run.Game.Find(BuildingTactics.ShopButtonPath)!));
        Assert.True(run.Game.Find(AutoplayBot.ShopPagePath)!.ActiveInHierarchy);

        run.Bot.Act();

        Assert.False(run.Game.Find(AutoplayBot.ShopPagePath)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(BotStrategy.Planner, 1)]
    [InlineData(BotStrategy.Greedy, 0)]
    public void With_nothing_to_sow_or_build_the_planner_spends_its_coins_on_land_and_the_greedy_bot_keeps_them(BotStrategy strategy, int bought)
    {
        using var run = new SoakRun(NewFolder(), () => new ContentPack(), 5) { Strategy = strategy };
        run.Game.Advance(120);

        // The board waits on a crop not sown yet, while storage covers the wheat the plan wants for hours.
        foreach (var card in OrderItem.AllOrders)
            card._Elements = new() { ["Carrot"] = 1 };
        LeverController.SetCropProduct("Wheat", 1_000_000);
        LeverController.instance!.CreatCoin(100_000);
        // Counted after the setup, so the difference is what a single Act buys: one block for the
        // planner, none for the greedy bot.
        var owned = OwnedBlocks();

        run.Bot.Act();

        Assert.Equal(owned + bought, OwnedBlocks());
    }

    private static int OwnedBlocks() => MapController.MapItems.Values.Count(block => block._IsLock == BlockLock.Unlock);

    private (SoakFigures Figures, SaveSnapshot Snapshot) PlayFor(double hours, int seed, BotStrategy strategy)
    {
        using var run = new SoakRun(NewFolder(), () => new ContentPack(), seed) { Strategy = strategy };
        var figures = run.Play(hours);
        Assert.Empty(figures.Violations);
        // SaveSnapshot.Take reads the running game's static state, so it has to happen here: the
        // return value is built before the using declaration disposes the run.
        return (figures, SaveSnapshot.Take());
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("meadow-bot-").FullName;
        folders.Add(folder);
        return folder;
    }
}
