using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scheduling;

/// <summary>
/// Runs routines, delays and repeats on the frame clock (frame step 4). Every routine has an owner node: it stops
/// when the owner is destroyed or deactivated (and is not restarted when the owner is reactivated). An exception
/// inside a routine is logged and ends that routine only.
/// </summary>
public sealed class Scheduler(World world)
{
    private readonly List<Routine> routines = [];

    public int Count => routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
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

    public Routine Delay(Node owner, double seconds, Action action) => Start(owner, DelayBody(seconds, action));

    /// <summary>
    /// Fires on the first frame at or past each due time (first after <paramref name="first"/> seconds, then every
    /// <paramref name="every"/> seconds), at most once per frame, until stopped or its owner dies.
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

    internal void Step()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
                continue;
            if (routine.Owner.IsDestroyed || !routine.Owner.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            if (IsDue(routine))
                Run(routine);
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private static bool IsDue(Routine routine)
    {
        try
        {
            return routine.IsDue(routine.Owner.World);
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
            var target = due;
            yield return Wait.Until(() => world.Time >= target - 1e-9);
            World.Guard("a repeated call", action);
            due += Math.Max(every, 1e-6);
        }
    }
}
