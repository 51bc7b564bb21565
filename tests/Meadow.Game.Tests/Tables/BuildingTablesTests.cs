/*
 * Checks how the building managers load their tables from CSV files that each test writes into the
 * harness. Load hands the manager types to a CSVManager and pumps it until the reads are done; the
 * tests then look at the static _ItemsDic, keyed by building level. A manager reads its main file
 * first and asks for the _CHN file with the Chinese names only when the main file went through.
 * Some bad cells become 0, while others stop the file, and FinishedRequests shows whether the
 * names were asked for.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class BuildingTablesTests : IDisposable
{
    private static readonly string[] Common = ["BuildingLevel", "BuildingName", "PurchaseGold", "SizeX", "SizeY", "SellPrice", "ConstructionTime", "UnlockAtLevel"];

    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_bakery_row_reads_its_two_recipes_and_its_chinese_names()
    {
        // CropAmount2 is blank and must read as 0 without a logged problem, so the slot stays and
        // the second recipe keeps its position in the arrays.
        game.WriteCsv("BuildingBakery", Recipes(2).Row(Level(1, ("CropName1", "wheat"), ("CropAmount1", 3), ("ProductName1", "bread"), ("ProductAmount1", 2), ("RequiredTime1", 30), ("CropName2", "corn"), ("CropAmount2", ""), ("ProductName2", "cornbread"), ("ProductAmount2", 1), ("RequiredTime2", 45))).ToString());
        game.WriteCsv("BuildingBakery_CHN", new CsvText("BuildingLevel", "BuildingName", "ProductName1", "ProductName2").Row(("BuildingLevel", 1), ("BuildingName", "面包房"), ("ProductName1", "面包"), ("ProductName2", "玉米面包")).ToString());

        Load(typeof(BakeryManager));

        var bakery = BakeryManager._ItemsDic[1];
        // The sell price of 110 comes from Level, which gives 100 plus 10 for each level.
        Assert.Equal((1, "building 1", 500, 2, 2, 110, 10, 4), (bakery._BuildingLevel, bakery._BuildingName, bakery._PurchaseGold, bakery._SizeX, bakery._SizeY, bakery._SellPrice, bakery._ConstructionTime, bakery._UnlockAtLevel));
        Assert.Equal(["wheat", "corn"], bakery._CropName);
        Assert.Equal([3, 0], bakery._CropAmount);
        Assert.Equal(["bread", "cornbread"], bakery._ProductName);
        Assert.Equal([2, 1], bakery._ProductAmount);
        Assert.Equal([30, 45], bakery._RequiredTime);
        Assert.Equal("面包房", bakery._BuildingNameCHN);
        Assert.Equal(["面包", "玉米面包"], bakery._ProductNameCHN);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_juicery_row_with_three_recipes_has_eight_slots()
    {
        // The row fills three of eight recipes, and those in part. Slots without a cell hold an
        // empty string or 0, so the arrays keep length 8 and index 2 is the third recipe in each
        // of them. The word in SizeX reads as 0 instead of stopping the file.
        game.WriteCsv("BuildingJuicery", Recipes(8).Row(Level(2, ("SizeX", "wide"), ("CropName1", "apple"), ("ProductName1", "apple juice"), ("RequiredTime1", 20), ("CropName2", "pear"), ("CropName3", "plum"), ("ProductAmount3", 4))).ToString());
        game.WriteCsv("BuildingJuicery_CHN", new CsvText(["BuildingLevel", "BuildingName", .. CsvText.Numbered("ProductName", "", 1, 8)]).Row(("BuildingLevel", 2), ("BuildingName", "果汁店"), ("ProductName1", "苹果汁")).ToString());

        Load(typeof(JuiceryManager));

        var juicery = JuiceryManager._ItemsDic[2];
        Assert.Equal(0, juicery._SizeX);
        Assert.Equal(["apple", "pear", "plum", "", "", "", "", ""], juicery._CropName);
        Assert.Equal([0, 0, 4, 0, 0, 0, 0, 0], juicery._ProductAmount);
        Assert.Equal([20, 0, 0, 0, 0, 0, 0, 0], juicery._RequiredTime);
        Assert.Equal(8, juicery._ProductName.Length);
        Assert.Equal(["苹果汁", "", "", "", "", "", "", ""], juicery._ProductNameCHN);
        // The fields run together without separators: 2, building 2, 500, 0, 2, 120, 10, 4. The
        // arrays print as their type names, and the Chinese names do not appear.
        Assert.Equal("2building 250002120104System.String[]System.Int32[]System.String[]System.Int32[]System.Int32[]", juicery.ToString());
    }

    /// <summary>
    /// In these four columns a word, a blank or a fraction stops the reading, unlike the SizeX cell
    /// above, which falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("SellPrice", "cheap")]
    [InlineData("UnlockAtLevel", "")]
    [InlineData("PurchaseGold", "1.5")]
    [InlineData("BuildingLevel", "two")]
    public void A_juicery_cell_that_must_be_an_integer_abandons_the_rest_and_the_names(string column, string cell)
    {
        game.WriteCsv("BuildingJuicery", Recipes(8).Row(Level(0)).Row(Level(1)).Row(Level(2, (column, cell))).Row(Level(3)).ToString());
        game.WriteCsv("BuildingJuicery_CHN", new CsvText("BuildingLevel", "BuildingName").Row(("BuildingLevel", 0), ("BuildingName", "工地")).ToString());

        var reader = Load(typeof(JuiceryManager));

        // Rows before the bad one stay loaded, and level 3 after it is never reached.
        Assert.Equal([0, 1], JuiceryManager._ItemsDic.Keys);
        // One request means that the main file was read and the names file was not asked for,
        // although it exists; level 0 therefore has no Chinese name.
        Assert.Equal(1, reader.FinishedRequests);
        Assert.Equal(string.Empty, JuiceryManager._ItemsDic[0]._BuildingNameCHN);
        Assert.True(game.Logs.Contains(LogLevel.Error, "is not an integer"));
    }

    [Fact]
    public void The_feed_buildings_read_their_columns_and_keep_unnamed_levels_empty()
    {
        var feed = new CsvText([.. Common, "FeedCropName", "FeedCropAmount", "ProductName", "ProductCapacity", "ActivityTime", "ProductInterval"]);
        // The level 0 row sets none of the feed columns, and the empty log at the end shows that
        // this is accepted. The cow pen files hold a header alone, which is no error either.
        game.WriteCsv("BuildingChickenCoop", feed.Row(Level(0)).Row(Level(1, ("FeedCropName", "corn"), ("FeedCropAmount", 2), ("ProductName", "egg"), ("ProductCapacity", 3), ("ActivityTime", 40), ("ProductInterval", 5))).ToString());
        game.WriteCsv("BuildingChickenCoop_CHN", new CsvText("BuildingLevel", "BuildingName").Row(("BuildingLevel", 1), ("BuildingName", "鸡舍")).ToString());
        game.WriteCsv("BuildingCowPen", feed.ToString());
        game.WriteCsv("BuildingCowPen_CHN", new CsvText("BuildingLevel", "BuildingName").ToString());

        Load(typeof(ChickenCoopManager), typeof(CowPenManager));

        var coop = ChickenCoopManager._ItemsDic[1];
        Assert.Equal(("corn", 2, "egg", 3, 40, 5), (coop._FeedCropName, coop._FeedCropAmount, coop._ProductName, coop._ProductCapacity, coop._ActivityTime, coop._ProductInterval));
        Assert.Equal("鸡舍", coop._BuildingNameCHN);
        // The names file has no row for level 0, so its Chinese name is an empty string and not
        // null, while the name from the main file is there.
        Assert.Equal(string.Empty, ChickenCoopManager._ItemsDic[0]._BuildingNameCHN);
        Assert.Equal("building 0", ChickenCoopManager._ItemsDic[0]._BuildingName);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Names_for_a_level_that_is_not_loaded_stop_the_names_file()
    {
        game.WriteCsv("BuildingCowPen", new CsvText(Common).Row(Level(0)).Row(Level(1)).ToString());
        // The unknown level 7 comes first on purpose: the error ends the file, so the valid name
        // for level 1 behind it is not applied.
        game.WriteCsv("BuildingCowPen_CHN", new CsvText("BuildingLevel", "BuildingName").Row(("BuildingLevel", 7), ("BuildingName", "七")).Row(("BuildingLevel", 1), ("BuildingName", "牛棚")).ToString());

        Load(typeof(CowPenManager));

        Assert.Equal(string.Empty, CowPenManager._ItemsDic[1]._BuildingNameCHN);
        Assert.True(game.Logs.Contains(LogLevel.Error, "no record with key 7"));
    }

    [Fact]
    public void A_missing_main_file_never_asks_for_the_names()
    {
        game.WriteCsv("BuildingBakery_CHN", new CsvText("BuildingLevel", "BuildingName").Row(("BuildingLevel", 0), ("BuildingName", "工地")).ToString());

        var reader = Load(typeof(BakeryManager));

        // The failed read counts as finished, so 1 means that no second request followed it, even
        // though the names file is present.
        Assert.Equal(1, reader.FinishedRequests);
        Assert.Empty(BakeryManager._ItemsDic);
        Assert.True(game.Logs.Contains(LogLevel.Error, "   tables  null  "));
    }

    /// <summary>
    /// Columns are grouped by kind, CropName1 to CropNameN, then CropAmount1 and so on. The count
    /// has to suit the manager under test: the bakery tables use 2 recipes and the juicery tables
    /// 8.
    /// </summary>
    private static CsvText Recipes(int count) => new([
        .. Common,
        .. CsvText.Numbered("CropName", "", 1, count),
        .. CsvText.Numbered("CropAmount", "", 1, count),
        .. CsvText.Numbered("ProductName", "", 1, count),
        .. CsvText.Numbered("ProductAmount", "", 1, count),
        .. CsvText.Numbered("RequiredTime", "", 1, count),
    ]);

    /// <summary>
    /// Overrides come after the defaults, so a column named twice takes the later value; that is
    /// how a test swaps one good cell for a bad one.
    /// </summary>
    private static (string, object)[] Level(int level, params (string, object)[] overrides) =>
    [
        ("BuildingLevel", level), ("BuildingName", $"building {level}"), ("PurchaseGold", 500), ("SizeX", 2), ("SizeY", 2),
        ("SellPrice", 100 + (10 * level)), ("ConstructionTime", 10), ("UnlockAtLevel", 4), .. overrides,
    ];

    /// <summary>
    /// The dictionaries are filled while the reads are pumped, so they must not be looked at before
    /// this returns. Managers passed together share one reader and its request count.
    /// </summary>
    private CSVManager Load(params Type[] managers)
    {
        var reader = game.AddReader(managers);
        game.PumpReads(reader);
        return reader;
    }
}
