using System.Globalization;
using System.Text;

namespace Brask;

/// <summary>
/// A development aid: writes each event that carries parameters as one info line,
/// "name { key=value, key=value }". Numbers are written in the invariant culture, so the line reads the
/// same on every machine. Registered only in debug builds.
/// </summary>
public sealed class DebugAnalyticsProvider : IAnalyticsProvider
{
    public Task InitializeAsync(CancellationToken cancellation) => Task.CompletedTask;

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null || parameters.Count == 0 || !BraskLog.VerboseEnabled)
            return;
        BraskLog.Info(AnalyticsService.Tag, Describe(eventName, parameters));
    }

    public void SetUserProperty(string name, string value)
    {
    }

    /// <summary>The line written for an event.</summary>
    public static string Describe(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var text = new StringBuilder(eventName).Append(" {");
        foreach (KeyValuePair<string, object> p in parameters)
            text.Append(' ').Append(p.Key).Append('=').Append(TextOf(p.Value)).Append(',');
        if (text[^1] == ',')
            text.Length--;
        return text.Append(" }").ToString();
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
