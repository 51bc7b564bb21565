using Meadow.Engine.Core;

namespace Meadow.Engine.Tweens;

/// <summary>
/// A running value animation on a node's channel. Each frame (step 5, also the frame it was made in) it applies the
/// eased progress of the frame time since it began; the default ease is <see cref="Ease.InOutSine"/>. The last step
/// applies the exact end value (progress 1), then the completion action. With back-and-forth loops it runs there
/// and back <see cref="Loops"/> times (-1: for ever), each leg eased in its own direction, and ends on the start
/// value (progress 0) before completing. <see cref="Kill"/> stops it where it is, without the completion action.
/// An exception thrown while applying a value is logged and kills the tween.
/// </summary>
public sealed class Tween
{
    private const double ProgressSlack = 1e-6;

    private readonly Action<float> apply;
    private bool alive = true;

    internal Tween(Node target, string channel, double startTime, float duration, Action<float> apply)
    {
        Target = target;
        Channel = channel;
        StartTime = startTime;
        Duration = duration;
        this.apply = apply;
    }

    public Node Target { get; }

    public string Channel { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.InOutSine;

    /// <summary>Number of there-and-back loops; 0 for a single run, -1 for ever.</summary>
    public int Loops { get; private set; }

    /// <summary>False once finished or killed, or once its node is destroyed.</summary>
    public bool IsAlive => alive && !Target.IsDestroyed;

    internal double StartTime { get; }

    internal Action? Completed { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays there and back <paramref name="loops"/> times (-1: for ever).</summary>
    public Tween SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    public void Kill() => alive = false;

    /// <summary>Applies the value for a frame time. Returns true when the tween has finished.</summary>
    internal bool Step(double now)
    {
        var progress = Duration <= 0 ? double.PositiveInfinity : (now - StartTime) / Duration;
        // Durations are floats (0.6f is a hair over 0.6 s): a frame that reaches a leg's end within rounding reaches it.
        if (Math.Abs(progress - Math.Round(progress)) < ProgressSlack)
            progress = Math.Round(progress);
        if (Loops == 0)
            return StepOnce(progress);
        return StepLooped(progress);
    }

    private bool StepOnce(double progress)
    {
        if (progress >= 1)
        {
            apply(1);
            return true;
        }

        apply(EaseFunctions.Apply(Ease, (float)Math.Max(0, progress)));
        return false;
    }

    private bool StepLooped(double progress)
    {
        var legs = Loops < 0 ? double.PositiveInfinity : Loops * 2.0;
        if (progress >= legs)
        {
            apply(0);
            return true;
        }

        var leg = Math.Floor(Math.Max(0, progress));
        var within = (float)(progress - leg);
        var forward = ((long)leg % 2) == 0;
        var eased = EaseFunctions.Apply(Ease, within);
        apply(forward ? eased : 1 - eased);
        return false;
    }
}
