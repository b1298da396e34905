namespace Brask;

/// <summary>
/// The static facade of the typed event bus. Each operation forwards to
/// <see cref="EventBus{T}"/>; the facade also keeps one clearer per event type in use so that
/// <see cref="ClearAll"/> can reset every type at start-up or between tests.
/// </summary>
public static class EventBus
{
    private static readonly List<Action> clearers = [];

    public static void Subscribe<T>(Action<T>? handler) where T : struct, IEvent => EventBus<T>.Subscribe(handler);

    public static void Unsubscribe<T>(Action<T>? handler) where T : struct, IEvent => EventBus<T>.Unsubscribe(handler);

    public static void Raise<T>(T evt) where T : struct, IEvent => EventBus<T>.Raise(evt);

    /// <summary>Adds a clearer, run by <see cref="ClearAll"/> after those registered before it.</summary>
    public static void RegisterClearer(Action action) => clearers.Add(action);

    /// <summary>Clears the handlers of every event type used so far, in the order of first use.</summary>
    public static void ClearAll()
    {
        for (int i = 0; i < clearers.Count; i++)
            clearers[i]();
    }
}
