using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Tweens;

namespace Meadow.Game.Screens;

/// <summary>
/// The ready pulse: from its first frame the node's scale swings between 0.9 and 1 and back, one second each way
/// (eased in and out), without end. While the application is paused the pulse holds where it is, so an idle window
/// has nothing to redraw, and goes on from there on return. Removing the component stops the pulse and leaves the
/// node at scale exactly 1.
/// </summary>
public sealed class SizeTween : Component, IUpdatable, IApplicationListener
{
    public const float Low = 0.9f;
    public const float Seconds = 1f;

    /// <summary>Frame times are sums of steps: a leg's end reached within rounding is reached.</summary>
    private const double PhaseSlack = 1e-6;

    private double startTime;
    private double? heldAge;
    private bool started;

    public void Update()
    {
        if (started)
            Pose(heldAge ?? (World.Time - startTime));
    }

    public void OnApplicationPause(bool paused)
    {
        if (!started)
            return;
        if (paused)
            heldAge ??= World.Time - startTime;
        else if (heldAge is { } age)
            (startTime, heldAge) = (World.Time - age, null);
    }

    public void OnApplicationQuit()
    {
    }

    protected override void Start()
    {
        startTime = World.Time;
        started = true;
        Pose(0);
    }

    protected override void OnDestroy() => Node.LocalScale = Vector3.One;

    private void Pose(double age)
    {
        var phase = age / Seconds;
        if (Math.Abs(phase - Math.Round(phase)) < PhaseSlack)
            phase = Math.Round(phase);
        var leg = Math.Floor(phase);
        var eased = EaseFunctions.Apply(Ease.InOutSine, (float)(phase - leg));
        var up = (long)leg % 2 == 0 ? eased : 1 - eased;
        var scale = Low + ((1 - Low) * up);
        Node.LocalScale = new Vector3(scale, scale, scale);
    }
}
