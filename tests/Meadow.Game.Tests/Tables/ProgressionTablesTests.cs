/*
 * Checks the loaders of the game's tables. Products, levels, unlock costs, orders and achievements
 * each get a test of how their columns are read, and the loaders in the Loaders list are tried
 * without a table. Load writes one file built with CsvText, adds a reader with a single manager
 * and pumps frames until it is delivered; the test then reads the manager's static _ItemsDic.
 * Integers that cannot be read count as 0, while a product's value that is no number, or a second
 * row under the same integer key, ends the load.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class ProgressionTablesTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These are the methods that take the parsed table, called here directly with null, the
    /// argument a missing file produces. The list includes the _CHN loaders, which the test without
    /// data files cannot reach because they depend on the first file.
    /// </summary>
    public static TheoryData<string, Action<CSVTable?>> Loaders => new()
    {
        { "CropInfo", CropInfoManager.ParseBoostFile },
        { "CropInfo_CHN", CropInfoManager.ParseBoostCHNFile },
        { "ProductInfo", ProductInfoManager.ParseBoostFile },
        { "LevelCPE", LevelManager.ParseBoostFile },
        { "BlockUnlockCost", UnlockManager.ParseBoostFile },
        { "OrdersCPE", OrdersManager.ParseBoostFile },
        { "achievement", AchieveManager.ParseBoostFile },
        { "BuildingBakery", BakeryManager.ParseBoostFile },
        { "BuildingBakery_CHN", BakeryManager.ParseBoostFileCHN },
        { "BuildingJuicery", JuiceryManager.ParseBoostFile },
        { "BuildingJuicery_CHN", JuiceryManager.ParseBoostFileCHN },
        { "BuildingChickenCoop", ChickenCoopManager.ParseBoostFile },
        { "BuildingChickenCoop_CHN", ChickenCoopManager.ParseBoostFileCHN },
        { "BuildingCowPen", CowPenManager.ParseBoostFile },
        { "BuildingCowPen_CHN", CowPenManager.ParseBoostFileCHN },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void No_table_is_logged_with_the_null_table_text(string file, Action<CSVTable?> load)
    {
        load(null);

        // Exactly one entry means that the loader returns after logging and does not go on to
        // touch the missing table.
        var entry = Assert.Single(game.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "   tables  null  "), entry);
        // The file name only labels the test case; no file is read here.
        Assert.NotEmpty(file);
    }

    [Fact]
    public void With_no_data_files_every_table_stays_empty_and_no_names_file_is_asked_for()
    {
        var reader = game.AddReader(
            typeof(CropInfoManager), typeof(ProductInfoManager), typeof(LevelManager), typeof(UnlockManager), typeof(OrdersManager),
            typeof(AchieveManager), typeof(BakeryManager), typeof(JuiceryManager), typeof(ChickenCoopManager), typeof(CowPenManager));

        game.PumpReads(reader);

        // Ten managers make one request each. Five of them also have a _CHN file, so asking for
        // those as well would give 15.
        Assert.Equal(10, reader.FinishedRequests);
        Assert.Equal(10, game.Logs.Entries.Count(e => e.Text == "   tables  null  "));
        Assert.Empty(CropInfoManager._ItemsDic);
        Assert.Empty(CowPenManager._ItemsDic);
    }

    [Fact]
    public void Products_read_their_value_as_a_decimal_number()
    {
        // The empty reward of jam ends the load, so milk is lost although its own value is good,
        // and bread is the only product left.
        Load(typeof(ProductInfoManager), "ProductInfo", new CsvText("ProductName", "Type", "RewardGold")
            .Row(("ProductName", "bread"), ("Type", "bakery"), ("RewardGold", "12.75"))
            .Row(("ProductName", "jam"), ("Type", "juicery"), ("RewardGold", ""))
            .Row(("ProductName", "milk"), ("RewardGold", "3")));

        var bread = Assert.Single(ProductInfoManager._ItemsDic).Value;
        Assert.Equal(("bread", "bakery", 12.75f), (bread._ProductName, bread._Type, bread._RewardGold));
        Assert.True(game.Logs.Contains(LogLevel.Error, "row jam has no number in \"RewardGold\""));
    }

    [Fact]
    public void Levels_keep_file_order_and_read_bad_integers_as_0()
    {
        Load(typeof(LevelManager), "LevelCPE", new CsvText("PlayerLevel", "OrderCoolDown", "OrderRewardXP", "XPForNextLevel", "OldNextLevel")
            .Row(("PlayerLevel", 2), ("OrderCoolDown", 10), ("OrderRewardXP", 1), ("XPForNextLevel", 5), ("OldNextLevel", 8))
            .Row(("PlayerLevel", 1), ("OrderCoolDown", "x"), ("XPForNextLevel", 3)));

        // The file order is kept and not sorted by level, which matters because OrderUnlockCheck
        // walks these rows in file order.
        Assert.Equal([2, 1], LevelManager._ItemsDic.Keys);
        var first = LevelManager._ItemsDic[2];
        Assert.Equal((2, 10, 1, 5, 8), (first._PlayerLevel, first._OrderCoolDown, first._OrderRewardXP, first._XPForNextLevel, first._OldNextLevel));
        Assert.Equal((0, 0, 3, 0), (LevelManager._ItemsDic[1]._OrderCoolDown, LevelManager._ItemsDic[1]._OrderRewardXP, LevelManager._ItemsDic[1]._XPForNextLevel, LevelManager._ItemsDic[1]._OldNextLevel));
        var problem = Assert.Single(game.Problems);
        Assert.Equal(LogLevel.Warning, problem.Level);
        Assert.Equal("LevelCPE.csv line 3, column \"OrderCoolDown\": \"x\" is not a whole number; it counts as 0", problem.Text);
    }

    [Fact]
    public void The_unlock_row_lives_under_key_1_and_a_second_row_stops_the_load()
    {
        // The key is always 1 and does not come from the Row cell, which holds plain text here. A
        // second row therefore collides whatever its name is. Tier1 lands at index 0 of _Tier, so
        // the values run from 0 to 1900.
        var columns = CsvText.Numbered("Tier", "", 1, 20);
        Load(typeof(UnlockManager), "BlockUnlockCost", new CsvText(["Row", .. columns])
            .Row([("Row", "costs"), .. columns.Select((c, i) => (c, (object)(i * 100)))])
            .Row(("Row", "more"), ("Tier1", 5)));

        var row = Assert.Single(UnlockManager._ItemsDic);
        Assert.Equal(1, row.Key);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i * 100), row.Value._Tier);
        Assert.True(game.Logs.Contains(LogLevel.Error, "a second row with key 1"));
    }

    [Fact]
    public void Orders_keep_their_file_order()
    {
        Load(typeof(OrdersManager), "OrdersCPE", new CsvText("Name", "UnlockOrdersAtOrderNumber", "OrdersCoefficient")
            .Row(("Name", "wheat"), ("UnlockOrdersAtOrderNumber", 1), ("OrdersCoefficient", 2))
            .Row(("Name", "bread"), ("UnlockOrdersAtOrderNumber", 40), ("OrdersCoefficient", 1))
            .Row(("Name", "corn"), ("UnlockOrdersAtOrderNumber", 5), ("OrdersCoefficient", "")));

        // The unlock numbers 1, 40 and 5 are out of order on purpose: sorting by them would put
        // corn before bread.
        Assert.Equal(["wheat", "bread", "corn"], OrdersManager._ItemsDic.Values.Select(o => o._Name));
        Assert.Equal((40, 1), (OrdersManager._ItemsDic["bread"]._UnlockOrdersAtOrderNumber, OrdersManager._ItemsDic["bread"]._OrdersCoefficient));
        Assert.Equal(0, OrdersManager._ItemsDic["corn"]._OrdersCoefficient);
    }

    [Fact]
    public void Achievements_read_their_condition_and_reward()
    {
        Load(typeof(AchieveManager), "achievement", new CsvText("id", "condition", "rewardCount", "rewardLevel", "rewardName")
            .Row(("id", 1), ("condition", "101=5"), ("rewardCount", 200), ("rewardLevel", 0))
            .Row(("id", 2), ("condition", "104=3"), ("rewardCount", 0), ("rewardLevel", 3), ("rewardName", "6")));

        var coins = AchieveManager._ItemsDic[1];
        var crop = AchieveManager._ItemsDic[2];
        // The condition is kept as the text "101=5" and not split while loading, and the
        // rewardName cell that was left out reads as an empty string.
        Assert.Equal((1, "101=5", 200, 0, ""), (coins._id, coins._condition, coins._rewardCount, coins._rewardLevel, coins._rewardName));
        Assert.Equal((3, "6"), (crop._rewardLevel, crop._rewardName));
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The file has to exist before the reader and manager are added, since the request is served
    /// while PumpReads runs.
    /// </summary>
    private void Load(Type manager, string file, CsvText text)
    {
        game.WriteCsv(file, text.ToString());
        var reader = game.AddReader(manager);
        game.PumpReads(reader);
    }
}
