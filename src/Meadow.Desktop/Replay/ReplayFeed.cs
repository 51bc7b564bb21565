using Meadow.Engine.Input;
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
    /// Advances one frame and hands this frame's touches to <paramref name="touch"/> and keys to <paramref name="key"/>;
    /// returns the screenshot names due after it, and whether the replay asked to quit.
    /// </summary>
    public (List<string> Screenshots, bool Quit) Feed(TouchInput touch, Action<KeyboardKey> key)
    {
        Clock.Advance(FrameSeconds);
        var screenshots = new List<string>();
        var quit = false;
        foreach (var item in player.TakeDue(Clock.Elapsed))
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
}
