using Meadow.Engine.Scheduling;

namespace Meadow.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="Awake"/> when added; <see cref="OnEnable"/>
/// each time it becomes active (node active in hierarchy and <see cref="Enabled"/>); <see cref="Start"/> once, on
/// the first frame after its creation at which it is active, before its first update; <see cref="IUpdatable.Update"/>
/// each frame while active; <see cref="OnDisable"/> when it stops being active; <see cref="OnDestroy"/> when its
/// node (or it) is destroyed at the end of a frame. Exceptions thrown by any of these are logged by the world.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;

    public World World => Node.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="Start"/> has run (or been attempted).</summary>
    public bool Started { get; internal set; }

    internal long CreatedFrame { get; set; }

    internal long Order { get; set; }

    /// <summary>Whether OnEnable has been delivered and OnDisable has not since.</summary>
    internal bool EnabledDelivered { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Active and enabled: the node is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    /// <summary>Starts a routine owned by this component's node; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) => World.Scheduler.Start(Node, routine);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of frame time.</summary>
    public Routine Delay(double seconds, Action action) => World.Scheduler.Delay(Node, seconds, action);

    /// <summary>Runs <paramref name="action"/> first after <paramref name="first"/> seconds, then every <paramref name="every"/>.</summary>
    public Routine Repeat(double first, double every, Action action) => World.Scheduler.Repeat(Node, first, every, action);

    /// <summary>Stops every routine owned by this component's node.</summary>
    public void StopAllRoutines() => World.Scheduler.StopOwnedBy(Node);

    public static void Destroy(Node node) => node.World.Destroy(node);
}
