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
        var sinceMain = Stopwatch.StartNew();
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

        if (options.ExportAtlas is { } sheet)
        {
            FarmAtlas.SavePreview(FarmAtlas.Build(), sheet);
            Console.WriteLine($"atlas contact sheet written to {sheet}");
            return 0;
        }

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

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        return DesktopHost.Run(options, replay, MeadowGame.Create, sinceMain);
    }
}
