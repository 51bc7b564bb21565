using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// Marks a root node as a drawn surface. A <see cref="CanvasSpace.Screen"/> canvas keeps its root at the screen centre
/// with <see cref="Node.Size"/> equal to the screen, so its world space is the logical screen and a child anchored at
/// (0.5, 1) sticks to the top edge. A <see cref="CanvasSpace.Map"/> canvas is seen through the world's camera.
/// Draw order: map canvases first, then screen canvases, each group by <see cref="SortOrder"/> and then root order;
/// hit order is the reverse. Only canvases on root nodes count. Adding one also creates the world's event system.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasSpace Space { get; init; } = CanvasSpace.Screen;

    public int SortOrder { get; set; }

    /// <summary>The canvas a node is drawn on: the one on its root, if any.</summary>
    public static Canvas? Of(Node node) => node.Root.GetComponent<Canvas>();

    /// <summary>Where a node's pivot appears on the screen (its world position when it is on no canvas).</summary>
    public static Vector2 ScreenPointOf(Node node) => Of(node)?.WorldToScreen(node.Position) ?? node.Position;

    /// <summary>Fills <paramref name="into"/> with the active canvases of the world in draw order.</summary>
    public static void CollectInDrawOrder(World world, List<Canvas> into)
    {
        into.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && !root.IsDestroyed && root.GetComponent<Canvas>() is { Enabled: true } canvas)
                InsertStable(into, canvas);
        }
    }

    public Vector2 WorldToScreen(Vector2 point) => Space == CanvasSpace.Screen ? point : World.Camera.WorldToScreen(point);

    public Vector2 ScreenToWorld(Vector2 point) => Space == CanvasSpace.Screen ? point : World.Camera.ScreenToWorld(point);

    /// <summary>Screen pixels per world unit of this canvas.</summary>
    public float PixelsPerUnit => Space == CanvasSpace.Screen ? 1f : 1f / World.Camera.UnitsPerPixel;

    /// <summary>Places a screen canvas root over the whole screen; called each frame before input and drawing.</summary>
    public void FitToScreen()
    {
        if (Space != CanvasSpace.Screen || Node.Parent is not null)
            return;
        Node.LocalPosition = new Vector2(World.ScreenWidth / 2f, World.ScreenHeight / 2f);
        Node.Size = new Vector2(World.ScreenWidth, World.ScreenHeight);
    }

    protected internal override void Awake()
    {
        EventSystem.Of(World);
        FitToScreen();
    }

    private static void InsertStable(List<Canvas> sorted, Canvas canvas)
    {
        var index = sorted.Count;
        while (index > 0 && Compare(sorted[index - 1], canvas) > 0)
            index--;
        sorted.Insert(index, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySpace = (a.Space == CanvasSpace.Map ? 0 : 1).CompareTo(b.Space == CanvasSpace.Map ? 0 : 1);
        return bySpace != 0 ? bySpace : a.SortOrder.CompareTo(b.SortOrder);
    }
}
