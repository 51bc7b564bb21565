using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// Drives one effect instance. Each time it is enabled (attached to an owner, or its owner shown again) it restarts:
/// its particles roll new jitter and the clock starts from that frame; then every frame it poses them from the frame
/// time since. <see cref="Body"/>, the node holding the particles, is scaled so that the effect drawn for an owner
/// <see cref="ReferenceSize"/> wide fits its actual owner (within half and three times; owners without a size keep 1).
/// While the application is paused (the window in the background) the effect holds its pose, so an idle window has
/// nothing to redraw; it goes on from that pose on return.
/// </summary>
public sealed class FxEffect : Component, IUpdatable, IApplicationListener
{
    private const float MinFit = 0.5f;
    private const float MaxFit = 3f;

    public Node? Body;

    /// <summary>The owner width the effect's layout is drawn for.</summary>
    public float ReferenceSize = 100f;

    private FxParticle[] particles = [];
    private double startTime;
    private float? heldAge;

    /// <summary>Seconds since the last restart, not counting time paused.</summary>
    public float Age => heldAge ?? (float)(World.Time - startTime);

    public void Update() => Pose(Age);

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            heldAge ??= Age;
        }
        else if (heldAge is { } age)
        {
            startTime = World.Time - age;
            heldAge = null;
        }
    }

    public void OnApplicationQuit()
    {
    }

    protected override void OnEnable()
    {
        startTime = World.Time;
        heldAge = null;
        FitToOwner();
        particles = [.. Body?.GetComponentsInChildren<FxParticle>() ?? []];
        foreach (var particle in particles)
            particle.Restart();
        Pose(0f);
    }

    private void Pose(float age)
    {
        foreach (var particle in particles)
            particle.Pose(age);
    }

    private void FitToOwner()
    {
        if (Body is null)
            return;
        var width = Node.Parent?.Width ?? 0f;
        var fit = width > 0 && ReferenceSize > 0 ? Math.Clamp(width / ReferenceSize, MinFit, MaxFit) : 1f;
        Body.LocalScale = new Vector3(fit, fit, 1f);
    }
}
