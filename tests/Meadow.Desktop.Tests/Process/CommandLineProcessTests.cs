/*
 * Starts the built game as a child process through GameProcess.RunGame and checks its exit code
 * and printed text in cases where no window can open. The codes fall into three groups: 0 for
 * help, 1 when no display can be reached, and 2 for unusable arguments, output paths or replay
 * files. Most tests take their environment from NoDisplay, so a result of 0 or 2 also shows that
 * the option was handled before a display was looked for. Tests that need files make them under
 * unique temporary names and delete them in a finally block.
 */
namespace Meadow.Desktop.Tests.Process;

public class CommandLineProcessTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void WithoutADisplayTheGameSaysHowToRunItAndEnds()
    {
        var result = GameProcess.RunGame([], NoDisplay(), Limit);

        Assert.Equal(1, result.ExitCode);
        // Trim drops the trailing newline; the exact match then means that stderr holds this one
        // message and nothing else.
        Assert.Equal(
            "merge-meadow: no display found; run it under a virtual display, e.g. xvfb-run -a ./play",
            result.Error.Trim());
    }

    [Fact]
    public void ADisplayNamedButNotAnsweringIsTreatedAsNoDisplay()
    {
        // Takes the first display from :700 to :799 that has no X socket; d[1..] strips the colon,
        // so ":700" is looked up as X700. First throws if all hundred are taken.
        var dead = Enumerable.Range(700, 100).Select(n => $":{n}").First(d => !File.Exists($"/tmp/.X11-unix/X{d[1..]}"));
        // WAYLAND_DISPLAY is removed so that a Wayland session on the test machine cannot stand in
        // for the dead X display.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = dead, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = "/nonexistent" };

        var result = GameProcess.RunGame(["--data-dir", Path.Combine(Path.GetTempPath(), $"meadow-dead-display-{Guid.NewGuid():N}")], environment, Limit);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal(
            "merge-meadow: no display found; run it under a virtual display, e.g. xvfb-run -a ./play",
            result.Error.Trim());
    }

    [Fact]
    public void BadArgumentsPrintTheUsageAndExitWithTwo()
    {
        var result = GameProcess.RunGame(["--size", "big"], NoDisplay(), Limit);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size must look like 540x960", result.Error, StringComparison.Ordinal);
        Assert.Contains("merge-meadow [options]", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpPrintsTheUsageWithoutNeedingADisplay()
    {
        var result = GameProcess.RunGame(["--help"], NoDisplay(), Limit);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--replay <FILE>", result.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--export-atlas", "missing/sheet.png", "cannot write the atlas contact sheet to")]
    [InlineData("--export-atlas", "folder", "cannot write the atlas contact sheet to")]
    [InlineData("--screenshot-dir", "file/shots", "cannot use the screenshot folder")]
    public void AnUnusableOutputPathIsAClearErrorWithExitTwo(string option, string target, string message)
    {
        var folder = Directory.CreateTempSubdirectory("merge-meadow-cli-");
        try
        {
            // Sets up the three failures: "missing" is not created, so sheet.png has no parent
            // folder; "folder" is a directory where a file is to be written; "file" is a regular
            // file, so "file/shots" cannot become a folder.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "folder"));
            File.WriteAllText(Path.Combine(folder.FullName, "file"), "");

            var result = GameProcess.RunGame([option, Path.Combine(folder.FullName, target)], NoDisplay(), Limit);

            Assert.Equal(2, result.ExitCode);
            Assert.StartsWith($"merge-meadow: {message}", result.Error.Trim(), StringComparison.Ordinal);
            // .NET stack trace lines start with "   at ", so this rules out an unhandled exception
            // dump after the message.
            Assert.DoesNotContain("   at ", result.Error, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ABadReplayFileIsNamedWithItsLine()
    {
        var replay = Path.Combine(Path.GetTempPath(), $"bad-replay-{Guid.NewGuid():N}.txt");
        File.WriteAllText(replay, "0.5 down 10 10\n1 wave 3\n");
        try
        {
            var result = GameProcess.RunGame(["--replay", replay], NoDisplay(), Limit);

            Assert.Equal(2, result.ExitCode);
            Assert.Contains($"{replay}:2: unknown event \"wave\"", result.Error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(replay);
        }
    }

    /// <summary>
    /// Null values make GameProcess.Run remove the variables, so the child does not inherit a
    /// display from the test run.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
