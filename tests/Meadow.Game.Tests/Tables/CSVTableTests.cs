/*
 * Checks CSVTable, from parsing a text to row access, duplicates, text output and enumeration, and
 * also CSVManager.ParseInt. Most tests build a table straight from a string with CreateTable, so
 * no reader or frame is involved; the tests on malformed text use Parse, whose out flag tells a
 * malformed text from a good one. GameHarness is needed for its log sink, because many faults show
 * only as a log entry while the call returns null, an empty string or leaves the table as it was.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class CSVTableTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Crlf_lines_give_one_row_and_the_final_empty_line_is_skipped()
    {
        // Nothing follows the last line break, and that empty rest must not become a row. The "\r"
        // must not stay attached to the key "b" or the value "2" either.
        var table = CSVTable.CreateTable("t", "a,b\r\n1,2\r\n")!;

        var row = Assert.Single(table);
        Assert.Equal("1", row.ID);
        Assert.Equal("1", row["a"]);
        Assert.Equal("2", row["b"]);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData("a,b")]
    [InlineData("")]
    public void A_text_of_one_line_is_no_table(string text)
    {
        Assert.Null(CSVTable.CreateTable("t", text));
        Assert.True(game.Logs.Contains(LogLevel.Error, "The csv file is not csv table format."));
    }

    [Fact]
    public void Keys_and_values_are_trimmed_but_the_format_keeps_the_header_as_written()
    {
        var table = CSVTable.CreateTable("t", " a , b \n 7 , x ")!;

        var row = Assert.Single(table);
        Assert.Equal("7", row.ID);
        Assert.Equal("7", row["a"]);
        Assert.Equal("x", row["b"]);
        // The format is each untrimmed header cell followed by "-": " a " and " b " give " a - b
        // -".
        Assert.Equal(" a - b -", table.GetFormat());
        Assert.Equal(table.GetFormat(), row.GetFormat());
        Assert.Same(row.AllKeys, table.Single().AllKeys);
    }

    [Fact]
    public void A_repeated_major_key_keeps_the_first_row_and_logs()
    {
        var table = CSVTable.CreateTable("t", "id,v\n3,first\n3,second\n4,other")!;

        // Only the repeated line is dropped and parsing goes on, so the row with key 4 after it is
        // still counted.
        Assert.Equal(2, table.GetTableCounts());
        Assert.Equal("first", table["3"]!["v"]);
        Assert.True(game.Logs.Contains(LogLevel.Error, "表中已经存在主键为 '3' 的对象！设置失败！"));
    }

    [Fact]
    public void Rows_keep_file_order_and_short_lines_lack_the_trailing_keys()
    {
        // The lines hold 3, 2, 1 and 3 cells. The blank line is not at the end, so it becomes a
        // row with an empty ID, while "5,,w" has all its cells and gives no warning although one
        // is empty.
        var table = CSVTable.CreateTable("t", "id,a,b\n9,x,y\n2,z\n   \n5,,w")!;

        Assert.Equal(["9", "2", "", "5"], table.Select(r => r.ID));
        Assert.Equal(string.Empty, table["2"]!["b"]);
        Assert.Equal(string.Empty, table[""]!["a"]);
        // The missing cell reads as an empty string through the indexer, but its key is not stored
        // in the row.
        Assert.False(table["2"]!._atrributesDic.ContainsKey("b"));
        Assert.Equal(
            [
                "t line 3: The data not include value of this key.b (only 2 of the header's 3 cells; the rest are empty)",
                "t line 4: The data not include value of this key.a (only 1 of the header's 3 cells; the rest are empty)",
            ],
            game.Problems.Where(p => p.Level == LogLevel.Warning).Select(p => p.Text));
    }

    /// <summary>
    /// Surrounding spaces and a sign are accepted. "1.5" is not cut to 1 but gives the default, and
    /// so does 2147483648, which is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData("", 5, 5)]
    [InlineData("1.5", 0, 0)]
    [InlineData(" -4 ", 0, -4)]
    [InlineData("+3", 0, 3)]
    [InlineData("abc", 9, 9)]
    [InlineData("2147483648", 1, 1)]
    [InlineData(null, 7, 7)]
    public void ParseInt_reads_a_decimal_integer_or_gives_the_default(string? text, int defaultValue, int expected) =>
        Assert.Equal(expected, CSVManager.ParseInt(text, defaultValue));

    [Fact]
    public void A_missing_column_reads_empty_and_is_logged_only_on_rows_holding_an_empty_value()
    {
        // Whether the miss is logged depends on the row's values and not on the key asked for: row
        // 1 holds "1" and "x" and stays silent, while row 2 holds an empty "a" and logs. Both
        // reads return an empty string.
        var table = CSVTable.CreateTable("t", "id,a\n1,x\n2,")!;

        Assert.Equal(string.Empty, table["1"]!.GetValue("nope"));
        Assert.Empty(game.Problems);

        Assert.Equal(string.Empty, table["2"]!["nope"]);
        Assert.True(game.Logs.Contains(LogLevel.Error, "The data not include value of this key.nope"));
    }

    [Fact]
    public void An_absent_row_is_null_and_logged()
    {
        var table = CSVTable.CreateTable("t", "id\n1")!;

        Assert.Null(table.GetDataObject("2"));
        Assert.True(game.Logs.Contains(LogLevel.Error, "数据对象为空"));
    }

    [Fact]
    public void SetKey_replaces_existing_values_only()
    {
        var row = CSVTable.CreateTable("t", "id,a\n1,x")!["1"]!;

        row["a"] = "y";
        row.SetKey("b", "z");

        Assert.Equal("y", row["a"]);
        Assert.False(row._atrributesDic.ContainsKey("b"));
        Assert.True(game.Logs.Contains(LogLevel.Error, "The data not include the key."));
    }

    [Fact]
    public void Texts_of_rows_and_tables()
    {
        var table = CSVTable.CreateTable("t", "id,a\n1,x\n2,y")!;

        // Each pair is written as "key: value." plus two spaces, and the table adds a line break
        // after each row.
        Assert.Equal("id: 1.  a: x.  ", table["1"]!.ToString());
        Assert.Equal("id: 1.  a: x.  \nid: 2.  a: y.  \n", table.ToString());
    }

    [Fact]
    public void AddDataObject_checks_the_key_then_the_format_then_duplicates()
    {
        var table = CSVTable.CreateTable("t", "id,a\n1,x")!;
        var other = CSVTable.CreateTable("u", "id,b\n5,y")!["5"]!;
        var row = table["1"]!;

        // The row's ID is 1 and not 9, so the key check refuses it. The next row does match its
        // key 5 but comes from a table with header id,b, so the format check refuses it; the
        // indexer's setter applies the same checks.
        table.AddDataObject("9", row);
        table["5"] = other;

        Assert.Equal(1, table.GetTableCounts());
        Assert.True(game.Logs.Contains(LogLevel.Error, "所设对象的主键值与给定主键值不同！设置失败！"));
        Assert.True(game.Logs.Contains(LogLevel.Error, "所设对象的的签名与表的签名不同！设置失败！"));
    }

    [Fact]
    public void Enumerations_cannot_be_restarted()
    {
        var table = CSVTable.CreateTable("t", "id,a\n1,x")!;

        // A second pass needs a new GetEnumerator call. A table yields its rows, and a row yields
        // its key and value pairs in header order.
        Assert.Throws<NotSupportedException>(() => table.GetEnumerator().Reset());
        Assert.Throws<NotSupportedException>(() => table["1"]!.GetEnumerator().Reset());
        Assert.Equal([new("id", "1"), new("a", "x")], table["1"]!.ToList());
    }

    [Theory]
    [InlineData("id,a\n1,x\n2,y,z\n3,w", 3)]
    [InlineData("id, a ,a\n1,x,y", 2)]
    public void A_malformed_file_is_abandoned_with_the_line_named(string text, int badLine)
    {
        Assert.Null(CSVTable.Parse("t.csv", text, out var malformed));

        Assert.True(malformed);
        Assert.True(game.Logs.Contains(LogLevel.Error, $"The csv file t.csv is malformed at line {badLine}"));
    }

    [Fact]
    public void Colliding_header_cells_matter_only_on_lines_that_reach_them()
    {
        // The line "1,x" ends before the second "a", so the two equal keys never meet in one row.
        var table = CSVTable.Parse("t.csv", "id,a,a\n1,x", out var malformed);

        Assert.False(malformed);
        Assert.Equal("x", table!["1"]!["a"]);
    }
}
