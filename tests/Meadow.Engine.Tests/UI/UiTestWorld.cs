using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>
/// A world on a manual clock with a screen canvas "UICanvas" (1080 x 1920) and, on demand, a map canvas "MapCanvas"
/// carrying a selectable surface. Frames advance 1/60 s. Input helpers feed the pointer and run one frame.
/// </summary>
public sealed class UiTestWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private Node? map;

    public UiTestWorld()
    {
        World = new World(Clock);
        Screen = new Node(World, "UICanvas");
        Screen.AddComponent(new Canvas());
        Log.AddSink(Logs);
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public Node Screen { get; }

    public MemoryLogSink Logs { get; } = new();

    public TouchInput Input => TouchInput.Of(World);

    public EventSystem Events => EventSystem.Of(World);

    /// <summary>The map canvas: a root seen through the camera, whose surface is selectable over 4000 x 4000 units.</summary>
    public Node Map
    {
        get
        {
            if (map is not null)
                return map;
            map = new Node(World, "MapCanvas") { Size = new Vector2(4000f, 4000f) };
            map.AddComponent(new Canvas { Space = CanvasSpace.Map });
            map.AddComponent<Selectable>();
            return map;
        }
    }

    public static Sprite Sprite(string name, int width, int height) =>
        new SpriteAtlas("Test", 1, 1, new byte[4], [new(name, new SpriteRect(10, 20, width, height))]).Find(name)!;

    /// <summary>A node with an image, its pivot at <paramref name="at"/> in its parent's space (parent centre anchor).</summary>
    public Node Box(string name, Node parent, Vector2 at, Vector2 size, bool image = true)
    {
        var node = new Node(World, name, parent) { LocalPosition = at, Size = size };
        if (image)
            node.AddComponent<Image>();
        return node;
    }

    /// <summary>A button whose centre is at the screen point <paramref name="at"/>.</summary>
    public Button Button(string name, Vector2 at, Vector2? size = null, Node? parent = null)
    {
        var node = Box(name, parent ?? Screen, ScreenOffset(parent, at), size ?? new Vector2(100f, 100f));
        return node.AddComponent<Button>();
    }

    public void Frame(double seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        World.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Press(Vector2 at)
    {
        Input.Press(at);
        Frame();
    }

    public void Move(Vector2 to)
    {
        Input.Move(to);
        Frame();
    }

    public void Release(Vector2 at)
    {
        Input.Release(at);
        Frame();
    }

    /// <summary>Press and release at one point over two frames.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Press, move in steps of at most 10 px per frame, release at the end.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 10f));
        for (var i = 1; i <= steps; i++)
            Move(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => Log.RemoveSink(Logs);

    private Vector2 ScreenOffset(Node? parent, Vector2 screen) =>
        parent is null ? screen - new Vector2(World.ScreenWidth / 2f, World.ScreenHeight / 2f) : parent.WorldToLocal(screen);
}
