using System.Globalization;
using System.Text;

namespace Engine.UI.Text;

/// <summary>
/// The rich-text markup of every label: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; or
/// &lt;color=#RRGGBBAA&gt;…&lt;/color&gt;, &lt;size=N&gt; or &lt;size=N%&gt;…&lt;/size&gt;, and
/// &lt;alpha=#AA&gt;, which fades everything after it to the end of the text or the next alpha tag
/// (no closing tag; other tags' ends leave it alone). Tags nest; a closing tag ends the innermost
/// open tag of its kind. Anything else that looks like a
/// tag (an unknown name, a bad value, a closing tag with nothing open, a '&lt;' without '&gt;')
/// stays in the text as written. Tag names are read case-insensitively.
/// </summary>
public static class RichText
{
    // Longer than any valid tag ("<color=#RRGGBBAA>" is 17); a '<' further from its '>' is text.
    private const int MaxTagLength = 24;

    [ThreadStatic] private static List<Color>? colorStack;
    [ThreadStatic] private static List<(float Absolute, float Factor)>? sizeStack;

    /// <summary>
    /// Cuts <paramref name="text"/> into styled runs of displayed text (the list is cleared
    /// first); <paramref name="bold"/> makes the whole text bold, as a bold label does.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs, bool bold = false)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colors = colorStack ??= [];
        var sizes = sizeStack ??= [];
        colors.Clear();
        sizes.Clear();
        int baseBold = bold ? 1 : 0;
        int boldDepth = baseBold;
        float alpha = 1f;
        TextRun style = Style(boldDepth, colors, sizes, alpha);

        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out int tagEnd, out Tag tag, out Color color, out float sizeValue))
            {
                i++;
                continue;
            }
            var (absolute, factor) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
            bool applied = tag switch
            {
                Tag.Bold => ++boldDepth > 0,
                Tag.EndBold => boldDepth > baseBold && --boldDepth >= 0,
                Tag.Color => Push(colors, color),
                Tag.EndColor => Pop(colors),
                Tag.Size => Push(sizes, (sizeValue, 1f)),
                Tag.SizePercent => Push(sizes, (absolute, factor * sizeValue / 100f)),
                Tag.EndSize => Pop(sizes),
                Tag.Alpha => SetAlpha(ref alpha, color.A),
                _ => false,
            };
            if (!applied)
            {
                i++;
                continue;
            }
            Emit(runs, style, runStart, i);
            style = Style(boldDepth, colors, sizes, alpha);
            runStart = tagEnd;
            i = tagEnd;
        }
        Emit(runs, style, runStart, text.Length);
    }

    private static void Emit(List<TextRun> runs, TextRun style, int start, int end)
    {
        if (end <= start) return;
        runs.Add(style with { Start = start, Length = end - start });
    }

    /// <summary>How many characters (code points) a text shows: every one outside the tags, spaces and line breaks included.</summary>
    public static int VisibleLength(string text, bool richText = true)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (!richText) return CountRunes(text, 0, text.Length);
        var runs = new List<TextRun>();
        Parse(text, runs);
        int n = 0;
        foreach (TextRun r in runs) n += CountRunes(text, r.Start, r.Length);
        return n;
    }

    /// <summary>The displayed text without its tags.</summary>
    public static string StripTags(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder(text.Length);
        foreach (TextRun r in runs) sb.Append(text, r.Start, r.Length);
        return sb.ToString();
    }

    internal static int CountRunes(string text, int start, int length)
    {
        int n = 0, end = start + length;
        for (int i = start; i < end; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) i++;
            n++;
        }
        return n;
    }

    private enum Tag { None, Bold, EndBold, Color, EndColor, Size, SizePercent, EndSize, Alpha }

    private static bool TryReadTag(string text, int open, out int end, out Tag tag, out Color color, out float size)
    {
        tag = Tag.None;
        color = default;
        size = 0f;
        end = open;
        int limit = Math.Min(text.Length, open + MaxTagLength);
        int close = -1;
        for (int k = open + 1; k < limit; k++)
        {
            char c = text[k];
            if (c == '>') { close = k; break; }
            if (c == '<') return false;
        }
        if (close < 0) return false;
        ReadOnlySpan<char> body = text.AsSpan(open + 1, close - open - 1);
        end = close + 1;

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) tag = Tag.EndBold;
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) tag = Tag.EndColor;
        else if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) tag = Tag.EndSize;
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            ReadOnlySpan<char> value = body[6..];
            if (value.Length is 7 or 9 && value[0] == '#' && TryParseHex(value[1..], out color)) tag = Tag.Color;
        }
        else if (body.StartsWith("alpha=", StringComparison.OrdinalIgnoreCase))
        {
            ReadOnlySpan<char> value = body[6..];
            if (value.Length == 3 && value[0] == '#' && byte.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte a))
            {
                color = Color.FromBytes(255, 255, 255, a);
                tag = Tag.Alpha;
            }
        }
        else if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            ReadOnlySpan<char> value = body[5..];
            bool percent = value.Length > 0 && value[^1] == '%';
            if (percent) value = value[..^1];
            if (value.Length > 0 && char.IsAsciiDigit(value[0])
                && float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size)
                && size > 0f && float.IsFinite(size))
            {
                tag = percent ? Tag.SizePercent : Tag.Size;
            }
        }
        return tag != Tag.None;
    }

    // RRGGBB or RRGGBBAA, read without making a string (labels re-parse as their text changes).
    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static TextRun Style(int boldDepth, List<Color> colors, List<(float Absolute, float Factor)> sizes, float alpha)
    {
        bool hasColor = colors.Count > 0;
        var (abs, factor) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
        return new TextRun(0, 0, boldDepth > 0, hasColor, hasColor ? colors[^1] : Color.White, abs, factor, alpha);
    }

    private static bool SetAlpha(ref float alpha, float value)
    {
        alpha = value;
        return true;
    }

    private static bool Push<T>(List<T> list, T value)
    {
        list.Add(value);
        return true;
    }

    private static bool Pop<T>(List<T> list)
    {
        if (list.Count == 0) return false;
        list.RemoveAt(list.Count - 1);
        return true;
    }
}
