using System.Numerics;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Raylib_cs;

namespace Meadow.Desktop.Replay;

/// <summary>A replay played into the game on its own manual clock, which advances a fixed 1/60 s per frame.</summary>
internal sealed class ReplayFeed(IReadOnlyList<ReplayEvent> events)
{
    private const double FrameSeconds = 1.0 / 60.0;
    private readonly ReplayPlayer player = new(events);

    public ManualClock Clock { get; } = new(DateTimeOffset.Now);

    /// <summary>
    /// Advances one frame and hands this frame's touches to <paramref name="touch"/> (a touch on a node where
    /// <paramref name="locate"/> finds it, none when it finds nothing) and keys to <paramref name="key"/>; returns the
    /// screenshot names due after it, and whether the replay asked to quit.
    /// </summary>
    public (List<string> Screenshots, bool Quit) Feed(TouchInput touch, Action<KeyboardKey> key, Func<string, Vector2?> locate)
    {
        Clock.Advance(FrameSeconds);
        var screenshots = new List<string>();
        var quit = false;
        foreach (var item in player.TakeDue(Clock.Elapsed))
        {
            switch (item.Kind)
            {
                case ReplayEventKind.Down or ReplayEventKind.Move or ReplayEventKind.Up:
                    Touch(touch, item, locate);
                    break;
                case ReplayEventKind.Key:
                    key(item.Key);
                    break;
                case ReplayEventKind.Screenshot:
                    screenshots.Add(item.Name);
                    break;
                case ReplayEventKind.Quit:
                    quit = true;
                    break;
            }
        }

        return (screenshots, quit);
    }

    private static void Touch(TouchInput touch, ReplayEvent item, Func<string, Vector2?> locate)
    {
        var at = item.Path.Length == 0 ? item.Position : locate(item.Path);
        if (at is not { } point)
        {
            Log.Warning($"replay: no node at \"{item.Path}\" to touch; the touch is skipped");
            return;
        }

        if (item.Kind == ReplayEventKind.Down)
            touch.Press(point);
        else if (item.Kind == ReplayEventKind.Move)
            touch.Move(point);
        else
            touch.Release(point);
    }
}
