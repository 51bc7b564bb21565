using Meadow.Engine.Scheduling;

namespace Meadow.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle:
/// <list type="bullet">
/// <item><see cref="Awake"/> at once when added (also to an inactive node).</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled (its node active in the hierarchy and
/// <see cref="Enabled"/>); at once when added that way.</item>
/// <item><see cref="Start"/> once, in step 1 of the first frame that begins after it first became active and
/// enabled, so never in the frame it was made in: everything made in one frame exists before any of it starts, and
/// a component made or activated during a Start or an Update starts the next frame. Start precedes its first
/// update.</item>
/// <item><see cref="IUpdatable.Update"/> each frame (step 3) once started, while active and enabled, in creation
/// order.</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame its node (or it) was destroyed in; for a node, children
/// before parents.</item>
/// </list>
/// Exceptions thrown by any of these are logged by the world and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;

    public World World => Node.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="Start"/> has run (or been attempted).</summary>
    public bool Started { get; internal set; }

    /// <summary>The first frame in which the queued Start may run.</summary>
    internal long StartFrame { get; set; }

    /// <summary>Waiting in the world's start queue.</summary>
    internal bool StartQueued { get; set; }

    /// <summary>Creation order, world-wide.</summary>
    internal long Order { get; set; }

    /// <summary>Whether OnEnable has been delivered and OnDisable has not since.</summary>
    internal bool EnabledDelivered { get; set; }

    /// <summary>May be set before the component is added; then it is added disabled (Awake runs, OnEnable does not).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Node is not null)
                World.RefreshEnabled(this);
        }
    }

    /// <summary>Active and enabled: the node is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>What this component means to the hit test now; its node is told whenever that may change.</summary>
    internal virtual ComponentRoles Roles => ComponentRoles.None;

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

    /// <summary>Sets a flag that <see cref="Roles"/> reads, and has the node (once there is one) take the change in.</summary>
    private protected void SetRoleSetting(ref bool setting, bool value)
    {
        if (setting == value)
            return;
        setting = value;
        Node?.RefreshRoles();
    }

    /// <summary>Starts a routine owned by this component's node; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) => World.Scheduler.Start(Node, routine);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of frame time.</summary>
    public Routine Delay(double seconds, Action action) => World.Scheduler.Delay(Node, seconds, action);

    /// <summary>Runs <paramref name="action"/> first after <paramref name="first"/> seconds, then every <paramref name="every"/>.</summary>
    public Routine Repeat(double first, double every, Action action) => World.Scheduler.Repeat(Node, first, every, action);

    /// <summary>Stops every routine owned by this component's node.</summary>
    public void StopAllRoutines() => World.Scheduler.StopOwnedBy(Node);

    /// <summary>Destroys <paramref name="node"/> at the end of the frame (see <see cref="World.Destroy(Node)"/>).</summary>
    public static void Destroy(Node node) => node.World.Destroy(node);

    /// <summary>Removes <paramref name="component"/> at the end of the frame (see <see cref="World.Destroy(Component)"/>).</summary>
    public static void Destroy(Component component) => component.World.Destroy(component);
}
