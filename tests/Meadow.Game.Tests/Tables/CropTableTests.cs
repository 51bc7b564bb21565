/*
 * Checks how CropInfoManager fills its static _ItemsDic from two files: CropInfo creates the
 * crops, and CropInfo_CHN then adds Chinese names to crops that are already there. Load adds a
 * reader with the manager and pumps frames until the requests are done, including the names
 * request, which follows only when the first file loaded to its end. CsvText builds the files,
 * with Crop and ChineseNames supplying default cells so that a test states only what it changes. A
 * row the manager cannot accept stops its file there, and the rows before it stay loaded.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class CropTableTests : IDisposable
{
    /// <summary>
    /// Sell, Name and Interval run from lv0 to lv10, but Capacity starts at lv1, so there is no
    /// lv0Capacity column.
    /// </summary>
    private static readonly string[] Columns =
    [
        "ID", "ProductName", "Type", "PurchaseGold", "RewardGold", "SizeX", "SizeY",
        .. CsvText.Numbered("lv", "Sell", 0, 10),
        .. CsvText.Numbered("lv", "Name", 0, 10),
        .. CsvText.Numbered("lv", "Interval", 0, 10),
        .. CsvText.Numbered("lv", "Capacity", 1, 10),
    ];

    private static readonly string[] NameColumns = ["ID", "ProductName", .. CsvText.Numbered("lv", "Name", 0, 10)];

    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_crop_row_converts_every_column()
    {
        game.WriteCsv("CropInfo", new CsvText(Columns).Row(Crop(4, "corn", "2.5", ("Type", "field"), ("SizeY", 2), ("lv3Capacity", ""))).ToString());
        game.WriteCsv("CropInfo_CHN", new CsvText(NameColumns).Row(ChineseNames(4, "玉米")).ToString());

        Load();

        var corn = CropInfoManager.GetInfoItem(4)!;
        Assert.Equal((4, "corn", "field", 15, 2.5f, 1, 2), (corn._id, corn._productName, corn._type, corn._purchaseGold, corn._rewardGold, corn._sizeX, corn._sizeY));
        Assert.Equal(Enumerable.Range(0, 11).Select(m => 100 * m), corn._lvSell);
        Assert.Equal(Enumerable.Range(0, 11).Select(m => $"corn {m}"), corn._lvName);
        Assert.Equal(Enumerable.Range(0, 11).Select(m => 60 + m), corn._lvInterval);
        // Index 0 has no column and index 3 was blanked by the override; both read as 0, and the
        // empty list of problems below shows that neither is logged.
        Assert.Equal([0, 1, 2, 0, 4, 5, 6, 7, 8, 9, 10], corn._lvCapacity);
        Assert.Equal("玉米", corn._productNameCHN);
        Assert.Equal(Enumerable.Range(0, 11).Select(m => $"玉米{m}"), corn._lvNameCHN);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_first_cell_that_is_no_integer_keys_the_crop_under_0()
    {
        // The ID "x" cannot be read as an integer and counts as 0, and that 0 becomes the
        // dictionary key; the row is not skipped.
        game.WriteCsv("CropInfo", new CsvText(Columns).Row(Crop("x", "odd", "1")).ToString());
        game.WriteCsv("CropInfo_CHN", new CsvText(NameColumns).ToString());

        Load();

        Assert.Equal("odd", CropInfoManager._ItemsDic[0]._productName);
    }

    /// <summary>
    /// A reward has no default, unlike the integer columns, so even an empty cell stops the load.
    /// "NaN" is refused too, although float parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1;5")]
    [InlineData("NaN")]
    public void A_reward_that_is_no_number_stops_the_file_and_the_names_are_not_asked_for(string reward)
    {
        // The bad row sits between two good ones: crop 1 stays, and crop 3 is lost with crop 2
        // because loading ends there.
        game.WriteCsv("CropInfo", new CsvText(Columns).Row(Crop(1, "wheat", "1")).Row(Crop(2, "bad", reward)).Row(Crop(3, "late", "3")).ToString());
        game.WriteCsv("CropInfo_CHN", new CsvText(NameColumns).Row(ChineseNames(1, "小麦")).ToString());

        var reader = Load();

        Assert.Equal([1], CropInfoManager._ItemsDic.Keys);
        // The names file exists and has a row for crop 1, so one finished request and an empty
        // Chinese name show that it was not asked for.
        Assert.Equal(1, reader.FinishedRequests);
        Assert.Equal(string.Empty, CropInfoManager._ItemsDic[1]._productNameCHN);
        Assert.True(game.Logs.Contains(LogLevel.Error, "the rest of the file is not loaded"));
    }

    [Fact]
    public void Names_missing_from_the_chinese_file_stay_empty_and_a_name_row_without_a_crop_stops_it()
    {
        game.WriteCsv("CropInfo", new CsvText(Columns).Row(Crop(1, "wheat", "1")).Row(Crop(2, "corn", "2")).Row(Crop(3, "rice", "3")).ToString());
        // Crop 2 has no name row. Key 9 has no crop and ends the file, so the name for crop 3
        // after it is not applied. The names from the first file stay untouched.
        game.WriteCsv("CropInfo_CHN", new CsvText(NameColumns).Row(ChineseNames(1, "小麦")).Row(ChineseNames(9, "无")).Row(ChineseNames(3, "稻")).ToString());

        Load();

        Assert.Equal("小麦", CropInfoManager._ItemsDic[1]._productNameCHN);
        Assert.Equal(string.Empty, CropInfoManager._ItemsDic[2]._productNameCHN);
        Assert.Equal("corn 4", CropInfoManager._ItemsDic[2]._lvName[4]);
        Assert.Equal(string.Empty, CropInfoManager._ItemsDic[3]._productNameCHN);
        Assert.True(game.Logs.Contains(LogLevel.Error, "no record with key 9"));
    }

    /// <summary>
    /// The table compares keys as text and the manager compares them as numbers. A second "1" is
    /// dropped while the table is built, so crop 2 still loads. "01" passes as a different text,
    /// but then parses to 1 and collides in the manager, which stops before crop 2.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { 1, 2 }, "表中已经存在主键为 '1' 的对象！设置失败！")]
    [InlineData("01", new[] { 1 }, "a second row with key 1")]
    public void A_repeated_key_drops_the_row_in_the_reader_or_stops_the_file_in_the_manager(string secondKey, int[] loaded, string logged)
    {
        game.WriteCsv("CropInfo", new CsvText(Columns).Row(Crop(1, "wheat", "1")).Row(Crop(secondKey, "again", "1")).Row(Crop(2, "corn", "2")).ToString());

        Load();

        Assert.Equal(loaded, CropInfoManager._ItemsDic.Keys);
        Assert.Equal("wheat", CropInfoManager._ItemsDic[1]._productName);
        Assert.True(game.Logs.Contains(LogLevel.Error, logged));
    }

    [Fact]
    public void An_unknown_crop_is_null_and_logged()
    {
        Assert.Null(CropInfoManager.GetInfoItem(7));
        Assert.True(game.Logs.Contains(LogLevel.Error, "不存在7级作物数据"));
    }

    /// <summary>
    /// The files must be written before this call, since the manager's requests are read and
    /// delivered during it.
    /// </summary>
    private CSVManager Load()
    {
        var reader = game.AddReader(typeof(CropInfoManager));
        game.PumpReads(reader);
        return reader;
    }

    /// <summary>
    /// The ID is an object and the reward a string so that tests can pass values that are no
    /// numbers, such as "x" or "1;5". The overrides come last because CsvText.Row lets a later pair
    /// for the same column win.
    /// </summary>
    private static (string, object)[] Crop(object id, string name, string reward, params (string, object)[] overrides) =>
    [
        ("ID", id), ("ProductName", name), ("Type", "plant"), ("PurchaseGold", 15), ("RewardGold", reward), ("SizeX", 1), ("SizeY", 1),
        .. Enumerable.Range(0, 11).SelectMany(m => new (string, object)[] { ($"lv{m}Sell", 100 * m), ($"lv{m}Name", $"{name} {m}"), ($"lv{m}Interval", 60 + m) }),
        .. Enumerable.Range(1, 10).Select(m => ($"lv{m}Capacity", (object)m)),
        .. overrides,
    ];

    private static (string, object)[] ChineseNames(int id, string name) =>
        [("ID", id), ("ProductName", name), .. Enumerable.Range(0, 11).Select(m => ($"lv{m}Name", (object)$"{name}{m}"))];
}
