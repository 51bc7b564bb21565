using System.Collections.Concurrent;
using Meadow.Engine.Logging;
using Meadow.Engine.Scenes;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Time;
using Meadow.Engine.Tweens;

namespace Meadow.Engine.Core;

/// <summary>
/// Owns the node tree and runs frames. Frame order: 1) starts of new components; 2) input; 3) updates;
/// 4) posted actions, routines and delayed calls due this frame; 5) tweens; 6) trigger contacts; 7) deferred
/// destroys, then a requested scene load. Drawing is the host's, after <see cref="Frame"/>.
/// Every callback into game code is guarded: an exception is logged with its stack and the frame goes on.
/// </summary>
public sealed class World
{
    /// <summary>The logical screen is always this many pixels high.</summary>
    public const float LogicalHeight = 1920f;

    /// <summary>The logical screen is never narrower than this.</summary>
    public const float MinLogicalWidth = 1080f;

    private readonly List<Node> roots = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> updatables = [];
    private readonly List<Node> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Action> inputSteps = [];
    private readonly List<Action> contactSteps = [];
    private double lastElapsed;
    private long componentOrder;
    private string? requestedScene;

    public World(IClock clock)
    {
        Clock = clock;
        lastElapsed = clock.Elapsed;
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry();
        Camera = new Camera(this);
    }

    /// <summary>The running world; set by the host. Game code that creates nodes uses it.</summary>
    public static World? Current { get; set; }

    public IClock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public Camera Camera { get; }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frame time in seconds: advances once per frame by <see cref="DeltaTime"/>.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public float ScreenWidth { get; private set; } = MinLogicalWidth;

    public float ScreenHeight => LogicalHeight;

    public bool InFrame { get; private set; }

    /// <summary>Sets the logical width from the window's aspect ratio (width / height), never below the minimum.</summary>
    public void SetAspect(float aspect) => ScreenWidth = MathF.Max(MinLogicalWidth, MathF.Round(LogicalHeight * aspect));

    /// <summary>Finds a node by path from the roots: "UICanvas/Cion" starts at the root named "UICanvas".</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            if (root.Find(path[(slash + 1)..]) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Input steps run in frame step 2 (the event system registers here).</summary>
    public void AddInputStep(Action step) => inputSteps.Add(step);

    /// <summary>Contact steps run in frame step 6 (the trigger system registers here).</summary>
    public void AddContactStep(Action step) => contactSteps.Add(step);

    /// <summary>Queues an action for the main loop; safe from any thread. It runs in step 4 of a later frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Marks a node for destruction at the end of the frame; until then it still exists.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyPending)
            return;
        node.DestroyPending = true;
        pendingDestroys.Add(node);
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !pendingComponentDestroys.Contains(component))
            pendingComponentDestroys.Add(component);
    }

    /// <summary>Runs one frame: the clock's elapsed time since the last frame becomes the delta.</summary>
    public void Frame()
    {
        var previous = Current;
        Current = this;
        InFrame = true;
        try
        {
            FrameCount++;
            var elapsed = Clock.Elapsed;
            DeltaTime = (float)(elapsed - lastElapsed);
            Time += elapsed - lastElapsed;
            lastElapsed = elapsed;
            RunStarts();
            RunSteps(inputSteps, "input");
            RunUpdates();
            RunPosted();
            Scheduler.Step();
            Tweens.Step();
            RunSteps(contactSteps, "trigger contacts");
            FlushDestroys();
            LoadRequestedScene();
        }
        finally
        {
            InFrame = false;
            Current = previous ?? this;
        }
    }

    /// <summary>Tells every active component that listens that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused) =>
        ForEachListener(listener => listener.OnApplicationPause(paused), "OnApplicationPause");

    public void NotifyQuit() => ForEachListener(listener => listener.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Asks for a scene load at the end of the current frame (at once when called between frames).</summary>
    public void RequestScene(string name)
    {
        requestedScene = name;
        if (!InFrame)
            LoadRequestedScene();
    }

    /// <summary>Destroys every root but the ones that survive scene loads, running their destroy callbacks now.</summary>
    public void ClearScene()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.DontDestroyOnLoad)
                Destroy(root);
        }

        FlushDestroys();
    }

    /// <summary>Runs a guarded callback: exceptions are logged with their stack and swallowed.</summary>
    public static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception($"exception in {what}", exception);
        }
    }

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void ComponentAdded(Component component)
    {
        component.CreatedFrame = InFrame ? FrameCount : FrameCount - 1;
        component.Order = componentOrder++;
        pendingStarts.Add(component);
        if (component is IUpdatable)
            updatables.Add(component);
        Guard($"{component.GetType().Name}.Awake", component.Awake);
        if (component.IsActiveAndEnabled && !component.EnabledDelivered)
            DeliverEnable(component);
    }

    internal void RefreshEnabled(Component component)
    {
        if (component.IsActiveAndEnabled && !component.EnabledDelivered)
            DeliverEnable(component);
        else if (!component.IsActiveAndEnabled && component.EnabledDelivered)
            DeliverDisable(component);
    }

    internal void HierarchyActivityChanged(Node node, bool wasActive)
    {
        var isActive = node.ActiveInHierarchy;
        if (wasActive == isActive)
            return;
        if (isActive)
            Activate(node);
        else
            Deactivate(node);
    }

    private void Activate(Node node)
    {
        if (!node.ActiveSelf)
            return;
        foreach (var component in node.Components.ToArray())
            RefreshEnabled(component);
        foreach (var child in node.Children.ToArray())
            Activate(child);
    }

    private void Deactivate(Node node)
    {
        Scheduler.StopOwnedBy(node);
        foreach (var component in node.Components.ToArray())
        {
            if (component.EnabledDelivered)
                DeliverDisable(component);
        }

        foreach (var child in node.Children.ToArray())
            Deactivate(child);
    }

    private static void DeliverEnable(Component component)
    {
        component.EnabledDelivered = true;
        Guard($"{component.GetType().Name}.OnEnable", component.OnEnable);
    }

    private static void DeliverDisable(Component component)
    {
        component.EnabledDelivered = false;
        Guard($"{component.GetType().Name}.OnDisable", component.OnDisable);
    }

    private void RunStarts()
    {
        var count = pendingStarts.Count;
        var kept = new List<Component>();
        for (var i = 0; i < count; i++)
        {
            var component = pendingStarts[i];
            if (component.IsDestroyed)
                continue;
            if (component.CreatedFrame >= FrameCount || !component.IsActiveAndEnabled)
            {
                kept.Add(component);
                continue;
            }

            component.Started = true;
            Guard($"{component.GetType().Name}.Start", component.Start);
        }

        kept.AddRange(pendingStarts.Skip(count));
        pendingStarts.Clear();
        pendingStarts.AddRange(kept);
    }

    private void RunUpdates()
    {
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updatables[i];
            if (component.Started && component.IsActiveAndEnabled)
                Guard($"{component.GetType().Name}.Update", ((IUpdatable)component).Update);
        }
    }

    private void RunPosted()
    {
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var action); i++)
            Guard("a posted action", action);
    }

    private static void RunSteps(List<Action> steps, string what)
    {
        foreach (var step in steps)
            Guard(what, step);
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
            DestroyComponentNow(pendingComponentDestroys[i]);
        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingDestroys.Count; i++)
            DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
        updatables.RemoveAll(c => c.IsDestroyed);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.EnabledDelivered)
            DeliverDisable(component);
        Guard($"{component.GetType().Name}.OnDestroy", component.OnDestroy);
        component.IsDestroyed = true;
        component.Node.RemoveComponent(component);
    }

    /// <summary>Disables the subtree, then runs OnDestroy children first (deepest first), then detaches it.</summary>
    private void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
            return;
        if (node.ActiveInHierarchy)
            Deactivate(node);
        DestroySubtree(node);
        node.DetachForDestroy();
    }

    private void DestroySubtree(Node node)
    {
        foreach (var child in node.Children.ToArray())
            DestroySubtree(child);
        Scheduler.StopOwnedBy(node);
        Tweens.KillAll(node);
        foreach (var component in node.Components.ToArray())
        {
            Guard($"{component.GetType().Name}.OnDestroy", component.OnDestroy);
            component.IsDestroyed = true;
        }

        node.IsDestroyed = true;
    }

    private void LoadRequestedScene()
    {
        if (requestedScene is not { } name)
            return;
        requestedScene = null;
        Scenes.Load(name);
    }

    private void ForEachListener(Action<IApplicationListener> call, string what)
    {
        foreach (var component in AllComponents())
        {
            if (component is IApplicationListener listener && component.IsActiveAndEnabled)
                Guard($"{component.GetType().Name}.{what}", () => call(listener));
        }
    }

    private List<Component> AllComponents()
    {
        var all = new List<Component>();
        foreach (var root in roots.ToArray())
            all.AddRange(root.GetComponentsInChildren<Component>());
        all.Sort((a, b) => a.Order.CompareTo(b.Order));
        return all;
    }
}
