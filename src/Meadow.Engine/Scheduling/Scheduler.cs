using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scheduling;

/// <summary>
/// Runs routines, delays and repeats on the frame clock, in frame step 4 (after the updates and the posted actions),
/// in the order they were started. Every routine has an owner node and ends for good when its owner is destroyed
/// (at the end of the frame of the destroy; until then it still runs) or stops being active in the hierarchy (at
/// once); reactivating the owner does not restart it. A stopped routine is disposed where it waits, so its pending
/// finally blocks run (see <see cref="Routine.Stop"/>). An exception inside a routine is logged with its stack and ends that routine only.
/// </summary>
public sealed class Scheduler(World world)
{
    private readonly List<Routine> routines = [];

    /// <summary>Routines still running.</summary>
    public int Count => routines.Count(r => r.IsRunning);

    /// <summary>
    /// Starts a routine and runs it at once up to its first wait. An inactive owner starts nothing: the routine
    /// comes back stopped and a warning is logged.
    /// </summary>
    public Routine Start(Node owner, IEnumerator<Wait?> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: its owner \"{owner.Path}\" is inactive");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        Run(routine);
        return routine;
    }

    /// <summary>Runs <paramref name="action"/> once, on the first frame at least <paramref name="seconds"/> of frame time later.</summary>
    public Routine Delay(Node owner, double seconds, Action action) => Start(owner, DelayBody(seconds, action));

    /// <summary>
    /// Fires on the first frame at or past each due time (first <paramref name="first"/> seconds after the call,
    /// then every <paramref name="every"/> seconds after the previous due time), at most once per frame, until
    /// stopped or its owner dies or is deactivated. An exception in <paramref name="action"/> is logged and the
    /// repeat keeps its schedule.
    /// </summary>
    public Routine Repeat(Node owner, double first, double every, Action action) =>
        Start(owner, RepeatBody(first, every, action));

    public void StopOwnedBy(Node owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    /// <summary>Stops every routine whose owner is no longer active in the hierarchy (destroyed ones included).</summary>
    internal void StopInactive()
    {
        foreach (var routine in routines)
        {
            if (routine.IsRunning && !routine.Owner.ActiveInHierarchy)
                routine.Stop();
        }
    }

    internal void Step()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
                continue;
            if (!routine.Owner.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            if (IsDue(routine))
                Run(routine);
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        try
        {
            return routine.IsDue(world);
        }
        catch (Exception exception)
        {
            Log.Exception($"exception in a routine's wait condition on \"{routine.Owner.Path}\"", exception);
            routine.Stop();
            return false;
        }
    }

    private void Run(Routine routine)
    {
        try
        {
            routine.Advance(world);
        }
        catch (Exception exception)
        {
            Log.Exception($"exception in a routine on \"{routine.Owner.Path}\"", exception);
            routine.Stop();
        }
    }

    private static IEnumerator<Wait?> DelayBody(double seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private IEnumerator<Wait?> RepeatBody(double first, double every, Action action)
    {
        var due = world.Time + first;
        while (true)
        {
            yield return Wait.At(due);
            World.Guard("a repeated call", action);
            due += Math.Max(every, 1e-6);
        }
    }
}
