/*
 * Checks how CSVManager turns a table name or a file url into a CSVTable handed to a callback.
 * Each test gets a fresh GameHarness, adds a reader, starts a request and then pumps: PumpReads
 * alternates waiting for the file read with running a frame, because a delivery queued by a read
 * only runs inside a frame. The assertions look at the callback's argument, the reader's request
 * counters and the captured log. A good file gives a table, a missing or refused one gives null,
 * and a malformed file or a destroyed reader gives no call at all.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class CSVManagerTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The suffix check is case-sensitive: "x.CSV" does not count as ending in ".csv", so it
    /// becomes "x.CSV.csv".
    /// </summary>
    [Theory]
    [InlineData("CropInfo", "CropInfo.csv")]
    [InlineData("CropInfo.csv", "CropInfo.csv")]
    [InlineData("x.CSV", "x.CSV.csv")]
    public void The_location_is_a_file_url_in_the_data_folder_with_one_suffix(string name, string file) =>
        Assert.Equal("file://" + game.DataFolder + "/" + file, CSVManager.FileFullPath(name));

    [Fact]
    public void A_table_arrives_on_a_later_frame_on_the_main_thread()
    {
        game.WriteCsv("T", "id,v\n1,one");
        var reader = game.AddReader();
        var arrivals = new List<(long Frame, int Thread, CSVTable? Table)>();

        // AddReader runs no frame itself, so one is run here before the request and its frame
        // number are taken.
        game.World.Frame();
        var requestFrame = game.World.FrameCount;
        reader.ReadGameConfigTable("T", table => arrivals.Add((game.World.FrameCount, Environment.CurrentManagedThreadId, table)));
        Assert.Empty(arrivals);
        game.PumpReads(reader);

        var arrival = Assert.Single(arrivals);
        Assert.True(arrival.Frame > requestFrame);
        // The test's own thread drives the frames, so it stands for the main thread that the
        // callback must run on.
        Assert.Equal(Environment.CurrentManagedThreadId, arrival.Thread);
        Assert.Equal("one", arrival.Table!["1"]!["v"]);
        Assert.Equal("file://" + game.DataFolder + "/T.csv", arrival.Table.Name);
        Assert.Equal((0, 1), (reader.PendingRequests, reader.FinishedRequests));
    }

    [Fact]
    public void A_missing_file_calls_back_with_no_table()
    {
        var reader = game.AddReader();
        var calls = new List<CSVTable?>();

        reader.ReadGameConfigTable("Nothing", calls.Add);
        game.PumpReads(reader);

        Assert.Null(Assert.Single(calls));
        // A missing file ends in the same message as a text that has no line after its header.
        Assert.True(game.Logs.Contains(LogLevel.Error, "The csv file is not csv table format."));
    }

    [Fact]
    public void A_malformed_file_is_logged_and_never_calls_back()
    {
        game.WriteCsv("Bad", "id,v\n1,a,b");
        var reader = game.AddReader();
        var calls = 0;

        reader.ReadGameConfigTable("Bad", _ => calls++);
        game.PumpReads(reader);

        Assert.Equal(0, calls);
        // The abandoned request must still count as finished, or PumpReads would keep looping
        // until its guard of 1000 rounds fails the test.
        Assert.Equal((0, 1), (reader.PendingRequests, reader.FinishedRequests));
        Assert.True(game.Logs.Contains(LogLevel.Error, "is malformed at line 2"));
    }

    [Theory]
    [InlineData("../secret.csv")]
    [InlineData("sub/T.csv")]
    [InlineData("sub\\T.csv")]
    [InlineData("..")]
    public void Names_that_leave_the_data_folder_are_refused(string name)
    {
        // Real files are placed at "../secret.csv" and "sub/T.csv", so for those names a null
        // table comes from the refusal and not from a missing file.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "sub"));
        File.WriteAllText(Path.Combine(game.DataFolder, "..", "secret.csv"), "id,v\n1,secret");
        game.WriteCsv(Path.Combine("sub", "T"), "id,v\n1,nested");
        var reader = game.AddReader();
        var calls = new List<CSVTable?>();

        // ParseCSV takes the whole url, so the name skips FileFullPath and its suffix; ".."
        // reaches the path check as it stands.
        reader.ParseCSV("file://" + game.DataFolder + "/" + name, calls.Add);
        game.PumpReads(reader);

        Assert.Null(Assert.Single(calls));
        Assert.True(game.Logs.Contains(LogLevel.Error, "refusing to read"));
    }

    [Fact]
    public void A_url_outside_the_data_folder_is_refused()
    {
        var reader = game.AddReader();
        var calls = new List<CSVTable?>();

        reader.ParseCSV("file:///etc/passwd", calls.Add);
        game.PumpReads(reader);

        Assert.Null(Assert.Single(calls));
        Assert.True(game.Logs.Contains(LogLevel.Error, "refusing to read \"file:///etc/passwd\""));
    }

    [Fact]
    public void A_request_whose_reader_is_destroyed_never_calls_back()
    {
        game.WriteCsv("T", "id,v\n1,one");
        var reader = game.AddReader();
        var calls = 0;

        reader.ReadGameConfigTable("T", _ => calls++);
        // The reader is destroyed after the request was made. The read may still queue its
        // delivery, so the test waits for that and runs frames to give it a chance to fire before
        // counting calls.
        game.World.ClearScene();
        GameHarness.AwaitReads(reader);
        game.World.Frame();
        game.World.Frame();

        Assert.Equal(0, calls);
        Assert.Null(CSVManager.Instance);
    }

    [Fact]
    public void Chinese_text_is_read_as_utf8()
    {
        // WriteCsv uses File.WriteAllText, which writes UTF-8 without a byte order mark, so the
        // reader gets no hint about the encoding.
        game.WriteCsv("T", "id,name\n1,小麦");
        var reader = game.AddReader();
        CSVTable? table = null;

        reader.ReadGameConfigTable("T", t => table = t);
        game.PumpReads(reader);

        Assert.Equal("小麦", table!["1"]!["name"]);
    }
}
