using System.Diagnostics;
using System.Globalization;
using System.Text;
using Meadow.Engine.Store;
using Meadow.Game.State;
using Meadow.GameCrashChild;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Kills (SIGKILL) a headless game process the bot is playing, at random moments, and starts it again on the same
/// save: every restart reaches the main scene without a violation, opens a save holding at least the progress last
/// reported as committed, and the save's field, board and land records all read back whole.
/// </summary>
public sealed class GameKillTests
{
    private const int Lanes = 8;
    private const int CyclesPerLane = 13;

    /// <summary>Each session's clock starts this much after the one before, so saved times are never ahead of it.</summary>
    private const long SessionSeconds = 3600;

    [Fact]
    public async Task Every_restart_after_a_kill_opens_a_whole_save_with_everything_reported_committed()
    {
        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))));
    }

    private static void RunLane(int lane)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-kill-").FullName;
        try
        {
            var random = new Random((lane * 7919) + 23);
            var reported = default(Progress);
            var start = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
            for (var cycle = 0; cycle < CyclesPerLane; cycle++)
            {
                var where = $"lane {lane}, cycle {cycle}";
                reported = RunUntilKilled(folder, lane, start + (cycle * SessionSeconds), random, reported, where);
                AssertWhole(folder, reported, where);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the child, checks the progress it opened, waits for a few commits (sometimes none) and kills it.</summary>
    private static Progress RunUntilKilled(string folder, int seed, long start, Random random, Progress reported, string where)
    {
        using var child = Process.Start(ChildStart(folder, seed, start))!;
        var log = Collect(child);
        try
        {
            var opened = Progress.Parse(ReadLine(child, "started", $"{where}{log}"));
            Assert.True(opened.Covers(reported), $"{where}: the save opened {opened} after {reported} was reported committed");
            var last = opened;
            var wanted = random.Next(0, 6);
            for (var seen = 0; seen < wanted; seen++)
                last = Progress.Parse(ReadLine(child, "committed", $"{where}{log}"));
            Thread.SpinWait(random.Next(0, 400_000));
            Assert.False(child.HasExited, $"{where}: the game stopped before it was killed: {log}");
            return last;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    private static string ReadLine(Process child, string what, string where)
    {
        var line = child.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"{where}: the game stopped by itself");
        Assert.StartsWith(what + " ", line, StringComparison.Ordinal);
        return line;
    }

    private static void AssertWhole(string folder, Progress reported, string where)
    {
        using var store = KeyValueStore.Open(folder);
        Assert.True(Progress.Of(store).Covers(reported), $"{where}: the save holds {Progress.Of(store)}, {reported} was reported");
        var field = store.GetString(PlayerDataKey.CropKey);
        Assert.Equal(field.Length == 0 ? 0 : field.Split('=').Length, SaveFormats.ParseCropItems(field, PlayerDataKey.CropKey).Count);
        var board = store.GetString(PlayerDataKey.OrderKey);
        Assert.Equal(board.Length == 0 ? 0 : board.Split('&').Length, SaveFormats.ParseOrders(board, PlayerDataKey.OrderKey).Count);
        var land = store.GetString(PlayerDataKey.UnLockBlockKey);
        Assert.True(SaveFormats.ParsePoints(land, PlayerDataKey.UnLockBlockKey).Count >= 20, $"{where}: the land list reads \"{land}\"");
    }

    /// <summary>The child's log, read as it comes so that a full pipe never stalls it.</summary>
    private static StringBuilder Collect(Process child)
    {
        var log = new StringBuilder();
        child.ErrorDataReceived += (_, line) =>
        {
            lock (log)
                log.Append('\n').Append(line.Data);
        };
        child.BeginErrorReadLine();
        return log;
    }

    private static ProcessStartInfo ChildStart(string folder, int seed, long start)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Meadow.GameCrashChild.dll"));
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
        return info;
    }
}
