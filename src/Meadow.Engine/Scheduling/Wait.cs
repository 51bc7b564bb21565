namespace Meadow.Engine.Scheduling;

/// <summary>
/// What a routine waits for. A wait never resumes in the frame it began. After that, <see cref="Seconds"/> resumes
/// on the first frame whose frame time has reached the frame time at which the wait began plus its seconds (so
/// at frame granularity: with 0.3 s frames a 1 s wait begun at 0 resumes at 1.2); <see cref="Until"/> on the first
/// frame whose check, made in step 4 after the updates, is true; <see cref="NextFrame"/> (or yielding null) on the
/// next frame; <see cref="For"/> when the nested routine, which starts at once, has ended.
/// </summary>
public sealed class Wait
{
    private Wait(double seconds, double? until, Func<bool>? condition, IEnumerator<Wait?>? inner)
    {
        Duration = seconds;
        Deadline = until;
        Condition = condition;
        Inner = inner;
    }

    public static Wait NextFrame { get; } = new(0, null, null, null);

    internal double Duration { get; }

    /// <summary>An absolute frame time to reach, instead of a duration.</summary>
    internal double? Deadline { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait?>? Inner { get; }

    /// <summary>Waits this many seconds of frame time; zero or less waits for the next frame.</summary>
    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds), null, null, null);

    public static Wait Until(Func<bool> condition) => new(0, null, condition, null);

    /// <summary>Runs another routine inside this one and resumes when it has ended.</summary>
    public static Wait For(IEnumerator<Wait?> routine) => new(0, null, null, routine);

    /// <summary>Waits until the frame time reaches <paramref name="time"/> (and at least the next frame).</summary>
    internal static Wait At(double time) => new(0, time, null, null);
}
