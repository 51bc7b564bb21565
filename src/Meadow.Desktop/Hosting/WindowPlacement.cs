using Meadow.Desktop.Cli;

namespace Meadow.Desktop.Hosting;

/// <summary>The first-run window: portrait 9:16, 90 % of the monitor's height, narrowed if the monitor is narrower.</summary>
internal static class WindowPlacement
{
    public static WindowSize FitMonitor(int monitorWidth, int monitorHeight)
    {
        var height = monitorHeight * 0.9f;
        var width = height * 9f / 16f;
        if (width > monitorWidth * 0.95f)
        {
            width = monitorWidth * 0.95f;
            height = width * 16f / 9f;
        }

        return new WindowSize(
            Math.Max(WindowSize.Minimum, (int)MathF.Round(width)),
            Math.Max(WindowSize.Minimum, (int)MathF.Round(height)));
    }
}
