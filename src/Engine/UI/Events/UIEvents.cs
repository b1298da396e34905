namespace Engine.UI;

/// <summary>Delivers pointer events to handler components, and finds the handler that a node's event bubbles to.</summary>
public static class UIEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on every enabled component of <paramref name="node"/> that implements
    /// <typeparamref name="T"/>; true when there was one. A throwing handler is logged and the rest still run.
    /// </summary>
    public static bool Execute<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (node == null || node.IsDestroyed) return false;
        bool any = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{c.GetType().Name} handling {typeof(T).Name} on '{node.Name}'");
            }
        }
        return any;
    }

    /// <summary>The first node from <paramref name="start"/> up that has an enabled <typeparamref name="T"/> handler.</summary>
    public static Node? GetEventHandler<T>(Node? start) where T : class
    {
        for (Node? n = start; n != null; n = n.Parent)
        {
            if (n.IsDestroyed) return null;
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
            }
        }
        return null;
    }

    /// <summary>Delivers the event to the first handler from <paramref name="start"/> up; returns the node that took it.</summary>
    public static Node? ExecuteHierarchy<T>(Node? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        Node? target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }
}
