using Brask;

namespace Cafe;

/// <summary>
/// The game's way to send its own "design" events through the framework's analytics service. The shop day
/// hands the service over each time it is built; events sent before that are dropped.
/// </summary>
public static class CafeAnalytics
{
    public const string DesignEvent = "design";

    private static IAnalyticsService? service;

    /// <summary>Sends the game's later design events to this service (none: they are dropped).</summary>
    public static void Use(IAnalyticsService? analytics) => service = analytics;

    public static void Event(string id)
    {
        service?.Track(DesignEvent, new OrderedDictionary<string, object> { ["id"] = id ?? "" });
    }

    public static void Event(string id, float value)
    {
        service?.Track(DesignEvent, new OrderedDictionary<string, object> { ["id"] = id ?? "", ["value"] = value });
    }
}
