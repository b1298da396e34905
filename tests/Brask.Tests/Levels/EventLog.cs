/*
 * Turns bus events into short strings in one list, so a test can compare a whole sequence of
 * events at once. The constructor builds one handler per event type and subscribes it; from then
 * on each raised event appends a line until Dispose empties the bus.
 */
namespace Brask.Tests.Levels;

/// <summary>Records the level and flow events raised on the bus, as short strings, in order.</summary>
internal sealed class EventLog : IDisposable
{
    private readonly Action<LevelLoadedEvent> loaded;
    private readonly Action<LevelStartedEvent> started;
    private readonly Action<LevelProgressEvent> progress;
    private readonly Action<LevelStarEarnedEvent> star;
    private readonly Action<LevelWonEvent> won;
    private readonly Action<LevelLostEvent> lost;
    private readonly Action<LevelRevivedEvent> revived;
    private readonly Action<GameStateChangedEvent> state;

    public EventLog(List<string>? target = null)
    {
        // Passing a list lets the caller mix these lines with its own records in one order.
        Events = target ?? [];
        loaded = e => Events.Add($"loaded {e.LevelNumber}");
        started = e => Events.Add($"started {e.LevelNumber} #{e.Attempt}");
        // Writes up to three decimals without trailing zeros, so 0.7 gives "progress 0.7".
        progress = e => Events.Add($"progress {e.Progress:0.###}");
        star = e => Events.Add($"star {e.Index}->{e.Stars}");
        won = e => Events.Add($"won {e.LevelNumber} stars {e.Stars} in {e.Duration:0.#}");
        lost = e => Events.Add($"lost {e.LevelNumber} '{e.Reason}' in {e.Duration:0.#}");
        revived = e => Events.Add($"revived {e.LevelNumber} x{e.ReviveCount}");
        state = e => Events.Add($"state {e.Previous}->{e.Current}");
        EventBus.Subscribe(loaded);
        EventBus.Subscribe(started);
        EventBus.Subscribe(progress);
        EventBus.Subscribe(star);
        EventBus.Subscribe(won);
        EventBus.Subscribe(lost);
        EventBus.Subscribe(revived);
        EventBus.Subscribe(state);
    }

    public List<string> Events { get; }

    /// <summary>
    /// Evaluated lazily over the live list. The prefix "star" also matches "started ..." lines; add
    /// the space to get stars alone.
    /// </summary>
    public IEnumerable<string> Matching(string prefix) => Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Removes every handler on the bus, including those that other code subscribed.
    /// </summary>
    public void Dispose() => EventBus.ClearAll();
}
