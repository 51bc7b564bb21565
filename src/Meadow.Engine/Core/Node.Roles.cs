namespace Meadow.Engine.Core;

/// <summary>
/// What the node keeps about its components for the hit test, so that its walk need not look components up: the
/// union of their roles, and how many nodes of the subtree have any.
/// </summary>
public sealed partial class Node
{
    /// <summary>The union of the components' roles, kept as they come, go or change (a destroyed one's may linger).</summary>
    internal ComponentRoles Roles { get; private set; }

    /// <summary>Nodes with a role in this subtree, this one included: with none, the hit test passes the subtree by.</summary>
    internal int RoleNodesBelow { get; private set; }

    /// <summary>Called when a component's roles may have changed (a setting they depend on, or the component list).</summary>
    internal void RefreshRoles()
    {
        var roles = ComponentRoles.None;
        foreach (var component in components)
            roles |= component.Roles;
        var had = Roles != ComponentRoles.None;
        Roles = roles;
        var has = roles != ComponentRoles.None;
        if (had != has)
            CountRoleNodes(this, has ? 1 : -1);
    }

    /// <summary>Adds <paramref name="change"/> to the count of <paramref name="from"/> and every ancestor.</summary>
    private static void CountRoleNodes(Node? from, int change)
    {
        for (var node = from; node is not null; node = node.Parent)
            node.RoleNodesBelow += change;
    }
}
