using System.Collections.Concurrent;
using Meadow.Engine.Logging;
using Meadow.Engine.Scenes;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Time;
using Meadow.Engine.Tweens;

namespace Meadow.Engine.Core;

/// <summary>
/// Owns the node tree and runs frames. Frame order: 1) starts of new components; 2) input; 3) updates;
/// 4) posted actions, then routines and delayed calls due this frame; 5) tweens; 6) trigger contacts; 7) deferred
/// destroys, then a requested scene load. Drawing is the host's, after <see cref="Frame"/>.
/// Every callback into game code is guarded: an exception is logged with its stack and the frame goes on.
/// </summary>
public sealed partial class World
{
    /// <summary>The logical screen is always this many pixels high.</summary>
    public const float LogicalHeight = 1920f;

    /// <summary>The logical screen is never narrower than this.</summary>
    public const float MinLogicalWidth = 1080f;

    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<Node> roots = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> updatables = [];
    private readonly List<Node> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Action> inputSteps = [];
    private readonly List<Action> contactSteps = [];
    private readonly double startElapsed;
    private long componentOrder;
    private string? requestedScene;

    public World(IClock clock)
    {
        Clock = clock;
        startElapsed = clock.Elapsed;
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry();
        Camera = new Camera(this);
    }

    /// <summary>
    /// The running world, which game code that creates nodes without naming a world uses. Set by the host; a frame
    /// sets it to its world. It flows with the execution context, so parallel tests each see their own.
    /// </summary>
    public static World? Current
    {
        get => CurrentWorld.Value;
        set => CurrentWorld.Value = value;
    }

    public IClock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public Camera Camera { get; }

    /// <summary>Multiplies every label's font size when drawn (a player's text-size setting); hosts still fit text to its box.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The root nodes in sibling order.</summary>
    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Frame time in seconds: the clock's elapsed time since the world was made, read once at the start of each
    /// frame (so it advances once per frame by <see cref="DeltaTime"/> and does not change within a frame).
    /// </summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public float ScreenWidth { get; private set; } = MinLogicalWidth;

    public float ScreenHeight => LogicalHeight;

    public bool InFrame { get; private set; }

    /// <summary>Sets the logical width from the window's aspect ratio (width / height), never below the minimum.</summary>
    public void SetAspect(float aspect) => ScreenWidth = MathF.Max(MinLogicalWidth, MathF.Round(LogicalHeight * aspect));

    /// <summary>
    /// Finds a node by path from the roots: "UICanvas/Cion" starts at the root named "UICanvas". Names are matched
    /// as in <see cref="Node.Find"/>.
    /// </summary>
    public Node? Find(string path) => Node.FindAmong(roots, path);

    /// <summary>Input steps run in frame step 2 (the event system registers here).</summary>
    public void AddInputStep(Action step) => inputSteps.Add(step);

    /// <summary>Contact steps run in frame step 6 (the trigger system registers here).</summary>
    public void AddContactStep(Action step) => contactSteps.Add(step);

    /// <summary>
    /// Queues an action for the main loop; safe from any thread. It runs in step 4 of the next frame that reaches
    /// step 4 after the call (an action posted by a posted action runs a frame later).
    /// </summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Marks a node for destruction at the end of the frame (step 7; between frames: at the end of the next one).
    /// Until then it still exists, is found and updates. Destroying it again, or a destroyed node, does nothing.
    /// </summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyPending)
            return;
        node.DestroyPending = true;
        pendingDestroys.Add(node);
    }

    /// <summary>Removes a component from its node at the end of the frame, after its OnDisable and OnDestroy.</summary>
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
            var time = Clock.Elapsed - startElapsed;
            DeltaTime = (float)(time - Time);
            Time = time;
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

    /// <summary>Tells every active and enabled listener, in creation order, that the application paused or resumed.</summary>
    public void NotifyPause(bool paused) =>
        ForEachListener(listener => listener.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Tells every active and enabled listener, in creation order, that the application quits.</summary>
    public void NotifyQuit() => ForEachListener(listener => listener.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Asks for a scene load at the end of the current frame (at once when called between frames).</summary>
    public void RequestScene(string name)
    {
        requestedScene = name;
        if (!InFrame)
            LoadRequestedScene();
    }

    /// <summary>Destroys every root but the ones that survive scene loads, running their destroy callbacks now.</summary>
    public void ClearScene() => DestroyRoots(root => !root.DontDestroyOnLoad);

    /// <summary>
    /// Destroys every root, the ones that survive scene loads too, running their destroy callbacks now: the end of the
    /// application, after which the world runs no more frames. Components release what outlives them (periodic timers
    /// on a shared clock) in their destroy callbacks.
    /// </summary>
    public void Shutdown() => DestroyRoots(_ => true);

    /// <summary>Runs a guarded callback: exceptions are logged with their stack and swallowed.</summary>
    public static void Guard(string what, Action action) => Guard(what, static action => action(), action);

    /// <summary>
    /// <see cref="Guard(string, Action)"/> for a callback that takes its state, so a static callback called for many
    /// objects (every countdown, every second) needs no closure per call.
    /// </summary>
    public static void Guard<T>(string what, Action<T> action, T state)
    {
        try
        {
            action(state);
        }
        catch (Exception exception)
        {
            Log.Exception($"exception in {what}", exception);
        }
    }

    internal void AddRoot(Node node) => roots.Add(node);

    private void DestroyRoots(Func<Node, bool> which)
    {
        foreach (var root in roots.ToArray())
        {
            if (which(root))
                Destroy(root);
        }

        FlushDestroys();
    }

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        roots.Remove(node);
        roots.Insert(Math.Clamp(index, 0, roots.Count), node);
    }

    /// <summary>
    /// Starts the queued components whose start frame has come; ones that went inactive leave the queue until their
    /// next OnEnable. Components queued during this step (made or activated in a Start) wait for the next frame.
    /// </summary>
    private void RunStarts()
    {
        var count = pendingStarts.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = pendingStarts[i];
            if (!component.IsActiveAndEnabled)
            {
                component.StartQueued = false;
                continue;
            }

            if (component.StartFrame > FrameCount)
            {
                pendingStarts[kept++] = component;
                continue;
            }

            component.StartQueued = false;
            component.Started = true;
            Guard($"{component.GetType().Name}.Start", component.Start);
        }

        for (var i = count; i < pendingStarts.Count; i++)
            pendingStarts[kept++] = pendingStarts[i];
        pendingStarts.RemoveRange(kept, pendingStarts.Count - kept);
    }

    private void RunUpdates()
    {
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updatables[i];
            if (!component.Started || !component.IsActiveAndEnabled)
                continue;
            try
            {
                ((IUpdatable)component).Update();
            }
            catch (Exception exception)
            {
                Log.Exception($"exception in {component.GetType().Name}.Update on \"{component.Node.Path}\"", exception);
            }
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
        for (var i = 0; i < steps.Count; i++)
            Guard(what, steps[i]);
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
