using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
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
using Meadow.Engine.UI;
using Meadow.Engine.Time;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The window and the frame loop: input (mouse or replay) into the game, one world frame, the render list drawn
/// into the logical screen, the logical screen letterboxed into the window. Nothing thrown inside a frame ends
/// the game. Closing the window, a replay's "quit", --frames, --quit-after or SIGINT/SIGTERM end the loop; the
/// game is then told it quits and saved.
/// </summary>
internal sealed class DesktopHost
{
    private const double ReplayFrameSeconds = 1.0 / 60.0;
    private const int TargetFps = 60;

    /// <summary>How far the mouse moves from the press, in window pixels, before a press becomes a drag.</summary>
    private const float DragWindowPixels = 8f;
    private const string Title = "Merge Meadow";
    private static readonly WindowSize DefaultSize = new(540, 960);
    private static readonly Raylib_cs.Color Background = new(143, 211, 244, 255);

    private readonly DesktopOptions options;
    private readonly ReplayPlayer? replay;
    private readonly Func<GameStart, IHostedGame> createGame;
    private readonly ErrorThrottle errors = new();
    private readonly MouseTouch mouse = new();
    private readonly LogicalScreen screen = new();
    private readonly Stopwatch sinceMain;
    private volatile bool quitRequested;
    private string dataDirectory = "";
    private WindowSize windowedSize;
    private Vector2 windowSize;
    private float initialAspect = 9f / 16f;
    private bool restoreFullscreen;
    private Letterbox letterbox;
    private bool paused;
    private ManualClock? replayClock;

    private DesktopHost(DesktopOptions options, IReadOnlyList<ReplayEvent>? replay, Func<GameStart, IHostedGame> createGame, Stopwatch sinceMain)
    {
        this.options = options;
        this.replay = replay is null ? null : new ReplayPlayer(replay);
        this.createGame = createGame;
        this.sinceMain = sinceMain;
    }

    /// <summary>Runs the game in a window until it ends; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, IReadOnlyList<ReplayEvent>? replay, Func<GameStart, IHostedGame> createGame, Stopwatch sinceMain)
    {
        using var log = new HostLog();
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

        log.OpenFile(dataDirectory);
        var language = options.Language ?? SystemLanguage();
        Log.Info($"merge-meadow starting: data in {dataDirectory}, language {language}");
        var fonts = Task.Run(() => FontFaces.LoadSystem(language));
        if (!OpenWindow())
            return 1;
        using var signals = HandleSignals();
        var glyphPages = new GlyphTextures();
        var atlases = new AtlasTextures();
        try
        {
            using var faces = fonts.GetAwaiter().GetResult();
            using var glyphs = new GlyphCache(faces, glyphPages);
            var renderer = new CommandRenderer(atlases, new TextDrawer(faces, glyphs, glyphPages));
            return RunGame(faces, renderer);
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
            screen.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int RunGame(FontFaces faces, CommandRenderer renderer)
    {
        IClock clock = replay is null ? new SystemClock() : replayClock = new ManualClock(DateTimeOffset.Now);
        var start = new GameStart(dataDirectory, options.Language, clock, new TextMeasurer(faces), initialAspect, options.InstantAds, options.Development);
        IHostedGame game;
        try
        {
            game = createGame(start);
        }
        catch (StoreLockedException)
        {
            Log.Error($"another copy of merge-meadow is running on the save in {dataDirectory}; close it first");
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception("the game could not be composed", e);
            return 1;
        }

        using (game)
        {
            Log.Info($"game composed after {sinceMain.Elapsed.TotalMilliseconds:0} ms");
            ShowWindow();
            Loop(game, renderer);
            Quit(game);
        }

        return 0;
    }

    /// <summary>The system's language as a two-letter code; English when the locale says nothing (the invariant culture).</summary>
    private static string SystemLanguage()
    {
        var name = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return name == "iv" ? "en" : name;
    }

    private bool OpenWindow()
    {
        var remembered = WindowSettings.Load(dataDirectory);
        var size = options.Size ?? remembered?.Size ?? DefaultSize;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no usable OpenGL display?)");
            return false;
        }

        if (options.Size is null && remembered is null)
            FitToMonitor();
        Raylib.SetWindowMinSize(WindowSize.Minimum, WindowSize.Minimum);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        windowedSize = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        initialAspect = windowedSize.Width / (float)windowedSize.Height;
        restoreFullscreen = remembered?.Fullscreen == true && options.Size is null;
        Log.Info($"window made: {windowedSize} after {sinceMain.Elapsed.TotalMilliseconds:0} ms");
        return true;
    }

    /// <summary>The window stays hidden until the game is composed, so a game that cannot start never flashes one.</summary>
    private void ShowWindow()
    {
        if (options.Hidden)
            return;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (restoreFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (width <= 0 || height <= 0)
            return;
        var fit = WindowPlacement.FitMonitor(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition((int)origin.X + ((width - fit.Width) / 2), (int)origin.Y + ((height - fit.Height) / 2));
    }

    private IDisposable HandleSignals()
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            quitRequested = true;
        }

        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        return new Registrations(interrupt, terminate);
    }

    private void Loop(IHostedGame game, CommandRenderer renderer)
    {
        var world = game.World;
        var touch = TouchInput.Of(world);
        var canvases = new RenderListBuilder(world);
        var firstFrame = true;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            Guard("window handling", () => FollowWindow(game, touch));
            var screenshots = Guard("input", () => FeedInput(game, touch)) ?? [];
            Guard("the frame", game.Frame);
            Guard("drawing", () => Draw(canvases, renderer));
            foreach (var name in screenshots)
                Guard("a screenshot", () => TakeScreenshot(name));
            Raylib.BeginDrawing();
            screen.Present(letterbox);
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                LogFirstFrame();
            }

            if (ShouldEnd(world))
                break;
        }
    }

    private void FollowWindow(IHostedGame game, TouchInput touch)
    {
        var world = game.World;
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size.X > 0 && size.Y > 0 && size != windowSize)
        {
            windowSize = size;
            world.SetAspect(size.X / size.Y);
            var logical = new Vector2(world.ScreenWidth, world.ScreenHeight);
            screen.EnsureSize(logical);
            letterbox = Letterbox.Fit(size, logical);
            EventSystem.Of(world).DragThreshold = DragWindowPixels / letterbox.Scale;
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
            windowedSize = new WindowSize((int)size.X, (int)size.Y);
        FollowFocus(game, touch);
    }

    /// <summary>A hidden window (tests) never has the focus, so only a shown one pauses the game.</summary>
    private void FollowFocus(IHostedGame game, TouchInput touch)
    {
        if (options.Hidden)
            return;
        var nowPaused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (nowPaused == paused)
            return;
        paused = nowPaused;
        Log.Info(paused ? "window in the background: pausing" : "window back: resuming");
        if (paused && replay is null)
            mouse.Cancel(touch);
        game.Pause(paused);
    }

    /// <summary>Feeds this frame's keys and touches; returns the replay's screenshot names due after this frame.</summary>
    private List<string> FeedInput(IHostedGame game, TouchInput touch)
    {
        if (replay is null || replayClock is null)
        {
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            foreach (var key in PressedKeys())
                HandleKey(game, key, alt);
            mouse.Feed(touch, letterbox);
            return [];
        }

        replayClock.Advance(ReplayFrameSeconds);
        var screenshots = new List<string>();
        foreach (var item in replay.TakeDue(replayClock.Elapsed))
        {
            switch (item.Kind)
            {
                case ReplayEventKind.Down:
                    touch.Press(item.Position);
                    break;
                case ReplayEventKind.Move:
                    touch.Move(item.Position);
                    break;
                case ReplayEventKind.Up:
                    touch.Release(item.Position);
                    break;
                case ReplayEventKind.Key:
                    HandleKey(game, item.Key, alt: false);
                    break;
                case ReplayEventKind.Screenshot:
                    screenshots.Add(item.Name);
                    break;
                case ReplayEventKind.Quit:
                    quitRequested = true;
                    break;
            }
        }

        return screenshots;
    }

    /// <summary>This frame's key presses; the arrow keys also repeat while held, so holding one keeps the field scrolling.</summary>
    private static List<KeyboardKey> PressedKeys()
    {
        var keys = new List<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            keys.Add((KeyboardKey)key);
        foreach (var arrow in (ReadOnlySpan<KeyboardKey>)[KeyboardKey.Left, KeyboardKey.Right])
        {
            if (Raylib.IsKeyPressedRepeat(arrow))
                keys.Add(arrow);
        }

        return keys;
    }

    private void HandleKey(IHostedGame game, KeyboardKey key, bool alt)
    {
        if (key == KeyboardKey.F11 || (alt && key == KeyboardKey.Enter))
        {
            if (!options.Hidden)
                Raylib.ToggleBorderlessWindowed();
            return;
        }

        game.KeyPressed(key);
    }

    private void Draw(RenderListBuilder canvases, CommandRenderer renderer)
    {
        var commands = canvases.Build();
        screen.Begin(Background);
        try
        {
            renderer.Execute(commands, screen.Size);
        }
        finally
        {
            screen.End();
        }
    }

    private void TakeScreenshot(string name)
    {
        var directory = Path.GetFullPath(options.ScreenshotDir ?? ".");
        Directory.CreateDirectory(directory);
        screen.Screenshot(Path.Combine(directory, name + ".png"));
    }

    private void LogFirstFrame()
    {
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

    private sealed class Registrations(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items)
                item.Dispose();
        }
    }
}
