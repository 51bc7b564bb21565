using Meadow.Engine.Logging;

namespace Meadow.Engine.Core;

/// <summary>The components' lifecycle: awake, enable and disable as activity changes, and destruction at frame end.</summary>
public sealed partial class World
{
    internal void ComponentAdded(Component component)
    {
        component.Order = componentOrder++;
        if (component is IUpdatable)
            updatables.Add(component);
        Guard($"{component.GetType().Name}.Awake", component.Awake);
        RefreshEnabled(component);
    }

    /// <summary>Delivers OnEnable or OnDisable when the component's active-and-enabled state differs from the last one delivered.</summary>
    internal void RefreshEnabled(Component component)
    {
        var active = component.IsActiveAndEnabled;
        if (active && !component.EnabledDelivered)
            DeliverEnable(component);
        else if (!active && component.EnabledDelivered)
            DeliverDisable(component);
    }

    internal void HierarchyActivityChanged(Node node, bool wasActive)
    {
        if (wasActive == node.ActiveInHierarchy)
            return;
        RefreshSubtree(node);
        if (wasActive)
            Scheduler.StopInactive();
    }

    /// <summary>Brings every component below <paramref name="node"/> in line with its state, pre-order.</summary>
    private void RefreshSubtree(Node node)
    {
        foreach (var component in node.Components.ToArray())
            RefreshEnabled(component);
        foreach (var child in node.Children.ToArray())
        {
            if (child.ActiveSelf)
                RefreshSubtree(child);
        }
    }

    private void DeliverEnable(Component component)
    {
        component.EnabledDelivered = true;
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            component.StartFrame = FrameCount + 1;
            pendingStarts.Add(component);
        }

        Guard($"{component.GetType().Name}.OnEnable", component.OnEnable);
    }

    private static void DeliverDisable(Component component)
    {
        component.EnabledDelivered = false;
        Guard($"{component.GetType().Name}.OnDisable", component.OnDisable);
    }

    /// <summary>Runs pending destroys, including the ones requested by the destroy callbacks themselves.</summary>
    private void FlushDestroys()
    {
        if (pendingDestroys.Count == 0 && pendingComponentDestroys.Count == 0)
            return;
        while (pendingDestroys.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            for (var i = 0; i < pendingComponentDestroys.Count; i++)
                DestroyComponentNow(pendingComponentDestroys[i]);
            pendingComponentDestroys.Clear();
            for (var i = 0; i < pendingDestroys.Count; i++)
                DestroyNow(pendingDestroys[i]);
            pendingDestroys.Clear();
        }

        updatables.RemoveAll(static component => component.IsDestroyed);
        Scheduler.StopInactive();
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

    /// <summary>Disables the subtree (pre-order), then runs OnDestroy children first (post-order), then detaches it.</summary>
    private static void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
            return;
        if (node.ActiveInHierarchy)
            DisableSubtree(node);
        DestroySubtree(node);
        node.DetachForDestroy();
    }

    private static void DisableSubtree(Node node)
    {
        foreach (var component in node.Components.ToArray())
        {
            if (component.EnabledDelivered)
                DeliverDisable(component);
        }

        foreach (var child in node.Children.ToArray())
        {
            if (child.ActiveSelf)
                DisableSubtree(child);
        }
    }

    /// <summary>
    /// Children first, then the node's components; then any child an OnDestroy made meanwhile. Index loops, so
    /// components added by an OnDestroy are destroyed too. A component that an OnDisable re-enabled gets its
    /// OnDisable again before its OnDestroy.
    /// </summary>
    private static void DestroySubtree(Node node)
    {
        if (node.IsDestroyed)
            return;
        DestroyChildren(node);
        for (var i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (component.IsDestroyed)
                continue;
            if (component.EnabledDelivered)
                DeliverDisable(component);
            Guard($"{component.GetType().Name}.OnDestroy", component.OnDestroy);
            component.IsDestroyed = true;
        }

        DestroyChildren(node);
        node.IsDestroyed = true;
    }

    private static void DestroyChildren(Node node)
    {
        for (var i = 0; i < node.Children.Count; i++)
            DestroySubtree(node.Children[i]);
    }
}
