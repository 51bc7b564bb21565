using System.Diagnostics;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Whether a loop pass puts a new frame on screen. A changed picture is drawn at once; with no input for a while,
/// what still moves (sparkles, glows, countdowns) changes every other tick, which keeps ambient motion smooth at
/// half the cost; left alone longer, every fourth tick (a player who has walked away does not pay for a busy field's
/// pulses at full rate), and input brings back every tick. At those slower rates a frame's damage is spread over two
/// passes (<see cref="Spreads"/>), one side of the window each, so passes come twice as often and each draws half.
/// In the background a frame is drawn at most once a second,
/// minimised never. An unchanged picture is still drawn now and then, in case the window system lost it. With no
/// input for a while, a look that found the picture unchanged makes the next one wait <see cref="QuietLookTicks"/>
/// ticks: a still screen is not rebuilt every tick only to find it the same, and what starts moving on it shows at
/// most that late.
/// A scripted run (a replay) is never slowed down for being without input. The first frame of a new scene, and its
/// frames while it is still being built and started (passes slower than a tick, for at most
/// <see cref="HoldSeconds"/>), are drawn but not presented: the last frame of the old scene stays up while the new
/// one's whole picture is drawn behind it, and the new scene first shows in a pass that only puts that picture on
/// screen. Times are <see cref="Stopwatch"/> ticks.
/// </summary>
internal sealed class DrawPolicy(bool scripted, double tickSeconds)
{
    public const double BackgroundFrameSeconds = 1.0;

    public const double RefreshSeconds = 1.0;

    public const double AmbientAfterSeconds = 2.0;

    public const double RestAfterSeconds = 20.0;

    public const double HoldSeconds = 0.5;

    public const int QuietLookTicks = 4;

    // Half the picture per pass: every tick, then every other tick, so each side changes every other or fourth tick.
    private readonly double ambientFrameSeconds = 0.5 * tickSeconds;
    private readonly double restFrameSeconds = 1.5 * tickSeconds;
    private long lastShown = long.MinValue;
    private long lastInput = long.MinValue;
    private long lastQuietLook = long.MinValue;
    private long holdUntil = long.MinValue;
    private bool firstOfScene;
    private bool unshown;

    public void Input(long now) => lastInput = now;

    /// <summary>The last look left part of a changed frame for the next pass, which must not wait.</summary>
    public void Owed() => lastQuietLook = long.MinValue;

    public void Shown(long now) => (lastShown, unshown) = (now, false);

    /// <summary>Another scene became active in this pass.</summary>
    public void SceneChanged(long now) => (holdUntil, firstOfScene) = (now + (long)(HoldSeconds * Stopwatch.Frequency), true);

    public bool ShouldDraw(long now, bool minimised, bool background, Func<bool> changed)
    {
        if (!Due(now, minimised, background))
            return false;
        if (unshown)
            return true;
        if (changed())
        {
            lastQuietLook = long.MinValue;
            return true;
        }

        lastQuietLook = now;
        return Seconds(lastShown, now) >= RefreshSeconds;
    }

    /// <summary>Whether a frame drawn in a pass whose update took <paramref name="updateSeconds"/> is presented.</summary>
    public bool Presents(long now, double updateSeconds)
    {
        if (firstOfScene || (now < holdUntil && updateSeconds >= tickSeconds))
        {
            firstOfScene = false;
            return !(unshown = true);
        }

        holdUntil = long.MinValue;
        return true;
    }

    /// <summary>
    /// Whether a frame's damage is spread over two passes, one side of the window each: only while what moves is drawn
    /// at a slower rate (no input for a while, in front, not scripted), where no side waits longer than it would.
    /// </summary>
    public bool Spreads(long now, bool background) => !scripted && !background && Seconds(lastInput, now) >= AmbientAfterSeconds;

    /// <summary>Whether a frame may be drawn now at all; when not, the pass need not even look at what changed.</summary>
    public bool Due(long now, bool minimised, bool background)
    {
        if (minimised)
            return false;
        var sinceShown = Seconds(lastShown, now);
        if (background && sinceShown < BackgroundFrameSeconds)
            return false;
        if (scripted)
            return true;
        var sinceInput = Seconds(lastInput, now);
        if (sinceInput < AmbientAfterSeconds)
            return true;
        return Seconds(lastQuietLook, now) >= (QuietLookTicks - 0.5) * tickSeconds
            && sinceShown >= (sinceInput < RestAfterSeconds ? ambientFrameSeconds : restFrameSeconds);
    }

    /// <summary>
    /// When a frame may next be drawn in the background (a <see cref="Stopwatch"/> timestamp): a loop with nothing
    /// else to do sleeps until then; <see cref="long.MaxValue"/> while minimised, which draws nothing.
    /// </summary>
    public long NextBackgroundFrame(bool minimised) =>
        minimised ? long.MaxValue
        : lastShown == long.MinValue ? long.MinValue
        : lastShown + (long)(BackgroundFrameSeconds * Stopwatch.Frequency);

    private static double Seconds(long from, long to) =>
        from == long.MinValue ? double.MaxValue : (to - from) / (double)Stopwatch.Frequency;
}
