using System.Globalization;

namespace Cafe;

// Reading parameters and cleaning names for the sink. Every number is read and written in the invariant
// culture, so the same event gives the same figures whatever the player's regional settings.
public sealed partial class CafeAnalyticsProvider
{
    private const int MaxItemIdLength = 32;
    private const int MaxDesignParts = 5;
    private const int MaxDesignPartLength = 64;
    private const string ItemIdAllowed = "_.-";
    private const string DesignAllowed = "-_.,()!?";

    /// <summary>The resource item type of a coin movement's reason.</summary>
    public static string TypeOf(string? source, bool earned)
    {
        if (string.IsNullOrEmpty(source))
            return "other";
        if (source is "order" or "table")
            return "orders";
        if (source == "day_double")
            return "ads";
        if (source.StartsWith("menu_", StringComparison.Ordinal))
            return "menu";
        if (source.StartsWith("upgrade_", StringComparison.Ordinal))
            return "upgrades";
        if (source.StartsWith("recipe_", StringComparison.Ordinal))
            return "recipes";
        if (source.StartsWith("restore_", StringComparison.Ordinal))
            return "restore";
        if (earned)
            return "rewards";
        return source.StartsWith("decor_", StringComparison.Ordinal) ? "decor" : "shop";
    }

    /// <summary>The reason as a resource item id: cleaned and at most 32 characters.</summary>
    public static string ItemId(string? source)
    {
        string id = Clean(string.IsNullOrEmpty(source) ? "unknown" : source, ItemIdAllowed);
        return id.Length > MaxItemIdLength ? id[..MaxItemIdLength] : id;
    }

    /// <summary>A design id of at most five ":"-separated parts, each cleaned, never empty and at most 64 characters.</summary>
    public static string DesignId(string? id)
    {
        if (string.IsNullOrEmpty(id))
            id = "unknown";
        string[] parts = id.Split(':');
        int count = Math.Min(parts.Length, MaxDesignParts);
        var kept = new string[count];
        for (int i = 0; i < count; i++)
        {
            string part = Clean(parts[i], DesignAllowed);
            if (part.Length == 0)
                part = "_";
            else if (part.Length > MaxDesignPartLength)
                part = part[..MaxDesignPartLength];
            kept[i] = part;
        }
        return string.Join(':', kept);
    }

    /// <summary>ASCII letters and digits and the allowed characters stay; every other character becomes "_".</summary>
    public static string Clean(string text, string allowed)
    {
        return string.Create(text.Length, (text, allowed), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                char c = state.text[i];
                span[i] = char.IsAsciiLetterOrDigit(c) || state.allowed.Contains(c) ? c : '_';
            }
        });
    }

    /// <summary>The shop day's number with at least three digits, "000" without one.</summary>
    public static string DayOf(IReadOnlyDictionary<string, object>? parameters)
        => Number(parameters, "level").ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The value's text when it has a non-empty one, else the fallback.</summary>
    public static string Text(IReadOnlyDictionary<string, object>? parameters, string key, string fallback)
    {
        if (parameters == null || !parameters.TryGetValue(key, out object? value) || value == null)
            return fallback;
        string? text = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString();
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    /// <summary>The value as a number rounded half to even; 0 when missing or unreadable.</summary>
    public static int Number(IReadOnlyDictionary<string, object>? parameters, string key)
    {
        if (parameters == null || !parameters.TryGetValue(key, out object? value))
            return 0;
        return CafeMath.Nearest(ToFloat(value));
    }

    /// <summary>True only for a bool that is true.</summary>
    public static bool Flag(IReadOnlyDictionary<string, object>? parameters, string key)
        => parameters != null && parameters.TryGetValue(key, out object? value) && value is true;

    /// <summary>
    /// A parameter as a 32-bit real: numbers convert; any other value's text is read as an invariant real
    /// (white space, a sign, a decimal point and an exponent allowed); what does not read, or reads past the
    /// range of a real, is 0.
    /// </summary>
    public static float ToFloat(object? value)
    {
        switch (value)
        {
            case null:
                return 0f;
            case float f:
                return f;
            case int i:
                return i;
            case long l:
                return l;
            case double d:
                return (float)d;
        }
        string? text = value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString();
        const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign
            | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        return float.TryParse(text, Style, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed) ? parsed : 0f;
    }
}
