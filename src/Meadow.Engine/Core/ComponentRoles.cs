namespace Meadow.Engine.Core;

/// <summary>
/// What a component means to the walks over the tree that look at every node (hit testing): its node keeps the union
/// of its components' roles, so a node with none of them is passed over without looking its components up.
/// </summary>
[Flags]
internal enum ComponentRoles : byte
{
    None = 0,

    /// <summary>Arranges the node's children (a grid layout).</summary>
    Layout = 1,

    /// <summary>Clips the node's children to its rectangle (a scroll view).</summary>
    Clip = 2,

    /// <summary>Can catch the pointer (an image, a text, a selectable), depending on its own settings.</summary>
    RaycastCandidate = 4,
}
