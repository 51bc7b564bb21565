using System.Numerics;

namespace Meadow.Engine.Core;

/// <summary>
/// A scene node: name, parent, ordered children (sibling order is draw order and hit order, last on top; the roots
/// have an order too), an active flag, a 2-D transform and components.
/// <para>
/// Transform: the node's own space has its origin at its <see cref="Pivot"/>; its rectangle spans <see cref="Size"/>
/// around that point. That space is scaled by <see cref="LocalScale"/>, rotated by <see cref="LocalRotation"/>
/// degrees (counter-clockwise) and placed with the pivot at <see cref="LocalPosition"/> from the
/// <see cref="Anchor"/> point of the parent's rectangle (0..1 across the parent's size; the default centre), in the
/// parent's space. The y axis points up. <see cref="Position"/> is the pivot in world space.
/// </para>
/// <para>
/// A node is active in the hierarchy when it and every ancestor are active. Inactive nodes do not start or update,
/// take no input and are not drawn; deactivating one stops the routines it and its subtree own, for good.
/// </para>
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates a node in the current world, under <paramref name="parent"/> or as a root.</summary>
    public Node(string name, Node? parent = null)
        : this(World.Current ?? throw new InvalidOperationException("no current world"), name, parent)
    {
    }

    public Node(World world, string name, Node? parent = null)
    {
        World = world;
        Name = name;
        if (parent is null)
            world.AddRoot(this);
        else
            parent.AttachChild(this, parent.children.Count);
    }

    public World World { get; }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroyed at the end of this frame: still here, but no longer to be relied on.</summary>
    public bool DestroyPending { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on roots).</summary>
    public bool DontDestroyOnLoad { get; set; }

    public Vector2 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees, counter-clockwise; any value (more than one turn) is allowed.</summary>
    public float LocalRotation { get; set; }

    public Vector2 Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    public Node Root => Parent is null ? this : Parent.Root;

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.HierarchyActivityChanged(this, wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Node = this;
        components.Add(component);
        RefreshRoles();
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>
    /// Depth-first, pre-order search starting at this node, children in sibling order, inactive nodes included.
    /// </summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every matching component in the subtree, pre-order, inactive nodes included.</summary>
    public List<T> GetComponentsInChildren<T>()
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found;
    }

    /// <summary>
    /// Follows child names along an "A/B/C" path below this node, inactive children included; empty segments are
    /// skipped and an empty path is this node. Names need not be unique: same-named siblings are tried in sibling
    /// order and the first along which the whole path resolves wins.
    /// </summary>
    public Node? Find(string path)
    {
        var rest = path.AsSpan().TrimStart('/');
        return rest.IsEmpty ? this : FindAmong(children, rest);
    }

    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
        }

        return null;
    }

    public Node GetChild(int index) => children[index];

    public int ChildCount => children.Count;

    public int GetSiblingIndex() => Parent is null ? World.RootIndex(this) : Parent.children.IndexOf(this);

    /// <summary>Moves the node to <paramref name="index"/> among its siblings (the roots, for a root), clamped.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            World.MoveRoot(this, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Brings the node to the front of its siblings: drawn last, hit first.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the node under <paramref name="parent"/> (null: a root), keeping its local values.</summary>
    public void SetParent(Node? parent) => SetParent(parent, false);

    /// <summary>Moves the node; with <paramref name="keepWorldPosition"/> its world position stays where it is.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition)
    {
        if (parent == Parent)
            return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException("a node cannot become its own descendant");
        var world = Position;
        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent is null)
            World.AddRoot(this);
        else
            parent.AttachChild(this, parent.children.Count);
        if (keepWorldPosition)
            Position = world;
        if (wasActive != ActiveInHierarchy)
            World.HierarchyActivityChanged(this, wasActive);
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node == ancestor)
                return true;
        }

        return false;
    }

    /// <summary>Offset of this node's anchor point from its parent's pivot, in the parent's space.</summary>
    public Vector2 AnchorOffset => Parent is null ? Vector2.Zero : (Anchor - Parent.Pivot) * Parent.Size;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var offset = AnchorOffset + LocalPosition;
            // Most nodes never turn: the product below comes to exactly this, without its trigonometry.
            if (LocalRotation == 0f)
                return new Matrix3x2(LocalScale.X, 0f, 0f, LocalScale.Y, offset.X, offset.Y);
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(offset);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition += ToParentSpace(value) - ToParentSpace(Position);
    }

    /// <summary>Accumulated rotation in degrees.</summary>
    public float Rotation => LocalRotation + (Parent?.Rotation ?? 0);

    /// <summary>Accumulated scale.</summary>
    public Vector2 LossyScale =>
        new Vector2(LocalScale.X, LocalScale.Y) * (Parent?.LossyScale ?? Vector2.One);

    /// <summary>Converts a world point into this node's local space (pivot at the origin).</summary>
    public Vector2 WorldToLocal(Vector2 point) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;

    public Vector2 LocalToWorld(Vector2 point) => Vector2.Transform(point, WorldMatrix);

    /// <summary>The node's rectangle in its local space: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect => (-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>True when a world point falls inside the node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        var local = WorldToLocal(point);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Axis-aligned bounds of the node's rectangle in world space.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var matrix = WorldMatrix;
        var (min, max) = LocalRect;
        Span<Vector2> corners =
        [
            Vector2.Transform(min, matrix), Vector2.Transform(max, matrix),
            Vector2.Transform(new Vector2(min.X, max.Y), matrix), Vector2.Transform(new Vector2(max.X, min.Y), matrix),
        ];
        var low = corners[0];
        var high = corners[0];
        foreach (var corner in corners)
        {
            low = Vector2.Min(low, corner);
            high = Vector2.Max(high, corner);
        }

        return (low, high);
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public override string ToString() => Path;

    /// <summary>Resolves a non-empty path whose first segment names one of <paramref name="candidates"/>.</summary>
    internal static Node? FindAmong(List<Node> candidates, ReadOnlySpan<char> path)
    {
        path = path.TrimStart('/');
        if (path.IsEmpty)
            return null;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..].TrimStart('/');
        foreach (var candidate in candidates)
        {
            if (candidate.IsDestroyed || !name.SequenceEqual(candidate.Name))
                continue;
            var found = rest.IsEmpty ? candidate : FindAmong(candidate.children, rest);
            if (found is not null)
                return found;
        }

        return null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        RefreshRoles();
    }

    internal void DetachForDestroy() => Detach();

    private Vector2 ToParentSpace(Vector2 world) => Parent is null ? world : Parent.WorldToLocal(world);

    private void AttachChild(Node child, int index)
    {
        child.Parent = this;
        children.Insert(index, child);
        CountRoleNodes(this, child.RoleNodesBelow);
    }

    private void Detach()
    {
        if (Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
            CountRoleNodes(Parent, -RoleNodesBelow);
        }

        Parent = null;
    }

    private void CollectComponents<T>(List<T> found)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        foreach (var child in children)
            child.CollectComponents(found);
    }
}
