using System.Globalization;
using System.Text;

namespace Brask;

/// <summary>Writes every analytics event with parameters to the info log, as "level_start { level=3, attempt=2".</summary>
public sealed class DebugAnalyticsProvider : IAnalyticsProvider
{
    public Task InitializeAsync(CancellationToken cancellation) => Task.CompletedTask;

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return;
        var sb = new StringBuilder(eventName).Append(" {");
        foreach (KeyValuePair<string, object> p in parameters)
        {
            sb.Append(' ').Append(p.Key).Append('=').Append(Convert.ToString(p.Value, CultureInfo.InvariantCulture)).Append(',');
        }
        sb.Length--;
        BraskLog.Info(AnalyticsService.Tag, sb.ToString());
    }

    public void SetUserProperty(string name, string value)
    {
    }
}
