/*
 * Checks how replay text becomes a list of timed events, and that anything unreadable ends in a
 * ReplayFormatException naming its source. Parse takes the text and a name used in messages, so
 * most tests need no file; Load reads from a path. Line numbers in messages start at 1.
 */
using System.Numerics;
using Meadow.Desktop.Replay;
using Raylib_cs;

namespace Meadow.Desktop.Tests.Replay;

public class ReplayParserTests
{
    [Fact]
    public void EveryKindOfLineIsRead()
    {
        // Also covers repeated spaces between fields, fractional and negative coordinates, a key
        // name in lower case, and two events at the same time, which is allowed.
        const string text = """
            # comments and blank lines are skipped

            0.5 down 540 960
            0.55   move 600.5 -12
            0.6 up 600.5 -12
            1 tap UICanvas/Setting_Btn
            2 screenshot farm-after-taps
            2.5 key Escape
            2.5 key f11
            3 quit
            """;

        var events = ReplayParser.Parse(text, "r.txt");

        // A tap has no kind of its own: it becomes a Down and an Up with the same time and node
        // path. The nine lines with events and comments thus yield nine events, compared by value
        // and in order.
        Assert.Equal(
            [
                new ReplayEvent(0.5, ReplayEventKind.Down) { Position = new Vector2(540, 960) },
                new ReplayEvent(0.55, ReplayEventKind.Move) { Position = new Vector2(600.5f, -12) },
                new ReplayEvent(0.6, ReplayEventKind.Up) { Position = new Vector2(600.5f, -12) },
                new ReplayEvent(1, ReplayEventKind.Down) { Path = "UICanvas/Setting_Btn" },
                new ReplayEvent(1, ReplayEventKind.Up) { Path = "UICanvas/Setting_Btn" },
                new ReplayEvent(2, ReplayEventKind.Screenshot) { Name = "farm-after-taps" },
                new ReplayEvent(2.5, ReplayEventKind.Key) { Key = KeyboardKey.Escape },
                new ReplayEvent(2.5, ReplayEventKind.Key) { Key = KeyboardKey.F11 },
                new ReplayEvent(3, ReplayEventKind.Quit),
            ],
            events);
    }

    /// <summary>
    /// A decimal comma is refused, so times read the same in every locale. A number is refused as a
    /// key, although enum parsing in .NET would accept one. Screenshot names may not contain
    /// folders, which keeps the pictures inside the screenshot folder. The last case goes back from
    /// time 1 to 0.5.
    /// </summary>
    [Theory]
    [InlineData("1 down 10", "r.txt:2: expected \"<seconds> down <x> <y>\"")]
    [InlineData("1 down 10 20 30", "r.txt:2: expected \"<seconds> down <x> <y>\"")]
    [InlineData("1 move ten 20", "r.txt:2: \"ten 20\" is not a point")]
    [InlineData("1,5 up 10 20", "r.txt:2: \"1,5\" is not a time in seconds")]
    [InlineData("-1 up 10 20", "r.txt:2: \"-1\" is not a time in seconds")]
    [InlineData("1 press 10 20", "r.txt:2: unknown event \"press\"")]
    [InlineData("1 tap 10 20", "r.txt:2: expected \"<seconds> tap <node path>\"")]
    [InlineData("1 tap", "r.txt:2: expected \"<seconds> tap <node path>\"")]
    [InlineData("1", "r.txt:2: expected \"<seconds> <event> ...\"")]
    [InlineData("1 screenshot", "r.txt:2: expected \"<seconds> screenshot <name>\"")]
    [InlineData("1 screenshot ../out", "r.txt:2: screenshot name \"../out\" must be a plain file name")]
    [InlineData("1 screenshot a/b", "r.txt:2: screenshot name \"a/b\" must be a plain file name")]
    [InlineData("1 key Hyper", "r.txt:2: unknown key \"Hyper\"")]
    [InlineData("1 key 256", "r.txt:2: unknown key \"256\"")]
    [InlineData("1 quit now", "r.txt:2: expected \"<seconds> quit\"")]
    [InlineData("0.5 up 1 1", "r.txt:2: time 0.5 is before the previous line's")]
    public void ABadLineIsReportedWithItsPlace(string badLine, string message)
    {
        var text = "1 down 5 5\n" + badLine + "\n";

        var error = Assert.Throws<ReplayFormatException>(() => ReplayParser.Parse(text, "r.txt"));
        // Compares the beginning, so a message may go on with more detail. Assert.Throws wants
        // exactly this exception type, not a derived one.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsAFormatErrorNamingIt()
    {
        // The random part of the name ensures that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), $"no-such-replay-{Guid.NewGuid():N}.txt");

        // Load must turn the failed read into the same exception as a bad line, so a caller needs
        // one catch for both.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayParser.Load(path));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
