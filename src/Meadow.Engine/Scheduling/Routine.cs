using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Scheduling;

/// <summary>A running routine (see <see cref="Scheduler"/>). It belongs to its owner node and dies with it.</summary>
public sealed class Routine
{
    /// <summary>Tolerance for frame times that are sums of fractional deltas.</summary>
    private const double TimeSlack = 1e-9;

    private readonly Stack<IEnumerator<Wait?>> frames = new();
    private Wait? current;
    private long waitFrame;
    private double waitEnd;
    private bool advancing;

    internal Routine(Node owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public Node Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Ends the routine; it never resumes. Its pending finally blocks run, innermost first: at once, or when the
    /// routine stops itself, right after the step it is in.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        if (!advancing)
            DisposeFrames();
    }

    /// <summary>Runs the routine (and any nested ones) up to its next wait, or to its end.</summary>
    internal void Advance(World world)
    {
        advancing = true;
        try
        {
            Step(world);
        }
        finally
        {
            advancing = false;
            if (!IsRunning)
                DisposeFrames();
        }
    }

    private void Step(World world)
    {
        while (IsRunning)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop().Dispose();
                if (frames.Count == 0)
                    IsRunning = false;
                continue;
            }

            current = top.Current;
            if (current?.Inner is { } inner)
            {
                frames.Push(inner);
                continue;
            }

            waitFrame = world.FrameCount;
            waitEnd = current?.Deadline ?? (world.Time + (current?.Duration ?? 0));
            return;
        }
    }

    private void DisposeFrames()
    {
        while (frames.TryPop(out var frame))
        {
            try
            {
                frame.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception($"exception in a stopped routine's finally block on \"{Owner.Path}\"", exception);
            }
        }
    }

    /// <summary>Whether the current wait is over; never in the frame it began.</summary>
    internal bool IsDue(World world)
    {
        if (world.FrameCount <= waitFrame)
            return false;
        if (current?.Condition is { } condition)
            return condition();
        return world.Time >= waitEnd - TimeSlack;
    }
}
