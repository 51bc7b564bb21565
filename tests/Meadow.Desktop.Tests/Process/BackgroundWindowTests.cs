/*
 * Runs the built game as a separate process against an Xvfb server and follows it through its log.
 * StartXvfb yields the display name, which StartGame puts in the game's environment and X11Focus
 * uses to move the focus. Each step changes the window and then waits in Expect for the matching
 * log line, so the steps must keep the order in which the game logs them.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Threading.Channels;
using Meadow.Bench.Window;
using Meadow.Game.Scene;

namespace Meadow.Desktop.Tests.Process;

/// <summary>The real window sent to the background, brought back and minimised, on a virtual display of its own.</summary>
public partial class BackgroundWindowTests
{
    private const string Title = StartupScene.GameName;
    private const int Terminate = 15;
    /// <summary>
    /// Applies to each wait separately, not to the test as a whole.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task TheWindowPausesInTheBackgroundComesBackAndQuitsOnASignalWhileMinimised()
    {
        var folder = Directory.CreateTempSubdirectory("merge-meadow-background-");
        using var server = StartXvfb(out var displayName);
        using var game = StartGame(displayName, Path.Combine(folder.FullName, "data"), out var lines);
        try
        {
            await Expect(lines, "a new farm");
            using var x = X11Focus.Open(displayName);
            Assert.True(x is not null, "no connection to the virtual display");
            Assert.True(x.FocusWindow(Title), "the game's window is not on the display");

            x.FocusNothing();
            await Expect(lines, "window in the background: pausing");
            Assert.True(x.FocusWindow(Title));
            await Expect(lines, "window back: resuming");
            Assert.True(x.Minimise(Title, minimised: true));
            // Expect has consumed the earlier pausing line, so this one can only be met by a
            // second pause.
            await Expect(lines, "window in the background: pausing");

            Assert.Equal(0, Kill(game.Id, Terminate));
            using var ending = new CancellationTokenSource(Limit);
            await game.WaitForExitAsync(ending.Token);
            Assert.Equal(0, game.ExitCode);
            // Lines written before the exit stay readable in the channel after it is completed.
            await Expect(lines, "quitting after");
        }
        finally
        {
            // After a failed step the game may still be running, so it is ended before its
            // display, and the folder it writes to goes last.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            server.Kill();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Reads the game's log lines until one contains <paramref name="text"/>; fails when none does in time.</summary>
    private static async Task Expect(ChannelReader<string> lines, string text)
    {
        using var limit = new CancellationTokenSource(Limit);
        var seen = new List<string>();
        try
        {
            while (true)
            {
                var line = await lines.ReadAsync(limit.Token);
                if (line.Contains(text, StringComparison.Ordinal))
                    return;
                // Skipped lines are gone for later calls too; they are kept here only for the
                // failure message.
                seen.Add(line);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ChannelClosedException)
        {
            Assert.Fail($"the game never logged \"{text}\"; it logged:\n{string.Join('\n', seen)}");
        }
    }

    private static System.Diagnostics.Process StartXvfb(out string displayName)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1, Xvfb picks a free display number itself and writes it to standard
        // output, so parallel runs do not collide.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "540x960x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        System.Diagnostics.Process? server = null;
        try
        {
            server = System.Diagnostics.Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }

        Assert.True(server is not null, "no Xvfb: install xvfb (./test does)");
        // Reads and drops the error output, since a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Blocks until the server reports its number, which it does once it is ready for clients;
        // null means it closed its output first.
        var number = server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say which display it serves");
        displayName = ":" + number.Trim();
        return server;
    }

    private static System.Diagnostics.Process StartGame(string displayName, string data, out ChannelReader<string> lines)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in new[] { GameProcess.Dll, "--size", "540x960", "--lang", "en", "--data-dir", data })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = displayName;
        var channel = Channel.CreateUnbounded<string>();
        var game = System.Diagnostics.Process.Start(start)!;
        // Standard output is drained and ignored; the log lines come from standard error.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, line) =>
        {
            // Null data marks the end of the stream. Completing the channel then makes a waiting
            // Expect fail at once instead of running into its time limit.
            if (line.Data is { } text)
                channel.Writer.TryWrite(text);
            else
                channel.Writer.TryComplete();
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        lines = channel.Reader;
        return game;
    }

    /// <summary>
    /// Process.Kill would end the game by force, whereas this signal lets it quit by itself with
    /// exit code 0.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
