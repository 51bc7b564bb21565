/*
 * Turns replay text into the event list that ReplayFeed plays, refusing the whole text at the
 * first bad line. Load reads the file and passes it to Parse, which walks the lines, has ParseLine
 * split each into words and pick a builder by the second word, and checks the order of times
 * across lines. Unreadable files and malformed lines both surface as ReplayFormatException, with
 * the path or the source and line number in the message.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Meadow.Desktop.Replay;

/// <summary>
/// Reads a replay: one event per line, "&lt;seconds&gt; down|move|up &lt;x&gt; &lt;y&gt;", "&lt;seconds&gt; tap &lt;node path&gt;"
/// (a press and a release on the node, wherever the window's layout put it), "&lt;seconds&gt; screenshot &lt;name&gt;",
/// "&lt;seconds&gt; key &lt;name&gt;" (a raylib key name such as Escape or F11) or "&lt;seconds&gt; quit". Blank lines and
/// lines starting with '#' are skipped. Times never go back.
/// </summary>
internal static class ReplayParser
{
    /// <summary>
    /// Without exponent or thousands flags, "1e3" and "1,000" are refused, while "-2.5" and ".5"
    /// parse.
    /// </summary>
    private const NumberStyles Number = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    public static IReadOnlyList<ReplayEvent> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read replay {path}: {e.Message}");
        }

        return Parse(text, path);
    }

    public static IReadOnlyList<ReplayEvent> Parse(string text, string source)
    {
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that splitting on '\n' leaves in files with Windows line
            // ends.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var where = $"{source}:{i + 1}";
            var parsed = ParseLine(line, where);
            // Checking the first event is enough, since the events of one line share its time.
            // Equal times pass and keep their file order.
            if (events.Count > 0 && parsed[0].Time < events[^1].Time)
                throw new ReplayFormatException($"{where}: time {line.Split(' ')[0]} is before the previous line's");
            events.AddRange(parsed);
        }

        return events;
    }

    private static ReplayEvent[] ParseLine(string line, string where)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
            throw new ReplayFormatException($"{where}: expected \"<seconds> <event> ...\", got \"{line}\"");
        // "NaN" parses and is not below zero, so only the finite check stops it from defeating the
        // order test in Parse.
        if (!double.TryParse(parts[0], Number, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
            throw new ReplayFormatException($"{where}: \"{parts[0]}\" is not a time in seconds");
        return parts[1] switch
        {
            "down" => [Touch(time, ReplayEventKind.Down, parts, where)],
            "move" => [Touch(time, ReplayEventKind.Move, parts, where)],
            "up" => [Touch(time, ReplayEventKind.Up, parts, where)],
            "tap" => Tap(time, parts, where),
            "screenshot" => [Screenshot(time, parts, where)],
            "key" => [Key(time, parts, where)],
            "quit" => [Quit(time, parts, where)],
            _ => throw new ReplayFormatException(
                $"{where}: unknown event \"{parts[1]}\" (expected down, move, up, tap, screenshot, key or quit)"),
        };
    }

    private static ReplayEvent[] Tap(double time, string[] parts, string where)
    {
        Expect(parts, 1, where, "tap <node path>");
        // Both events carry the same time, so only their order in the array puts the press before
        // the release. Words split at white space, so a path containing a space counts as two
        // arguments and is refused.
        return [new ReplayEvent(time, ReplayEventKind.Down) { Path = parts[2] }, new ReplayEvent(time, ReplayEventKind.Up) { Path = parts[2] }];
    }

    private static ReplayEvent Quit(double time, string[] parts, string where)
    {
        Expect(parts, 0, where, "quit");
        return new ReplayEvent(time, ReplayEventKind.Quit);
    }

    private static ReplayEvent Touch(double time, ReplayEventKind kind, string[] parts, string where)
    {
        Expect(parts, 2, where, $"{parts[1]} <x> <y>");
        if (!TryCoordinate(parts[2], out var x) || !TryCoordinate(parts[3], out var y))
            throw new ReplayFormatException($"{where}: \"{parts[2]} {parts[3]}\" is not a point \"<x> <y>\"");
        return new ReplayEvent(time, kind) { Position = new Vector2(x, y) };
    }

    private static ReplayEvent Screenshot(double time, string[] parts, string where)
    {
        Expect(parts, 1, where, "screenshot <name>");
        var name = parts[2];
        // Refuses names such as "shots/one" or "..", which would point to another folder.
        if (name.IndexOfAny(['/', '\\']) >= 0 || name.StartsWith('.'))
            throw new ReplayFormatException($"{where}: screenshot name \"{name}\" must be a plain file name");
        return new ReplayEvent(time, ReplayEventKind.Screenshot) { Name = name };
    }

    private static ReplayEvent Key(double time, string[] parts, string where)
    {
        Expect(parts, 1, where, "key <name>");
        // Enum.TryParse also takes numbers, so "65" would pass as the key with that value without
        // the digit test. "Null" is a real member name and needs its own refusal.
        if (!Enum.TryParse<KeyboardKey>(parts[2], ignoreCase: true, out var key) || key == KeyboardKey.Null
            || !Enum.IsDefined(key) || char.IsDigit(parts[2][0]))
            throw new ReplayFormatException($"{where}: unknown key \"{parts[2]}\" (use a name such as Escape, Enter or F11)");
        return new ReplayEvent(time, ReplayEventKind.Key) { Key = key };
    }

    private static void Expect(string[] parts, int arguments, string where, string shape)
    {
        // The time and event name take two parts: "5 tap Menu" has three, leaving one argument.
        // Builders call this before indexing parts[2] or parts[3], so a short line gives a format
        // error rather than an index error.
        if (parts.Length - 2 != arguments)
            throw new ReplayFormatException($"{where}: expected \"<seconds> {shape}\"");
    }

    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, Number, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
