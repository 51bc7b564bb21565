using Meadow.Desktop.Cli;

namespace Meadow.Desktop.Tests.Cli;

public class OptionParserTests
{
    [Fact]
    public void NoArgumentsLeaveEverythingToTheDefaults()
    {
        Assert.Equal(new DesktopOptions(), OptionParser.Parse([]));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = OptionParser.Parse(
        [
            "--data-dir", "/tmp/save", "--lang", "zh", "--replay", "r.txt", "--screenshot-dir", "shots",
            "--size", "600x1000", "--hidden", "--frames", "90", "--quit-after", "2.5", "--ads", "instant",
            "--export-atlas", "sheet.png", "--dev",
        ]);

        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/save",
                Language = "zh",
                ReplayPath = "r.txt",
                ScreenshotDir = "shots",
                Size = new WindowSize(600, 1000),
                Hidden = true,
                Frames = 90,
                QuitAfter = 2.5,
                InstantAds = true,
                ExportAtlas = "sheet.png",
                Development = true,
            },
            options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg) => Assert.True(OptionParser.Parse([arg]).Help);

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown argument \"--fullscreen\"")]
    [InlineData(new[] { "game.db" }, "unknown argument \"game.db\"")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--lang", "fr" }, "--lang must be en or zh")]
    [InlineData(new[] { "--size", "600" }, "--size must look like 540x960")]
    [InlineData(new[] { "--size", "600x-1" }, "--size must look like")]
    [InlineData(new[] { "--size", "10x10" }, "--size must look like")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--quit-after", "-1" }, "--quit-after must be a number of seconds above 0")]
    [InlineData(new[] { "--quit-after", "2,5" }, "--quit-after must be a number of seconds above 0")]
    [InlineData(new[] { "--replay", "r.txt", "--quit-after" }, "--quit-after needs a value")]
    [InlineData(new[] { "--ads", "later" }, "--ads takes \"instant\"")]
    [InlineData(new[] { "--export-atlas" }, "--export-atlas needs a value")]
    public void BadArgumentsSayWhatIsWrong(string[] args, string message)
    {
        var error = Assert.Throws<UsageException>(() => OptionParser.Parse(args));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
