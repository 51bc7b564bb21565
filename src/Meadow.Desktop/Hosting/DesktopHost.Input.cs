/*
 * Carries the window's state and input into the game. FollowWindow refits the letterbox when the
 * size changes and passes focus changes on as pauses; FeedInput then sends keys and touches,
 * either from the real devices or from a replay. The mouse is mapped through the letterbox
 * FollowWindow computed, so the window has to be followed before input is fed.
 */
using System.Numerics;
using Meadow.Desktop.Cli;
using Meadow.Desktop.Input;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>The window's size, focus, keys and mouse, fed to the game each frame.</summary>
internal sealed partial class DesktopHost
{
    private void FollowWindow(IHostedGame game, TouchInput touch)
    {
        var world = game.World;
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A size of zero would break the division below, so the last good letterbox is kept.
        if (size.X > 0 && size.Y > 0 && size != windowSize)
        {
            windowSize = size;
            world.SetAspect(size.X / size.Y);
            // The world's screen size is read after SetAspect, so that the fit sees the new
            // aspect.
            letterbox = Letterbox.Fit(size, new Vector2(world.ScreenWidth, world.ScreenHeight));
            // Dividing by the scale keeps the drag distance constant in window pixels: at half the
            // scale the threshold doubles.
            EventSystem.Of(world).DragThreshold = DragWindowPixels / letterbox.Scale;
        }

        // Keeps the last size held outside full screen, so neither full screen nor minimising
        // overwrites it.
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
            windowedSize = new WindowSize((int)size.X, (int)size.Y);
        FollowFocus(game, touch);
    }

    /// <summary>A hidden window (tests) never has the focus, so only a shown one pauses the game.</summary>
    private void FollowFocus(IHostedGame game, TouchInput touch)
    {
        if (options.Hidden)
            return;
        var nowPaused = WindowPaused();
        // Acts on changes only, so the game gets one Pause call per switch and not one per frame.
        if (nowPaused == paused)
            return;
        paused = nowPaused;
        Log.Info(paused ? "window in the background: pausing" : "window back: resuming");
        // A touch held when focus goes is cancelled before the pause; in a replay the mouse feeds
        // no touches, so there is nothing to cancel.
        if (paused && replay is null)
            mouse.Cancel(touch);
        game.Pause(paused);
    }

    private static bool WindowPaused() => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();

    /// <summary>Feeds this frame's keys and touches; returns the replay's screenshot names due after this frame.</summary>
    private List<string> FeedInput(IHostedGame game, TouchInput touch)
    {
        if (replay is null)
        {
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            var keys = PressedKeys();
            foreach (var key in keys)
                HandleKey(game, key, alt);
            mouse.Feed(touch, letterbox);
            // Set afresh each frame, so it tells of this frame alone; a replay leaves it
            // untouched.
            inputSeen = keys.Count > 0 || MouseActive();
            return [];
        }

        // Replay keys come without Alt, so a replayed Enter always reaches the game. A path that
        // finds no node yields null instead of a point.
        var (screenshots, quit) = replay.Feed(
            touch, key => HandleKey(game, key, alt: false), path => game.World.Find(path) is { } node ? Canvas.ScreenPointOf(node) : null);
        quitRequested |= quit;
        return screenshots;
    }

    /// <summary>
    /// Counts movement, the wheel and held buttons; a pointer at rest is no activity.
    /// </summary>
    private static bool MouseActive() =>
        Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0
        || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);

    /// <summary>This frame's key presses; the arrow keys also repeat while held, so holding one keeps the field scrolling.</summary>
    private static List<KeyboardKey> PressedKeys()
    {
        var keys = new List<KeyboardKey>();
        // raylib queues presses and returns 0 once the queue is empty, so several keys struck in
        // one frame all arrive, in order.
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
        // The full-screen keys never reach the game, even when a hidden window ignores them.
        if (key == KeyboardKey.F11 || (alt && key == KeyboardKey.Enter))
        {
            if (!options.Hidden)
                Raylib.ToggleBorderlessWindowed();
            return;
        }

        game.KeyPressed(key);
    }
}
