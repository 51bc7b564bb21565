using Meadow.Engine.Core;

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

    internal Routine(Node owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public Node Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it never resumes.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine (and any nested ones) up to its next wait, or to its end.</summary>
    internal void Advance(World world)
    {
        while (IsRunning)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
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
