using Engine;

namespace Brask;

/// <summary>
/// The handlers of one event type and its raise. Raising is synchronous, walks the list by index
/// and allocates nothing. Handlers may subscribe, unsubscribe, raise again or clear while a raise
/// runs: an unsubscribe only empties its slot until the outermost raise ends, a handler added
/// during a raise is first called by the next one, and a handler's exception is logged and never
/// reaches the raiser or the other handlers. Main thread only.
/// </summary>
public static class EventBus<T> where T : struct, IEvent
{
    private static readonly List<Action<T>?> handlers = new(8);
    private static readonly Predicate<Action<T>?> isEmptySlot = static h => h is null;
    private static int raiseDepth;
    private static bool hasRemovedSlots;

    // Bumped by Clear: a raise that started before a Clear stops walking and leaves the depth alone.
    private static int generation;

    static EventBus()
    {
        EventBus.RegisterClearer(Clear);
    }

    /// <summary>The length of the handler list; slots emptied during a raise count until it ends.</summary>
    public static int SubscriberCount => handlers.Count;

    /// <summary>Appends a handler; null and a handler already held are ignored.</summary>
    public static void Subscribe(Action<T>? handler)
    {
        if (handler is null || handlers.Contains(handler))
            return;
        handlers.Add(handler);
    }

    public static void Unsubscribe(Action<T>? handler)
    {
        if (handler is null)
            return;
        int index = handlers.IndexOf(handler);
        if (index < 0)
            return;
        if (raiseDepth <= 0)
        {
            handlers.RemoveAt(index);
            return;
        }
        handlers[index] = null;
        hasRemovedSlots = true;
    }

    public static void Raise(T evt)
    {
        int startGeneration = generation;
        raiseDepth++;
        try
        {
            int count = handlers.Count;
            for (int i = 0; i < count && i < handlers.Count && generation == startGeneration; i++)
            {
                Action<T>? handler = handlers[i];
                if (handler is null)
                    continue;
                try
                {
                    handler(evt);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, "Event handler for " + typeof(T).Name);
                }
            }
        }
        finally
        {
            if (generation == startGeneration)
                EndRaise();
        }
    }

    /// <summary>Drops every handler and ends the bookkeeping of any raise in progress.</summary>
    public static void Clear()
    {
        handlers.Clear();
        raiseDepth = 0;
        hasRemovedSlots = false;
        generation++;
    }

    private static void EndRaise()
    {
        if (raiseDepth > 0)
            raiseDepth--;
        if (raiseDepth == 0 && hasRemovedSlots)
        {
            handlers.RemoveAll(isEmptySlot);
            hasRemovedSlots = false;
        }
    }
}
