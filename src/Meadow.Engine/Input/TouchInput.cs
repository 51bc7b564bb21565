using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.Input;

/// <summary>
/// The touch model of one world. The host feeds pointer events at any time between frames, in logical screen pixels
/// (origin bottom-left, y up): <see cref="Press"/>, <see cref="Move"/>, <see cref="Release"/>, <see cref="Cancel"/> and
/// <see cref="Wheel"/> (and the desktop's sideways <see cref="Pan"/>). Events are queued; in frame step 2, before the event system, the first touch advances by at
/// most one press or release per frame:
/// <list type="bullet">
/// <item>Began on the frame that takes the press (delta zero);</item>
/// <item>Moved while held when the position differs from the previous frame's, Stationary when it does not;</item>
/// <item>Ended on the frame that takes the release (Canceled for a cancel), at the release position.</item>
/// </list>
/// So a press and a release fed before one frame still give a Began frame and then an Ended frame. Moves queued behind
/// a press or release wait for the next frame. <see cref="TouchCount"/> is 1 from the Began frame to the Ended frame
/// inclusive and 0 otherwise. Feeding is thread-safe.
/// </summary>
public sealed class TouchInput
{
    private readonly Queue<Signal> queue = new();
    private readonly Lock gate = new();
    private float pendingWheel;
    private float pendingPan;
    private bool held;
    private Vector2 position;
    private Vector2 lastFramePosition;

    private TouchInput()
    {
    }

    private enum SignalKind
    {
        Press,
        Move,
        Release,
        Cancel,
    }

    /// <summary>The first touch this frame, or null when no touch is down or ending.</summary>
    public Touch? FirstTouch { get; private set; }

    public int TouchCount => FirstTouch is null ? 0 : 1;

    /// <summary>Where the pointer is as of this frame (also while no button is held), for hover and the wheel.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement taken this frame; positive is away from the user (up).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Sideways pan taken this frame, in logical pixels (a desktop drag with another button than the first touch's).</summary>
    public float PanDelta { get; private set; }

    /// <summary>The input of <paramref name="world"/>; created on first use and advanced in its frame step 2.</summary>
    public static TouchInput Of(World world) => PerWorld<TouchInput>.Get(world, Create);

    /// <summary>The touch with this index this frame; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index) =>
        index == 0 && FirstTouch is { } touch
            ? touch
            : throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch this frame");

    public void Press(Vector2 at) => Enqueue(SignalKind.Press, at);

    public void Move(Vector2 to) => Enqueue(SignalKind.Move, to);

    public void Release(Vector2 at) => Enqueue(SignalKind.Release, at);

    /// <summary>Ends a held touch without a release (the window lost the pointer); no click follows.</summary>
    public void Cancel() => Enqueue(SignalKind.Cancel, null);

    public void Wheel(float delta)
    {
        lock (gate)
            pendingWheel += delta;
    }

    public void Pan(float delta)
    {
        lock (gate)
            pendingPan += delta;
    }

    private static TouchInput Create(World world)
    {
        var input = new TouchInput();
        world.AddInputStep(input.Advance);
        return input;
    }

    private void Enqueue(SignalKind kind, Vector2? at)
    {
        lock (gate)
            queue.Enqueue(new Signal(kind, at));
    }

    private void Advance()
    {
        lock (gate)
        {
            WheelDelta = pendingWheel;
            pendingWheel = 0;
            PanDelta = pendingPan;
            pendingPan = 0;
            var transition = TakeSignals();
            FirstTouch = transition switch
            {
                TouchPhase.Began => new Touch(TouchPhase.Began, position, Vector2.Zero),
                { } phase => new Touch(phase, position, position - lastFramePosition),
                null when held => new Touch(position == lastFramePosition ? TouchPhase.Stationary : TouchPhase.Moved, position, position - lastFramePosition),
                null => null,
            };
            lastFramePosition = position;
        }
    }

    /// <summary>Takes queued signals up to and including the first press or release that changes the held state.</summary>
    private TouchPhase? TakeSignals()
    {
        while (queue.TryDequeue(out var signal))
        {
            if (signal.At is { } at)
                PointerPosition = at;
            if (TakeSignal(signal) is { } transition)
                return transition;
        }

        return null;
    }

    private TouchPhase? TakeSignal(Signal signal)
    {
        switch (signal.Kind)
        {
            case SignalKind.Press when !held:
                held = true;
                position = signal.At!.Value;
                return TouchPhase.Began;
            case SignalKind.Move when held:
                position = signal.At!.Value;
                return null;
            case SignalKind.Release when held:
                held = false;
                position = signal.At!.Value;
                return TouchPhase.Ended;
            case SignalKind.Cancel when held:
                held = false;
                return TouchPhase.Canceled;
            default:
                return null;
        }
    }

    private readonly record struct Signal(SignalKind Kind, Vector2? At);
}
