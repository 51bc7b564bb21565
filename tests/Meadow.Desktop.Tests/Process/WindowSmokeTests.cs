/*
 * Plays a short replay in the real game and checks the exit code, the screenshot and the log it
 * leaves behind. Programs decides which builds the theory covers, the test puts together the
 * command line, and RunUnderX starts it on the current display or through xvfb-run. Replay, game
 * data and screenshots share one temporary folder per run, which is deleted even when an assertion
 * fails.
 */
using SkiaSharp;

namespace Meadow.Desktop.Tests.Process;

/// <summary>
/// Opens the real window under X (the given DISPLAY, else a virtual one through xvfb-run) and plays a replay: the game
/// on the .NET runtime, and the native program ./play starts when ./test has built it (its path in
/// <see cref="NativeGameVariable"/>).
/// </summary>
public class WindowSmokeTests
{
    public const string NativeGameVariable = "MEADOW_NATIVE_GAME";

    /// <summary>
    /// Times are in seconds. Points reach y = 1300, past the 960-high window, so they are not
    /// window pixels; the screenshot is 1080x1920. The last event, at 3.5, leaves a second before
    /// --quit-after 4.5 ends the game.
    /// </summary>
    private const string Replay = """
        0.4 down 540 1300
        0.5 up 540 1300
        0.8 down 300 900
        0.9 move 420 900
        1.0 move 620 880
        1.1 up 620 880
        1.4 down 800 400
        1.5 up 800 400
        3.5 screenshot smoke
        """;

    /// <summary>
    /// The native row is added when its program exists, so without that build the theory runs once
    /// instead of failing.
    /// </summary>
    public static TheoryData<string> Programs()
    {
        var programs = new TheoryData<string> { "runtime" };
        if (NativeGame() is not null)
            programs.Add("native");
        return programs;
    }

    [Theory]
    [MemberData(nameof(Programs))]
    public void TheWindowPlaysAReplayAndItsScreenshotShowsAPicture(string program)
    {
        var folder = Directory.CreateTempSubdirectory("merge-meadow-smoke-");
        try
        {
            var replay = Path.Combine(folder.FullName, "smoke.replay");
            File.WriteAllText(replay, Replay);
            var data = Path.Combine(folder.FullName, "data");
            var shots = Path.Combine(folder.FullName, "shots");
            // The native program starts by itself, while the runtime build needs the dotnet host
            // with the dll as its first argument.
            string[] start = program == "native" ? [NativeGame()!] : [GameProcess.DotnetHost, GameProcess.Dll];
            string[] game =
            [
                .. start, "--hidden", "--size", "540x960", "--replay", replay, "--screenshot-dir", shots,
                "--data-dir", data, "--quit-after", "4.5",
            ];

            var result = RunUnderX(game);

            // Assert.True is used instead of Assert.Equal so that the failure message can carry
            // the game's stderr.
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Error}");
            var screenshot = Path.Combine(shots, "smoke.png");
            Assert.True(File.Exists(screenshot), $"no screenshot; stderr:\n{result.Error}");
            using var image = SKBitmap.Decode(screenshot);
            Assert.Equal((1080, 1920), (image.Width, image.Height));
            // Counts different pixel values: a window cleared to a single colour would give 1, far
            // below the 1000 that must be exceeded.
            var colours = image.Pixels.Select(p => (uint)p).Distinct().Count();
            Assert.True(colours > 1000, $"the screenshot looks blank: only {colours} distinct colours");
            var log = File.ReadAllText(Path.Combine(data, "merge-meadow.log"));
            Assert.Contains("first frame drawn", log, StringComparison.Ordinal);
            Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Passes an empty dictionary in both branches, so the child keeps the test's environment,
    /// including DISPLAY where it is set.
    /// </summary>
    private static GameProcess.Result RunUnderX(string[] game)
    {
        var limit = TimeSpan.FromMinutes(2);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return GameProcess.Run(game[0], game[1..], new Dictionary<string, string?>(), limit);
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.True(xvfbRun is not null, "no DISPLAY and no xvfb-run: install xvfb (./test does) or run under an X display");
        // With -a xvfb-run picks a free server number itself, so runs side by side do not collide;
        // the game's program becomes an argument of xvfb-run.
        return GameProcess.Run(xvfbRun, ["-a", .. game], new Dictionary<string, string?>(), limit);
    }

    /// <summary>
    /// Null when the variable is unset or empty, or when it names a file that does not exist.
    /// </summary>
    private static string? NativeGame() =>
        Environment.GetEnvironmentVariable(NativeGameVariable) is { Length: > 0 } path && File.Exists(path) ? path : null;

    /// <summary>
    /// Folders are tried in PATH order and the first hit wins; an unset PATH gives null. The check
    /// is for existence, not for permission to execute.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
