namespace Brask;

/// <summary>One back end of analytics: started once during boot, then given every event.</summary>
public interface IAnalyticsProvider
{
    Task InitializeAsync(CancellationToken cancellation);

    void Track(string eventName, IReadOnlyDictionary<string, object>? parameters);

    void SetUserProperty(string name, string value);
}
