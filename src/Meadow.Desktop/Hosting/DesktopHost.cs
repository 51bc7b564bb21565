using System.Diagnostics;
using System.Numerics;
using Meadow.Content;
using Meadow.Content.Art;
using Meadow.Desktop.Cli;
using Meadow.Desktop.Input;
using Meadow.Desktop.Presentation;
using Meadow.Desktop.Rendering;
using Meadow.Desktop.Replay;
using Meadow.Desktop.Text;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Scene;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The window and the frame loop: input (mouse or replay) into the game, one world frame, the render list drawn
/// letterboxed into the window when it differs from the one on screen; otherwise the window keeps its last frame
/// and the loop sleeps to the next tick. In the background the loop sleeps until the window's events, a quit signal
/// or its next frame (at most one a second) wake it. Nothing thrown inside a frame ends the game. Closing the window,
/// a replay's "quit", --frames, --quit-after or SIGINT/SIGTERM end the loop; the game is then told it quits and saved.
/// </summary>
internal sealed partial class DesktopHost
{
    private const int TargetFps = 60;

    /// <summary>How far the mouse moves from the press, in window pixels, before a press becomes a drag.</summary>
    private const float DragWindowPixels = 8f;
    private const string Title = StartupScene.GameName;
    private static readonly WindowSize DefaultSize = new(540, 960);

    /// <summary>
    /// In the background passes come at most this many ticks apart when the window's events (a pointer moving over
    /// it) are all that wakes the loop: the game is paused and its music with it, so nothing needs a tick between.
    /// Where those events cannot be waited for, the loop sleeps this long between passes.
    /// </summary>
    private const int BackgroundTicks = 6;

    private readonly DesktopOptions options;
    private readonly ReplayFeed? replay;
    private readonly Func<GameStart, IHostedGame> createGame;
    private readonly ErrorThrottle errors = new();
    private readonly MouseTouch mouse = new();
    private readonly SystemCursor cursor = new();
    private readonly Stopwatch sinceMain;
    private QuitSignals? quitSignals;
    private WindowEvents? windowEvents;
    private bool quitRequested;
    private string dataDirectory = "";
    private WindowSize windowedSize;
    private Vector2 windowSize;
    private float initialAspect = 9f / 16f;
    private bool restoreFullscreen;
    private Letterbox letterbox;
    private bool paused;
    private bool firstFrameLogged;
    private bool inputSeen;
    private string? activeScene;

    /// <summary>The update and draw times of a frame the last pass left to the GL; its stats line waits until it shows.</summary>
    private (double Update, double Draw)? lateFrame;

    private DesktopHost(DesktopOptions options, IReadOnlyList<ReplayEvent>? replay, Func<GameStart, IHostedGame> createGame, Stopwatch sinceMain)
    {
        this.options = options;
        this.replay = replay is null ? null : new ReplayFeed(replay);
        this.createGame = createGame;
        this.sinceMain = sinceMain;
    }

    /// <summary>Runs the game in a window until it ends; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, IReadOnlyList<ReplayEvent>? replay, Func<GameStart, IHostedGame> createGame, Stopwatch sinceMain)
    {
        using var log = new HostLog(TimeProvider.System, Console.Error);
        return new DesktopHost(options, replay, createGame, sinceMain).Run(log);
    }

    private int Run(HostLog log)
    {
        try
        {
            dataDirectory = StoreLocation.ResolveDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"cannot use the data folder: {e.Message}");
            return 1;
        }

        log.UseDirectory(dataDirectory);
        var language = options.Language ?? SystemLanguage();
        Log.Info($"merge-meadow starting: data in {dataDirectory}, language {language}");
        var fonts = Task.Run(() => FontFaces.LoadSystem(language));
        if (!OpenWindow())
            return 1;
        using var events = WindowEvents.ForCurrentContext();
        windowEvents = events;
        if (events is null)
            Log.Info("the window's events cannot be waited for: in the background the loop wakes ten times a second");
        using var signals = new QuitSignals(() => events?.Wake());
        quitSignals = signals;
        var glyphPages = new GlyphTextures();
        var atlases = new AtlasTextures(AtlasScaleFor, (atlas, scale) => ContentPack.PaintAtlas(atlas.Name, scale));
        try
        {
            using var faces = fonts.GetAwaiter().GetResult();
            using var glyphs = new GlyphCache(faces, glyphPages);
            var renderer = new CommandRenderer(atlases, new TextDrawer(faces, glyphs, glyphPages));
            var opacity = new SpriteOpacity();
            return RunGame(faces, renderer, new WarmUp(atlases, opacity, glyphs, faces), opacity, log);
        }
        catch (Exception e)
        {
            Log.Exception("merge-meadow could not start", e);
            return 1;
        }
        finally
        {
            atlases.Dispose();
            glyphPages.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The atlas scale for sprites drawn at <paramref name="drawScale"/>; a replay's screenshots are full size.</summary>
    private float AtlasScaleFor(float drawScale) => replay is null ? FarmAtlas.ScaleFor(drawScale) : 1f;

    private int RunGame(FontFaces faces, CommandRenderer renderer, WarmUp warmUp, SpriteOpacity opacity, HostLog log)
    {
        IClock clock = replay?.Clock ?? (IClock)new SystemClock();
        var drawScale = MathF.Min(windowedSize.Width / World.MinLogicalWidth, windowedSize.Height / World.LogicalHeight);
        var start = new GameStart(dataDirectory, options.Language, clock, new TextMeasurer(faces), initialAspect, options.InstantAds, options.Development, AtlasScaleFor(drawScale));
        IHostedGame game;
        try
        {
            game = createGame(start);
        }
        catch (StoreLockedException)
        {
            log.Discard();
            Log.Error($"another copy of merge-meadow is running on the save in {dataDirectory}; close it first");
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception("the game could not be composed", e);
            return 1;
        }

        log.OpenFile();
        InstallWindowMode();
        using (game)
        {
            Log.Info($"game composed after {sinceMain.Elapsed.TotalMilliseconds:0} ms");
            CodeWarmUp.Start(typeof(Meadow.Game.Scene.MainScene).Assembly, typeof(World).Assembly);
            ShowWindow();
            Loop(game, renderer, opacity, warmUp);
            Quit(game);
        }

        return 0;
    }

    private void Loop(IHostedGame game, CommandRenderer renderer, SpriteOpacity opacity, WarmUp warmUp)
    {
        var world = game.World;
        var touch = TouchInput.Of(world);
        var canvases = new RenderListBuilder(world);
        using var presenter = new WindowPresenter(renderer, opacity, Title);
        var pacer = new FramePacer(1.0 / TargetFps);
        using var stats = options.StatsPath is { } path ? FrameStats.Open(path) : null;
        var policy = new DrawPolicy(replay is not null, pacer.TickSeconds);
        var heapTrim = new HeapTrim();
        while (!quitRequested && quitSignals?.Requested != true && !Raylib.WindowShouldClose())
        {
            var started = Stopwatch.GetTimestamp();
            Guard("window handling", () => FollowWindow(game, touch));
            var screenshots = Guard("input", () => FeedInput(game, touch)) ?? [];
            Guard("the frame", game.Frame);
            Guard("the cursor", () => cursor.Follow(world));
            if (!warmUp.Done)
                Guard("warming up", () => warmUp.Step(game.BuiltAtlases(), game.AtlasCount, letterbox.Scale));
            var updated = Stopwatch.GetTimestamp();
            if (inputSeen)
                policy.Input(started);
            var minimised = Raylib.IsWindowMinimized() && !options.Hidden;
            var commands = policy.Due(updated, minimised, paused) || screenshots.Count > 0 ? Guard("drawing", canvases.Build) ?? [] : [];
            // This pass's update gave the GL the time to finish the frame the last one left to it.
            var shownLate = ShowLate(presenter, stats);
            foreach (var name in screenshots)
                Guard("a screenshot", () => TakeScreenshot(presenter, commands, name));
            FollowScene(world, policy, stats, updated);
            var changed = false;
            var spread = policy.Spreads(updated, paused);
            var draw = policy.ShouldDraw(updated, minimised, paused, () => changed = Changes(presenter, commands, spread));
            if (presenter.Owes)
                policy.Owed();
            var present = draw && policy.Presents(updated, Milliseconds(started, updated) / 1000);
            if (draw)
                Guard("drawing", () => presenter.Draw(commands, letterbox, changed, present, later: spread));
            var drawn = Stopwatch.GetTimestamp();
            var rests = paused && windowEvents is not null && replay is null;
            if (present)
            {
                if (presenter.Late)
                    Raylib.PollInputEvents();
                else
                    presenter.Show();
                policy.Shown(drawn);
            }
            else if (!rests)
            {
                Raylib.PollInputEvents();
            }

            var presented = Stopwatch.GetTimestamp();
            heapTrim.Pass(world.Scenes.ActiveScene, presented / (double)Stopwatch.Frequency, draw);
            var drawMs = Milliseconds(updated, drawn) - shownLate;
            if (presenter.Late)
                lateFrame = (Milliseconds(started, updated), drawMs);
            else
                stats?.Pass(Milliseconds(started, updated), drawMs, Milliseconds(drawn, presented), present);
            if (present && !firstFrameLogged)
                LogFirstFrame();
            if (ShouldEnd(world))
                break;
            if (rests)
                Rest(policy.NextBackgroundFrame(minimised), polled: present, started, pacer.TickSeconds);
            else
                pacer.Wait(paused ? BackgroundTicks : 1);
        }
    }

    /// <summary>
    /// In the background: sleeps until the window has news, the next frame is due or a quit signal comes, and reads
    /// the news for the next pass. A pass that presented has read the window's events already (when they brought the
    /// window back, the next pass comes at once); news arriving after that is read at the end of the next pass, which
    /// then comes straight on. News that does not bring the window back (the pointer moving over it) waits out
    /// <see cref="BackgroundTicks"/> since the pass began. A replay's frames come on its own clock, so a replay in the
    /// background keeps to the plain sleep.
    /// </summary>
    private void Rest(long due, bool polled, long started, double tickSeconds)
    {
        if (polled && WindowPaused() != paused)
            return;
        var reason = windowEvents!.Wait(due);
        if (polled || quitSignals?.Requested == true)
            return;
        Raylib.PollInputEvents();
        if (reason != WindowEvents.Reason.Input || WindowPaused() != paused)
            return;
        var spacing = (long)(BackgroundTicks * tickSeconds * Stopwatch.Frequency);
        var left = started + spacing - Stopwatch.GetTimestamp();
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
    }

    private void FollowScene(World world, DrawPolicy policy, FrameStats? stats, long now)
    {
        if (world.Scenes.ActiveScene == activeScene)
            return;
        if (activeScene is not null)
            policy.SceneChanged(now);
        activeScene = world.Scenes.ActiveScene;
        stats?.Scene(activeScene);
    }

    /// <summary>Whether the picture changed (and where: the presenter keeps the damage for its next draw).</summary>
    private bool Changes(WindowPresenter presenter, IReadOnlyList<RenderCommand> commands, bool spread)
    {
        try
        {
            return presenter.Changes(commands, letterbox, spread);
        }
        catch (Exception e)
        {
            errors.Report("exception in drawing", e);
            presenter.Invalidate();
            return true;
        }
    }

    /// <summary>
    /// Shows the frame the last pass left to the GL, which rasterised it meanwhile, and writes that pass's stats line
    /// with the time showing it took; returns that time in milliseconds.
    /// </summary>
    private double ShowLate(WindowPresenter presenter, FrameStats? stats)
    {
        var frame = lateFrame;
        lateFrame = null;
        if (!presenter.Late)
            return 0;
        var start = Stopwatch.GetTimestamp();
        Guard("presenting", () => presenter.ShowLate());
        var shown = Milliseconds(start, Stopwatch.GetTimestamp());
        if (frame is { } times)
            stats?.Pass(times.Update, times.Draw, shown, true);
        return shown;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void TakeScreenshot(WindowPresenter presenter, IReadOnlyList<RenderCommand> commands, string name)
    {
        var directory = Path.GetFullPath(options.ScreenshotDir ?? ".");
        Directory.CreateDirectory(directory);
        presenter.Screenshot(Path.Combine(directory, name + ".png"), commands, letterbox.Logical);
    }

    private void LogFirstFrame()
    {
        firstFrameLogged = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"first frame drawn {sinceStart.TotalMilliseconds:0} ms after process start ({sinceMain.Elapsed.TotalMilliseconds:0} ms after Main)");
    }

    private bool ShouldEnd(World world) =>
        (options.Frames is { } frames && world.FrameCount >= frames)
        || (options.QuitAfter is { } seconds && world.Clock.Elapsed >= seconds);

    private void Quit(IHostedGame game)
    {
        Log.Info($"quitting after {game.World.FrameCount} frames");
        Guard("quitting", game.Quit);
        new WindowSettings(windowedSize, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)).Save(dataDirectory);
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            errors.Report($"exception in {what}", e);
        }
    }

    private T? Guard<T>(string what, Func<T> action)
        where T : class
    {
        try
        {
            return action();
        }
        catch (Exception e)
        {
            errors.Report($"exception in {what}", e);
            return null;
        }
    }
}
