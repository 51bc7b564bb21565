/*
 * Declares each command-line option with its help text and its check, then gathers them into one
 * Command. Parse runs that command over the arguments and copies the values into DesktopOptions,
 * turning a parse error into a UsageException. Options that take a value are made by Checked,
 * whose parser goes through Read; Text is the version that accepts any non-empty string, and Flag
 * makes the switches. Usage is rendered once, by running the help option against a string writer.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Meadow.Desktop.Cli;

/// <summary>
/// Turns the command line into <see cref="DesktopOptions"/>; anything it does not understand is a
/// <see cref="UsageException"/>. The help text is written from the same option definitions, so it cannot drift.
/// </summary>
internal static class OptionParser
{
    private const string Name = "merge-meadow";
    private const int HelpWidth = 100;

    private static readonly Option<string?> DataDir = Text(
        "--data-dir", "DIR",
        "where the save, the log and the window size live (default: $XDG_DATA_HOME/merge-meadow or ~/.local/share/merge-meadow)");

    private static readonly Option<string?> Lang = Checked<string?>(
        "--lang", "en|zh", "the language (default: from the system locale)",
        value => value is "en" or "zh" ? value : null,
        value => $"--lang must be en or zh, not \"{value}\"");

    /// <summary>
    /// The message repeats the 16384 that WindowSize.TryParse tests, so the two have to change
    /// together; the lower limit comes from the shared constant.
    /// </summary>
    private static readonly Option<WindowSize?> Size = Checked<WindowSize?>(
        "--size", "WxH", "the window size in pixels, e.g. 540x960",
        value => WindowSize.TryParse(value, out var size) ? size : null,
        value => $"--size must look like 540x960 (each side {WindowSize.Minimum} to 16384), not \"{value}\"");

    private static readonly Option<string?> Replay = Text(
        "--replay", "FILE", "play timed touches from FILE instead of the mouse (fixed 1/60 s frames)");

    private static readonly Option<string?> ScreenshotDir = Text(
        "--screenshot-dir", "DIR", "where replay screenshots are written (default: the current folder)");

    private static readonly Option<bool> Hidden = Flag("--hidden", "do not show the window (for tests)");

    /// <summary>
    /// Only one word is accepted, so Parse needs no more than a null check to set InstantAds.
    /// </summary>
    private static readonly Option<string?> Ads = Checked<string?>(
        "--ads", "instant", "house ads without their countdown (for development and scripted runs)",
        value => value == "instant" ? value : null,
        value => $"--ads takes \"instant\", not \"{value}\"");

    private static readonly Option<bool> Dev = Flag(
        "--dev",
        "development shortcuts: F8 shows a house ad; F9 counts 10 more completed orders, gives level x 2000 coins "
        + "and deals a fresh order board; F10 checks one order of the orders table against the unlock levels (log only)");

    private static readonly Option<string?> ExportAtlas = Text(
        "--export-atlas", "FILE", "write a contact sheet of the sprite atlas (every sprite with its name) and exit");

    /// <summary>
    /// NumberStyles.None allows digits alone: "60" passes, while "+60", "-1", "1,000" and " 60"
    /// fail to parse and "0" fails the range test. A number too big for a long is refused as well.
    /// </summary>
    private static readonly Option<long?> Frames = Checked<long?>(
        "--frames", "N", "end after N frames",
        value => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames : null,
        value => $"--frames must be a whole number above 0, not \"{value}\"");

    /// <summary>
    /// A decimal point is allowed but no sign or exponent: "1.5" passes, "-1" and "1e3" do not. The
    /// invariant culture keeps the point a point under every system locale, and IsFinite turns away
    /// input that parses as infinity.
    /// </summary>
    private static readonly Option<double?> QuitAfter = Checked<double?>(
        "--quit-after", "SECONDS", "end after SECONDS of frame time",
        value => double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                 && seconds > 0 && double.IsFinite(seconds) ? seconds : null,
        value => $"--quit-after must be a number of seconds above 0, not \"{value}\"");

    private static readonly Option<string?> Stats = Text(
        "--stats", "FILE", "write each frame's update, draw and present times to FILE, and a summary at exit");

    /// <summary>
    /// Held in a field because WriteUsage needs its action and name, and Parse recognises a help
    /// request by the type of that action.
    /// </summary>
    private static readonly HelpOption Help = new() { Description = "show this text and exit" };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// options Build collects and above Usage, which runs the command. Moved up, it would gather
    /// nulls.
    /// </summary>
    private static readonly Command Command = Build();

    // "@file" is an ordinary path here, never a file of further arguments.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>The help text, written from the option definitions.</summary>
    public static string Usage { get; } = WriteUsage();

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // Parsing only reads the arguments and runs no action, so a help request comes back as
        // Help = true for the caller to act on.
        var result = Command.Parse(args, Configuration);
        // Only the first error is reported, even when several options are wrong.
        if (result.Errors.Count > 0)
            throw new UsageException(result.Errors[0].Message);
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            Language = result.GetValue(Lang),
            ReplayPath = result.GetValue(Replay),
            ScreenshotDir = result.GetValue(ScreenshotDir),
            Size = result.GetValue(Size),
            Hidden = result.GetValue(Hidden),
            InstantAds = result.GetValue(Ads) is not null,
            Development = result.GetValue(Dev),
            Frames = result.GetValue(Frames),
            QuitAfter = result.GetValue(QuitAfter),
            ExportAtlas = result.GetValue(ExportAtlas),
            StatsPath = result.GetValue(Stats),
            Help = result.Action is HelpAction,
        };
    }

    /// <summary>
    /// An option missing from this list is unknown to the parser and absent from the help. Help is
    /// listed too, since a plain Command, unlike a RootCommand, does not add one itself.
    /// </summary>
    private static Command Build() =>
        new(Name, "Merge Meadow, a merge-farming game.")
        {
            DataDir, Lang, Size, Replay, ScreenshotDir, Hidden, Ads, Dev, ExportAtlas, Frames, QuitAfter, Stats, Help,
        };

    private static string WriteUsage()
    {
        // The width is set before the help runs, so the lines wrap at 100 columns whatever the
        // size of the terminal.
        if (Help.Action is HelpAction action)
            action.MaxWidth = HelpWidth;
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Command.Parse([Help.Name], Configuration).Invoke(new InvocationConfiguration { Output = writer });
        // Trimming each line removes the padding of the help columns and any carriage return left
        // by splitting at the line feed, so the text is the same on every platform.
        return string.Join('\n', writer.ToString().TrimEnd().Split('\n').Select(line => line.TrimEnd()));
    }

    /// <summary>
    /// With an arity of zero the switch takes no value: its presence reads as true, its absence as
    /// false.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An empty value, as in "--replay=", is refused here instead of reaching the host as an empty
    /// path.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description) =>
        Checked<string?>(name, helpName, description, value => value.Length > 0 ? value : null, _ => $"{name} needs a value");

    /// <summary>An option with one value, read by <paramref name="read"/>; null from it is the error <paramref name="problem"/> names.</summary>
    private static Option<T> Checked<T>(string name, string helpName, string description, Func<string, T> read, Func<string, string> problem) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = argument => Read(argument, read, problem),
        };

    /// <summary>
    /// T has to be a type that can be null, such as string? or long?, because null is how a reader
    /// reports a bad value. With no token the reader sees an empty string, which each of the
    /// readers above rejects.
    /// </summary>
    private static T Read<T>(ArgumentResult argument, Func<string, T> read, Func<string, string> problem)
    {
        var value = argument.Tokens.Count > 0 ? argument.Tokens[^1].Value : "";
        var parsed = read(value);
        if (parsed is null)
            argument.AddError(problem(value));
        return parsed;
    }
}
