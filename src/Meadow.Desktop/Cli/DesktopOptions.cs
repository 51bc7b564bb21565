namespace Meadow.Desktop.Cli;

/// <summary>What the command line asked for. Null means "not given": the host picks its default.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>"en" or "zh"; null lets the game follow the system locale.</summary>
    public string? Language { get; init; }

    public string? ReplayPath { get; init; }

    public string? ScreenshotDir { get; init; }

    public WindowSize? Size { get; init; }

    public bool Hidden { get; init; }

    /// <summary>House ads without their countdown (scripted runs).</summary>
    public bool InstantAds { get; init; }

    /// <summary>Development shortcuts on (F8 shows a house ad).</summary>
    public bool Development { get; init; }

    /// <summary>End after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>End once this much frame time has passed.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Write per-frame times and a summary at exit to this file.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Write the atlas contact sheet here and exit.</summary>
    public string? ExportAtlas { get; init; }

    public bool Help { get; init; }
}
