/*
 * Turns the command line into one run of the desktop game and an exit code. Main parses the
 * options, then either prints the usage, writes the atlas sheet, or checks the screenshot folder,
 * replay and display before handing over to DesktopHost.Run, whose result it returns. Input it
 * rejects gives 2 and a missing display 1, each with a message on standard error.
 */
using System.Diagnostics;
using Meadow.Content.Art;
using Meadow.Desktop.Cli;
using Meadow.Desktop.Hosting;
using Meadow.Desktop.Replay;

namespace Meadow.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Started before any other work, so the time handed to the host includes option parsing
        // and the checks.
        var sinceMain = Stopwatch.StartNew();
        NativeHeap.LimitArenas();
        NativeHeap.KeepFrameMemory();
        DesktopOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"merge-meadow: {e.Message}");
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }

        // Returns ahead of the display check, so a sheet can be written on a machine without a
        // display; screenshot and replay options are then ignored.
        if (options.ExportAtlas is { } sheet)
            return ExportAtlas(sheet);

        if (options.ScreenshotDir is { } shots && !CanMakeScreenshotFolder(shots))
            return 2;

        IReadOnlyList<ReplayEvent>? replay = null;
        try
        {
            replay = options.ReplayPath is { } path ? ReplayParser.Load(path) : null;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"merge-meadow: {e.Message}");
            return 2;
        }

        // Checked after the replay has loaded, so a malformed replay gives 2 even where there is
        // no display.
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, XDisplayProbe.Answers))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        return DesktopHost.Run(options, replay, MeadowGame.Create, sinceMain);
    }

    private static int ExportAtlas(string sheet)
    {
        // The full path gives a bare name like "sheet.png" the current directory as its folder; a
        // root path yields null and skips the check.
        var folder = Path.GetDirectoryName(Path.GetFullPath(sheet));
        if (folder is not null && !Directory.Exists(folder))
        {
            Console.Error.WriteLine($"merge-meadow: cannot write the atlas contact sheet to {sheet}: the folder {folder} does not exist");
            return 2;
        }

        try
        {
            FarmAtlas.SavePreview(FarmAtlas.Build(), sheet);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"merge-meadow: cannot write the atlas contact sheet to {sheet}: {e.Message}");
            return 2;
        }

        Console.WriteLine($"atlas contact sheet written to {sheet}");
        return 0;
    }

    /// <summary>Creates <paramref name="folder"/> if needed; a folder that cannot be made is said at once, not at the first screenshot.</summary>
    private static bool CanMakeScreenshotFolder(string folder)
    {
        try
        {
            // Does nothing when the folder already exists, but throws IOException when a file has
            // that name.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"merge-meadow: cannot use the screenshot folder {folder}: {e.Message}");
            return false;
        }
    }
}
