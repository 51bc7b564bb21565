using Meadow.Engine.Core;

namespace Meadow.Engine.Scheduling;

/// <summary>A running routine. It belongs to its owner node and dies with it.</summary>
public sealed class Routine
{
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

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine up to its next wait. Returns false when it has ended.</summary>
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
            waitFrame = world.FrameCount;
            waitEnd = world.Time + (current?.Duration ?? 0);
            if (current?.Inner is { } inner)
            {
                frames.Push(inner);
                current = null;
                continue;
            }

            return;
        }
    }

    internal bool IsDue(World world)
    {
        if (world.FrameCount <= waitFrame)
            return false;
        if (current is null)
            return true;
        if (current.Condition is { } condition)
            return condition();
        return world.Time >= waitEnd - 1e-9;
    }
}
