/*
 * Collects tracked events in call order for tests to inspect; the short Track passes null
 * parameters to the long one, and user properties are dropped.
 */
using Brask;

namespace Cafe.Tests.Economy;

/// <summary>An analytics service that keeps every event it is given.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = new();

    public void Track(string eventName) => Track(eventName, null);

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters) => Events.Add((eventName, parameters));

    public void SetUserProperty(string name, string value)
    {
    }
}
