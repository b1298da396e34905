/*
 * Turns each analytics event into one line of text and appends it to a single list in call order,
 * so a test can compare whole lines; numbers are written in the invariant culture.
 */
using System.Globalization;

namespace Cafe.Tests.Analytics;

/// <summary>A sink that writes each call as one short line.</summary>
internal sealed class RecordingSink : IAnalyticsSink
{
    public bool Ready { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Adds no line, and a false Ready does not stop the other calls from being recorded.
    /// </summary>
    public bool Start() => Ready;

    /// <summary>
    /// A null score drops the last field with its space, while a score of 0 is still written.
    /// </summary>
    public void Progression(ProgressionStatus status, string first, string second, int? score)
        => Calls.Add($"progression {status} {first} {second}" + (score.HasValue ? " " + score.Value.ToString(CultureInfo.InvariantCulture) : ""));

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
        => Calls.Add($"resource {flow} {currency} {amount.ToString(CultureInfo.InvariantCulture)} {itemType} {itemId}");

    public void Ad(AdAction action, AdType type, string network, string placement)
        => Calls.Add($"ad {action} {type} {network} {placement}");

    public void Design(string id, float? value)
        => Calls.Add($"design {id}" + (value.HasValue ? " " + value.Value.ToString(CultureInfo.InvariantCulture) : ""));
}
