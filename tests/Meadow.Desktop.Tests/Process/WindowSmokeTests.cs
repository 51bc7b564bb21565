using SkiaSharp;

namespace Meadow.Desktop.Tests.Process;

/// <summary>Opens the real window under X (the given DISPLAY, else a virtual one through xvfb-run) and plays a replay.</summary>
public class WindowSmokeTests
{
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

    [Fact]
    public void TheWindowPlaysAReplayAndItsScreenshotShowsAPicture()
    {
        var folder = Directory.CreateTempSubdirectory("merge-meadow-smoke-");
        try
        {
            var replay = Path.Combine(folder.FullName, "smoke.replay");
            File.WriteAllText(replay, Replay);
            var data = Path.Combine(folder.FullName, "data");
            var shots = Path.Combine(folder.FullName, "shots");
            string[] game =
            [
                GameProcess.Dll, "--hidden", "--size", "540x960", "--replay", replay, "--screenshot-dir", shots,
                "--data-dir", data, "--quit-after", "4.5",
            ];

            var result = RunUnderX(game);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Error}");
            var screenshot = Path.Combine(shots, "smoke.png");
            Assert.True(File.Exists(screenshot), $"no screenshot; stderr:\n{result.Error}");
            using var image = SKBitmap.Decode(screenshot);
            Assert.Equal((1080, 1920), (image.Width, image.Height));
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

    private static GameProcess.Result RunUnderX(string[] game)
    {
        var limit = TimeSpan.FromMinutes(2);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return GameProcess.Run(GameProcess.DotnetHost, game, new Dictionary<string, string?>(), limit);
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.True(xvfbRun is not null, "no DISPLAY and no xvfb-run: install xvfb (./test does) or run under an X display");
        return GameProcess.Run(xvfbRun, ["-a", GameProcess.DotnetHost, .. game], new Dictionary<string, string?>(), limit);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
