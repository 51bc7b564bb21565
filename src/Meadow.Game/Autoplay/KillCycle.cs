using System.Diagnostics;
using System.Globalization;
using System.Text;
using Meadow.Engine.Store;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Kills (SIGKILL) a headless game process the bot is playing, at random moments, and starts it again on the same
/// save: every restart must open a save holding at least the progress last reported as committed, with the field,
/// board and land records all reading back whole. The first violation throws <see cref="InvalidOperationException"/>.
/// </summary>
/// <param name="childDll">The crash child: plays on DATA_DIR SEED START_UNIX_SECONDS and prints its progress.</param>
public sealed class KillCycle(string childDll)
{
    /// <summary>Each session's clock starts this much after the one before, so saved times are never ahead of it.</summary>
    private const long SessionSeconds = 3600;

    /// <summary>Runs <paramref name="cycles"/> kills on one fresh save; the lane seeds the moments and the bot.</summary>
    public void RunLane(int lane, int cycles)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-kill-").FullName;
        try
        {
            var random = new Random((lane * 7919) + 23);
            var reported = default(Progress);
            var start = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
            for (var cycle = 0; cycle < cycles; cycle++)
            {
                var where = $"lane {lane}, cycle {cycle}";
                reported = RunUntilKilled(folder, lane, start + (cycle * SessionSeconds), random, reported, where);
                CheckWhole(folder, reported, where);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the child, checks the progress it opened, waits for a few commits (sometimes none) and kills it.</summary>
    private Progress RunUntilKilled(string folder, int seed, long start, Random random, Progress reported, string where)
    {
        using var child = Process.Start(ChildStart(folder, seed, start))!;
        var log = Collect(child);
        try
        {
            var opened = Progress.Parse(ReadLine(child, "started", $"{where}{log}"));
            Require(opened.Covers(reported), $"{where}: the save opened {opened} after {reported} was reported committed");
            var last = opened;
            var wanted = random.Next(0, 6);
            for (var seen = 0; seen < wanted; seen++)
                last = Progress.Parse(ReadLine(child, "committed", $"{where}{log}"));
            Thread.SpinWait(random.Next(0, 400_000));
            Require(!child.HasExited, $"{where}: the game stopped before it was killed: {log}");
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
        Require(line.StartsWith(what + " ", StringComparison.Ordinal), $"{where}: expected \"{what} ...\", read \"{line}\"");
        return line;
    }

    private static void CheckWhole(string folder, Progress reported, string where)
    {
        using var store = KeyValueStore.Open(folder);
        Require(Progress.Of(store).Covers(reported), $"{where}: the save holds {Progress.Of(store)}, {reported} was reported");
        var field = store.GetString(PlayerDataKey.CropKey);
        Require((field.Length == 0 ? 0 : field.Split('=').Length) == SaveFormats.ParseCropItems(field, PlayerDataKey.CropKey).Count, $"{where}: the field reads \"{field}\"");
        var board = store.GetString(PlayerDataKey.OrderKey);
        Require((board.Length == 0 ? 0 : board.Split('&').Length) == SaveFormats.ParseOrders(board, PlayerDataKey.OrderKey).Count, $"{where}: the board reads \"{board}\"");
        var land = store.GetString(PlayerDataKey.UnLockBlockKey);
        Require(SaveFormats.ParsePoints(land, PlayerDataKey.UnLockBlockKey).Count >= 20, $"{where}: the land list reads \"{land}\"");
    }

    private static void Require(bool holds, string violation)
    {
        if (!holds)
            throw new InvalidOperationException(violation);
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

    private ProcessStartInfo ChildStart(string folder, int seed, long start)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
        return info;
    }
}
