namespace Cafe;

/// <summary>One restoration task of a story chapter.</summary>
public sealed class RestoreTask
{
    /// <summary>Save key of the task.</summary>
    public string id = "";

    /// <summary>Gold it costs.</summary>
    public int cost;

    /// <summary>A cleaning task, done without gold.</summary>
    public bool clean;

    /// <summary>An item unlocked when the task is done.</summary>
    public MenuItemData? gives;

    public string textKey = "";
    public string nameKey = "";

    /// <summary>The key <see cref="Text"/> looks up for a suffix ("", ".ask", ".done").</summary>
    public string TextKey(string suffix)
        => string.IsNullOrEmpty(textKey) ? "restore." + id + suffix : textKey + suffix;

    /// <summary>
    /// The task's text for a suffix: "restore." + id + suffix; or, with a <see cref="textKey"/>, that key's
    /// text with the suffix, formatted with the text of <see cref="nameKey"/>.
    /// </summary>
    public string Text(string suffix, Func<string, string> localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        string text = localize(TextKey(suffix));
        if (string.IsNullOrEmpty(textKey)) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, localize(nameKey));
        }
        catch (FormatException)
        {
            return text;
        }
    }

    public override string ToString() => "RestoreTask '" + id + "'";
}
