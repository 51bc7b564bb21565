using System.Globalization;

namespace Meadow.Desktop.Cli;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; anything it does not understand is a <see cref="UsageException"/>.</summary>
internal static class OptionParser
{
    public const string Usage = """
        usage: merge-meadow [options]

          --data-dir DIR        where the save, the log and the window size live
                                (default: $XDG_DATA_HOME/merge-meadow or ~/.local/share/merge-meadow)
          --lang en|zh          the language (default: from the system locale)
          --size WxH            the window size in pixels, e.g. 540x960
          --replay FILE         play timed touches from FILE instead of the mouse (fixed 1/60 s frames)
          --screenshot-dir DIR  where replay screenshots are written (default: the current folder)
          --hidden              do not show the window (for tests)
          --ads instant         house ads without their countdown (for development and scripted runs)
          --dev                 development shortcuts (F8 shows a house ad)
          --export-atlas FILE   write a contact sheet of the sprite atlas (every sprite with its name) and exit
          --frames N            end after N frames
          --quit-after SECONDS  end after SECONDS of frame time
          --help                show this text
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--hidden" => options with { Hidden = true },
                "--dev" => options with { Development = true },
                "--ads" => options with { InstantAds = Ads(Value(args, ref i)) },
                "--export-atlas" => options with { ExportAtlas = NonEmpty(arg, Value(args, ref i)) },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value(args, ref i)) },
                "--lang" => options with { Language = Language(Value(args, ref i)) },
                "--replay" => options with { ReplayPath = NonEmpty(arg, Value(args, ref i)) },
                "--screenshot-dir" => options with { ScreenshotDir = NonEmpty(arg, Value(args, ref i)) },
                "--size" => options with { Size = Size(Value(args, ref i)) },
                "--frames" => options with { Frames = Frames(Value(args, ref i)) },
                "--quit-after" => options with { QuitAfter = Seconds(Value(args, ref i)) },
                _ => throw new UsageException($"unknown argument \"{arg}\""),
            };
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
            throw new UsageException($"{args[i]} needs a value");
        i++;
        return args[i];
    }

    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a value");

    private static bool Ads(string value) =>
        value == "instant" ? true : throw new UsageException($"--ads takes \"instant\", not \"{value}\"");

    private static string Language(string value) =>
        value is "en" or "zh" ? value : throw new UsageException($"--lang must be en or zh, not \"{value}\"");

    private static WindowSize Size(string value) =>
        WindowSize.TryParse(value, out var size)
            ? size
            : throw new UsageException($"--size must look like 540x960 (each side {WindowSize.Minimum} to 16384), not \"{value}\"");

    private static long Frames(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new UsageException($"--frames must be a whole number above 0, not \"{value}\"");

    private static double Seconds(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds)
            ? seconds
            : throw new UsageException($"--quit-after must be a number of seconds above 0, not \"{value}\"");
}
