namespace Brask;

/// <summary>Sends analytics events to every registered provider.</summary>
public interface IAnalyticsService
{
    void Track(string eventName);

    void Track(string eventName, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>Sets a user property on every provider.</summary>
    void SetUserProperty(string name, string value);
}
