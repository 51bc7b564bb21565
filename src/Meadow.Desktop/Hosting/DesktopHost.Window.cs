using Meadow.Desktop.Cli;
using Meadow.Engine.Logging;
using Meadow.Game.Platform;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>Opening, showing and sizing the window, and the full-screen switch.</summary>
internal sealed partial class DesktopHost
{
    /// <summary>The settings' full-screen switch drives the window; a hidden window (tests) keeps its state to itself.</summary>
    private void InstallWindowMode()
    {
        if (options.Hidden)
            return;
        WindowMode.Read = () => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        WindowMode.Apply = _ => Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The system's language as a two-letter code; English when the locale says nothing.</summary>
    private static string SystemLanguage() => Meadow.Game.Screens.SystemLocale.LanguageOf(Meadow.Game.Screens.SystemLocale.Current);

    private bool OpenWindow()
    {
        var remembered = WindowSettings.Load(dataDirectory);
        var size = options.Size ?? remembered?.Size ?? DefaultSize;
        Raylib.SetTraceLogLevel(Audio.AlsaQuiet.RaylibLogLevel);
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
        Raylib.SetTargetFPS(0);
        // Minimised, raylib would block in its event poll until the window's next event, deaf to a quit signal; the
        // loop does its own waiting instead.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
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
}
