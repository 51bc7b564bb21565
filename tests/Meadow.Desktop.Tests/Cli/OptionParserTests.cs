/*
 * Checks the desktop command line from three sides: argument arrays that become a DesktopOptions,
 * bad arrays that must end in a UsageException, and the usage text held against the options named
 * here and the README table. The parser is called directly with arrays, so no process is started.
 * The README test reads the real README.md, which ReadmePath finds by climbing from the test
 * output folder, so that test has to run from inside a checkout.
 */
using Meadow.Desktop.Cli;

namespace Meadow.Desktop.Tests.Cli;

public class OptionParserTests
{
    [Fact]
    public void NoArgumentsLeaveEverythingToTheDefaults()
    {
        // Relies on DesktopOptions comparing by value, because the expected object is built here
        // and is never the one Parse returns.
        Assert.Equal(new DesktopOptions(), OptionParser.Parse([]));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = OptionParser.Parse(
        [
            "--data-dir", "/tmp/save", "--lang", "zh", "--replay", "r.txt", "--screenshot-dir", "shots",
            "--size", "600x1000", "--hidden", "--frames", "90", "--quit-after", "2.5", "--ads", "instant",
            "--export-atlas", "sheet.png", "--dev", "--stats", "frames.txt",
        ]);

        // Comparing whole objects catches a value that lands in the wrong property as well as one
        // that is lost.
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
                StatsPath = "frames.txt",
            },
            options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg) => Assert.True(OptionParser.Parse([arg]).Help);

    [Fact]
    public void TheHelpNamesEveryOptionTheParserReads()
    {
        // The value placeholders are part of each match, so rewording one in the help means
        // changing it here too.
        string[] options =
        [
            "--data-dir <DIR>", "--lang <en|zh>", "--size <WxH>", "--replay <FILE>", "--screenshot-dir <DIR>",
            "--hidden", "--ads <instant>", "--dev", "--export-atlas <FILE>", "--frames <N>", "--quit-after <SECONDS>",
            "--help",
        ];

        foreach (var option in options)
            Assert.Contains(option, OptionParser.Usage, StringComparison.Ordinal);
        Assert.Contains("F9 counts 10 more completed", OptionParser.Usage, StringComparison.Ordinal);
        Assert.Contains("F10", OptionParser.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void TheReadmeTableListsTheSameOptionsAsTheHelp()
    {
        var readme = File.ReadAllLines(ReadmePath());
        // A table row opens with a bar, so Split leaves an empty string at index 0 and the option
        // cell at index 1. Options mentioned in later cells are ignored, and a cell naming two
        // options gives two entries.
        var tableOptions = readme
            .Where(line => line.StartsWith("| `--", StringComparison.Ordinal))
            .SelectMany(line => System.Text.RegularExpressions.Regex.Matches(line.Split('|')[1], "--[a-z-]+").Select(m => m.Value))
            .Order()
            .ToArray();
        // Takes the long option that opens a help line, after any short aliases: in an indented
        // "-h, --help" the prefix group consumes "-h, " and group 1 is "--help". Neither side is
        // made distinct, so an option listed twice on one side fails the comparison.
        var helpOptions = System.Text.RegularExpressions.Regex.Matches(OptionParser.Usage, @"(?m)^\s+(?:-\S+, )*(--[a-z-]+)")
            .Select(m => m.Groups[1].Value)
            .Order()
            .ToArray();

        Assert.Equal(helpOptions, tableOptions);
    }

    [Fact]
    public void AnArgumentStartingWithAtIsAPathNotAFileOfArguments()
    {
        Assert.Equal("@saves", OptionParser.Parse(["--data-dir", "@saves"]).DataDir);
    }

    /// <summary>
    /// A missing value and an empty one are told apart: the first quotes the option, the second
    /// says it needs a value. "2,5" must fail whatever the machine's culture, and "10x10" shows
    /// that a well-formed size can still be refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "'--fullscreen'")]
    [InlineData(new[] { "game.db" }, "'game.db'")]
    [InlineData(new[] { "--data-dir" }, "'--data-dir'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--lang", "fr" }, "--lang must be en or zh")]
    [InlineData(new[] { "--size", "600" }, "--size must look like 540x960")]
    [InlineData(new[] { "--size", "600x-1" }, "--size must look like")]
    [InlineData(new[] { "--size", "10x10" }, "--size must look like")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--quit-after", "-1" }, "--quit-after must be a number of seconds above 0")]
    [InlineData(new[] { "--quit-after", "2,5" }, "--quit-after must be a number of seconds above 0")]
    [InlineData(new[] { "--replay", "r.txt", "--quit-after" }, "'--quit-after'")]
    [InlineData(new[] { "--ads", "later" }, "--ads takes \"instant\"")]
    [InlineData(new[] { "--export-atlas" }, "'--export-atlas'")]
    [InlineData(new[] { "--export-atlas", "" }, "--export-atlas needs a value")]
    public void BadArgumentsSayWhatIsWrong(string[] args, string message)
    {
        var error = Assert.Throws<UsageException>(() => OptionParser.Parse(args));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static string ReadmePath()
    {
        // Both files must be in the same folder, so a README.md nearer to the test output is
        // passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var readme = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(folder.FullName, "MergeMeadow.slnx")))
                return readme;
        }

        throw new FileNotFoundException("README.md above the test folder");
    }
}
