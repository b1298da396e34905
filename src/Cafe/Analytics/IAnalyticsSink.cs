namespace Cafe;

/// <summary>
/// Where the game's analytics provider sends its calls: progression of shop days, coin resources, ads and
/// design events. On the desktop it is a local log; nothing leaves the machine.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Readies the sink; false when it cannot take events, and the provider then stays silent.</summary>
    bool Start();

    /// <summary>A progression event: first and second progression names, and a score when there is one.</summary>
    void Progression(ProgressionStatus status, string first, string second, int? score);

    void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void Ad(AdAction action, AdType type, string network, string placement);

    void Design(string id, float? value);
}
