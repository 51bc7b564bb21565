/*
 * Starts one process against its own virtual display, walks it through timed phases and returns
 * the readings as a WindowFigures. Measure owns the display and the process; Timeline runs the
 * phases in order on one Stopwatch that starts just before the process. CPU and memory are sampled
 * through ProcessMeter while the process lives, so those phases must come before Stop, while the
 * frame times come from the stats file as read after it. X11Focus moves the focus between phases.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Meadow.Bench.Framework;
using Meadow.Game.Scene;

namespace Meadow.Bench.Window;

/// <summary>
/// One process in a window on its own virtual display, measured on a fixed timeline from the pass that entered the
/// main scene: 10 s of frames from 2 s on, 30 s of CPU with the window focused, 10 s with the focus elsewhere, then
/// the resident memory once 60 s have passed since the start, then 10 s of CPU minimised. It then gets SIGTERM and
/// its stats file is read.
/// </summary>
internal sealed partial class WindowRun(string caseName, int width, int height)
{
    public const string Title = StartupScene.GameName;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public bool MeasureFocus { get; init; } = true;

    public double FramesFrom { get; init; } = 2;

    public double FramesFor { get; init; } = 10;

    public double IdleFor { get; init; } = 30;

    public double UnfocusedFor { get; init; } = 10;

    public double MinimisedFor { get; init; } = 10;

    public double ResidentAt { get; init; } = 60;

    /// <summary>
    /// Changes the caller's start info: it sets DISPLAY and redirects both output streams. The
    /// display is declared before the process, so it is disposed later and outlives the window.
    /// </summary>
    public WindowFigures Measure(ProcessStartInfo start, string statsPath)
    {
        using var display = VirtualDisplay.Start(width, height);
        start.Environment["DISPLAY"] = display.Name;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{caseName} did not start");
        // The output is read and dropped, since a child whose redirected pipe fills up would block
        // on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            return Timeline(process, display, clock, statsPath);
        }
        finally
        {
            // Covers a phase that throws; after a normal run the process has already ended and
            // Stop returns at once.
            Stop(process);
        }
    }

    private WindowFigures Timeline(Process process, VirtualDisplay display, Stopwatch clock, string statsPath)
    {
        WaitForMain(process, clock, statsPath);
        // Without focus control, by choice or because the display did not open, both background
        // figures stay NaN.
        using var focus = MeasureFocus ? X11Focus.Open(display.Name) : null;
        focus?.FocusWindow(Title);
        var main = clock.Elapsed.TotalSeconds;
        SleepUntil(clock, main + FramesFrom + FramesFor);
        var idle = CpuPercent(process, clock, IdleFor);
        var unfocused = double.NaN;
        if (focus is not null)
        {
            focus.FocusNothing();
            SleepUntil(clock, clock.Elapsed.TotalSeconds + 2);
            unfocused = CpuPercent(process, clock, UnfocusedFor);
            focus.FocusWindow(Title);
        }

        // Counts from the start of the process, not from the main scene. The defaults end the
        // unfocused phase 54 s after that scene (12 + 30 + 2 + 10), so a main scene reached at 8 s
        // puts the reading at about 62 s, with no wait here.
        SleepUntil(clock, ResidentAt);
        var resident = ProcessMeter.ResidentMegabytes(process.Id);
        var minimised = focus is null ? double.NaN : Minimised(process, clock, focus);
        Stop(process);
        return Figures(StatsFile.Read(statsPath), idle, (unfocused, minimised), resident);
    }

    /// <summary>CPU while minimised, measured from 2 s after; the window is restored and focused after.</summary>
    private double Minimised(Process process, Stopwatch clock, X11Focus focus)
    {
        focus.Minimise(Title, minimised: true);
        SleepUntil(clock, clock.Elapsed.TotalSeconds + 2);
        var cpu = CpuPercent(process, clock, MinimisedFor);
        focus.Minimise(Title, minimised: false);
        focus.FocusWindow(Title);
        return cpu;
    }

    private WindowFigures Figures(StatsFile stats, double idle, (double Unfocused, double Minimised) background, double resident)
    {
        var mainTime = stats.MainTime ?? throw new InvalidOperationException($"{caseName}: no main scene in the stats");
        var frames = stats.Drawn(mainTime + FramesFrom, mainTime + FramesFrom + FramesFor).ToList();
        Samples? Of(Func<StatsFile.Pass, double> pick) => frames.Count == 0 ? null : new Samples(frames.Select(pick));
        var total = Of(p => p.Total);
        var first = stats.Passes[stats.MainIndex];
        // Falls back to the first main pass when no pass from there on was drawn.
        var firstDrawn = stats.Passes.Skip(stats.MainIndex).FirstOrDefault(p => p.Drawn) ?? first;
        return new WindowFigures(
            caseName, $"{width}x{height}", total, Of(p => p.Update), Of(p => p.Draw), Of(p => p.Present), frames.Count / FramesFor, idle, background.Unfocused, background.Minimised, resident,
            first.Update, firstDrawn.Draw + firstDrawn.Present);
    }

    private void WaitForMain(Process process, Stopwatch clock, string statsPath)
    {
        while (clock.Elapsed < StartLimit)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"{caseName} ended early with {process.ExitCode}");
            if (File.Exists(statsPath) && StatsFile.Read(statsPath).MainTime is not null)
                return;
            Thread.Sleep(100);
        }

        throw new InvalidOperationException($"{caseName} never reached its main scene");
    }

    /// <summary>
    /// Divides by the time that really passed, as a sleep can overrun: 1.5 CPU seconds over 30 s
    /// give 5.
    /// </summary>
    private static double CpuPercent(Process process, Stopwatch clock, double seconds)
    {
        var from = clock.Elapsed.TotalSeconds;
        var before = ProcessMeter.CpuSeconds(process.Id);
        SleepUntil(clock, from + seconds);
        var after = ProcessMeter.CpuSeconds(process.Id);
        return (after - before) / (clock.Elapsed.TotalSeconds - from) * 100;
    }

    private static void SleepUntil(Stopwatch clock, double seconds)
    {
        var left = seconds - clock.Elapsed.TotalSeconds;
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>SIGTERM, so the process ends its loop and writes its summary; killed when it does not end.</summary>
    private static void Stop(Process process)
    {
        if (process.HasExited)
            return;
        _ = Kill(process.Id, 15);
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            process.Kill(entireProcessTree: true);
        // Without a limit, this also waits until the redirected output has been read to its end.
        process.WaitForExit();
    }

    /// <summary>
    /// Process.Kill would end the process with no chance to write its stats, so SIGTERM goes
    /// through libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
