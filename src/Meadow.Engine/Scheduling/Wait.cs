namespace Meadow.Engine.Scheduling;

/// <summary>
/// What a routine waits for. A wait never resumes in the frame it began; after that, <see cref="Seconds"/> resumes
/// on the first frame whose frame time has reached its end, <see cref="Until"/> on the first frame whose check
/// (made after the updates) is true. A routine that yields null waits for the next frame.
/// </summary>
public sealed class Wait
{
    private Wait(double seconds, Func<bool>? condition, IEnumerator<Wait?>? inner)
    {
        Duration = seconds;
        Condition = condition;
        Inner = inner;
    }

    public static Wait NextFrame { get; } = new(0, null, null);

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait?>? Inner { get; }

    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds), null, null);

    public static Wait Until(Func<bool> condition) => new(0, condition, null);

    /// <summary>Runs another routine inside this one and resumes when it has finished.</summary>
    public static Wait For(IEnumerator<Wait?> routine) => new(0, null, routine);
}
