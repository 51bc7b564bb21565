using System.Diagnostics;
using System.Globalization;
using System.Text;
using Meadow.Engine.Store;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Kills (SIGKILL) a headless game process the bot is playing, at random moments, and starts it again on the same
/// save. The child prints every state it commits just before the commit, with whether it holds exactly what the game
/// shows, so a kill leaves the save at the last state printed or the one before: such a state that held less than the
/// game showed counts as lost, more as gained, and so does any state the game never printed. A restart
/// that fails, or field, board and land records that do not read back whole, throw <see cref="InvalidOperationException"/>.
/// </summary>
/// <param name="childDll">The crash child: plays on DATA_DIR SEED START_UNIX_SECONDS and prints what it commits.</param>
public sealed class KillCycle(string childDll)
{
    /// <summary>Each session's clock starts this much after the one before, so saved times are never ahead of it.</summary>
    private const long SessionSeconds = 3600;

    /// <summary>The most commits a session may make before it is killed.</summary>
    private const int MostCommits = 120;

    /// <summary>Runs <paramref name="cycles"/> kills on one fresh save; the lane seeds the moments and the bot.</summary>
    public KillTally RunLane(int lane, int cycles)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-kill-").FullName;
        try
        {
            var random = new Random((lane * 7919) + 23);
            var tally = default(KillTally);
            var start = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
            for (var cycle = 0; cycle < cycles; cycle++)
            {
                var where = $"lane {lane}, cycle {cycle}";
                var printed = RunUntilKilled(folder, lane, start + (cycle * SessionSeconds), random, where);
                tally = tally.Add(CheckWhole(folder, printed, where));
            }

            return tally;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the child, lets it commit a few times (sometimes not at all), kills it and returns every state it printed.</summary>
    private List<string> RunUntilKilled(string folder, int seed, long start, Random random, string where)
    {
        using var child = Process.Start(ChildStart(folder, seed, start))!;
        var log = Collect(child);
        var printed = new List<string>();
        try
        {
            printed.Add(ReadLine(child, "started", $"{where}{log}"));
            var wanted = random.Next(0, MostCommits);
            for (var seen = 0; seen < wanted; seen++)
                printed.Add(ReadLine(child, "commit", $"{where}{log}"));
            Thread.SpinWait(random.Next(0, 400_000));
            Require(!child.HasExited, $"{where}: the game stopped before it was killed: {log}");
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }

        while (child.StandardOutput.ReadLine() is { } line)
            printed.Add(line);
        return printed;
    }

    private static string ReadLine(Process child, string what, string where)
    {
        var line = child.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"{where}: the game stopped by itself");
        Require(line.StartsWith(what + " ", StringComparison.Ordinal), $"{where}: expected \"{what} ...\", read \"{line}\"");
        return line;
    }

    /// <summary>The save must hold the last state printed or the one before; its records must read back whole.</summary>
    private static KillTally CheckWhole(string folder, List<string> printed, string where)
    {
        using var store = KeyValueStore.Open(folder);
        var field = store.GetString(PlayerDataKey.CropKey);
        Require((field.Length == 0 ? 0 : field.Split('=').Length) == SaveFormats.ParseCropItems(field, PlayerDataKey.CropKey).Count, $"{where}: the field reads \"{field}\"");
        var board = store.GetString(PlayerDataKey.OrderKey);
        Require((board.Length == 0 ? 0 : board.Split('&').Length) == SaveFormats.ParseOrders(board, PlayerDataKey.OrderKey).Count, $"{where}: the board reads \"{board}\"");
        var land = store.GetString(PlayerDataKey.UnLockBlockKey);
        Require(SaveFormats.ParsePoints(land, PlayerDataKey.UnLockBlockKey).Count >= 20, $"{where}: the land list reads \"{land}\"");
        var digest = StoreDigest.Of(store);
        var last = printed[^1];
        var committed = printed.Count > 1 ? printed[^2] : last;
        var verdict = Part(last, 5) == digest ? Part(last, 4) : Part(committed, 5) == digest ? Part(committed, 4) : null;
        if (verdict == "whole")
            return new KillTally(1, 0, 0);
        verdict ??= Progress.Of(store).Covers(Progress.Parse(committed)) ? "gained" : "lost";
        Console.Error.WriteLine($"{where}: {verdict}: the save holds {Progress.Of(store)} ({digest}), the game committed \"{committed}\" and then printed \"{last}\"");
        return new KillTally(1, verdict == "lost" ? 1 : 0, verdict == "lost" ? 0 : 1);
    }

    /// <summary>A word of a printed line: "commit ORDERS COINS PLANTED VERDICT DIGEST".</summary>
    private static string Part(string line, int index) => line.Split(' ')[index];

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
