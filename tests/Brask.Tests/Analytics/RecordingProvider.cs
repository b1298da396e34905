namespace Brask.Tests.Analytics;

/// <summary>A provider that writes what it receives, by name, into a log shared with other providers.</summary>
internal sealed class RecordingProvider : IAnalyticsProvider
{
    private readonly string name;
    private readonly List<string> log;

    public RecordingProvider(string name, List<string> log)
    {
        this.name = name;
        this.log = log;
    }

    public Exception? StartFailure { get; init; }
    public Exception? TrackFailure { get; init; }

    /// <summary>Completes the start when set; the start waits for it otherwise.</summary>
    public TaskCompletionSource? StartGate { get; init; }

    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = new();

    public Task InitializeAsync(CancellationToken cancellation)
    {
        log.Add(name + " start");
        if (StartFailure != null) throw StartFailure;
        return StartGate?.Task ?? Task.CompletedTask;
    }

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        log.Add(name + " " + eventName);
        if (TrackFailure != null) throw TrackFailure;
        Events.Add((eventName, parameters));
    }

    public void SetUserProperty(string propertyName, string value) => log.Add(name + " property " + propertyName + "=" + value);
}
