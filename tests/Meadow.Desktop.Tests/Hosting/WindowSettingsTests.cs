/*
 * Covers how the window's size and fullscreen state are saved and read back, how big the first
 * window is, and whether a display is available. Parsing and sizing are checked on plain values,
 * and the display check gets its environment and its probe as functions, so neither a monitor nor
 * a running display is needed. One test writes to a real temporary folder.
 */
using Meadow.Desktop.Cli;
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1200, 800, true)]
    public void WhatIsWrittenIsReadBack(int width, int height, bool fullscreen)
    {
        var settings = new WindowSettings(new WindowSize(width, height), fullscreen);

        Assert.Equal(settings, WindowSettings.Parse(settings.Format()));
    }

    [Fact]
    public void SavedSettingsSurviveInTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            // A folder without a settings file gives null, the same answer as a file whose size
            // cannot be used.
            Assert.Null(WindowSettings.Load(folder.FullName));
            new WindowSettings(new WindowSize(600, 1000), true).Save(folder.FullName);

            Assert.Equal(new WindowSettings(new WindowSize(600, 1000), true), WindowSettings.Load(folder.FullName));
            Assert.True(File.Exists(Path.Combine(folder.FullName, "window.txt")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The size is required and must be valid as a whole: a fullscreen line alone, a tiny size or a
    /// third dimension makes the entire text count as nothing saved.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fullscreen=1\n")]
    [InlineData("size=huge\n")]
    [InlineData("size=20x20\n")]
    [InlineData("size=540x960x2\n")]
    [InlineData("\0\u0001garbage")]
    public void AFileWithoutAValidSizeMeansNoMemory(string text) => Assert.Null(WindowSettings.Parse(text));

    [Fact]
    public void UnknownLinesAndSpacesAreTolerated()
    {
        // The missing fullscreen line reads as false.
        Assert.Equal(
            new WindowSettings(new WindowSize(700, 1100), false),
            WindowSettings.Parse("# window\r\n  size = 700x1100 \r\nposition=3,4\r\n"));
    }

    /// <summary>
    /// For 1920x1080 the height is 0.9 * 1080 = 972 and the width 972 * 9 / 16 = 546.75, rounded to
    /// 547. At 600x1920 that rule would give a width of 972, so 0.95 * 600 = 570 takes over and the
    /// height becomes 570 * 16 / 9, about 1013.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 547, 972)] // landscape monitor: 90 % of the height, 9:16
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(1080, 1920, 972, 1728)] // portrait monitor
    [InlineData(600, 1920, 570, 1013)] // a very narrow monitor: 95 % of its width decides
    public void TheFirstWindowIsPortraitAndFitsTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), WindowPlacement.FitMonitor(monitorWidth, monitorHeight));
    }

    /// <summary>
    /// Wayland is accepted by name alone, while an X11 display must also answer; empty variables
    /// count as unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", null, false, false)] // named, but nothing answers there
    [InlineData(null, "wayland-0", false, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    public void ADisplayIsWaylandOrAnX11DisplayThatAnswers(string? display, string? wayland, bool answers, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name), _ => answers));
    }
}
