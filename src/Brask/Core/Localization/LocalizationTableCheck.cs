namespace Brask;

/// <summary>
/// Checks the localization table's text before the game relies on it: a header that names languages, a
/// quote that is closed on its own line, and the same number of cells in every row as in the header. A broken table would
/// otherwise show keys in place of texts, all silently. Each problem names its line.
/// </summary>
public static class LocalizationTableCheck
{
    /// <summary>The problems of a table's text, in the order of its lines; empty for a sound table.</summary>
    public static List<string> Problems(string? text)
    {
        var problems = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            problems.Add("the table is empty");
            return problems;
        }
        if (text.Contains('\0', StringComparison.Ordinal) || text.Contains('\uFFFD', StringComparison.Ordinal))
        {
            problems.Add("the file is not UTF-8 text");
            return problems;
        }
        var spans = new List<(int From, int To)>();
        List<CsvReader.Record> records = CsvReader.ReadWithLines(text, out int unclosedQuoteLine, spans);
        // The table writes line breaks as \n, so a quoted text over several lines is a quote left open
        // that a later quote happened to close. Every quote after it pairs up wrongly, so only the first
        // is the fault, and rows from it on are not counted.
        int brokenFrom = int.MaxValue;
        if (spans.Count > 0)
        {
            brokenFrom = spans[0].From;
            problems.Add($"line {brokenFrom}: a quote opened here is not closed on its line, so the rows after it run together");
        }
        else if (unclosedQuoteLine > 0)
        {
            brokenFrom = unclosedQuoteLine;
            problems.Add($"line {unclosedQuoteLine}: a quote opened here is never closed, so the rest of the file would be one text");
        }
        if (records.Count == 0) return problems;
        List<string> header = records[0].Fields;
        if (header.Count < 2 || !header[0].Trim().Equals("key", StringComparison.OrdinalIgnoreCase) || !header.Skip(1).All(IsLanguageCode))
        {
            problems.Add($"line {records[0].Line}: the first row must be the header \"key\" and the language codes (key,en,ja), not \"{Shorten(string.Join(",", header))}\"");
            return problems;
        }
        for (int r = 1; r < records.Count; r++)
        {
            CsvReader.Record record = records[r];
            string key = record.Fields.Count > 0 ? record.Fields[0].Trim() : "";
            if (key.Length == 0 || key[0] == '#' || record.Line >= brokenFrom) continue;
            if (record.Fields.Count != header.Count)
            {
                problems.Add($"line {record.Line}: the row \"{Shorten(key)}\" has {record.Fields.Count} cells, but the header has {header.Count}");
            }
        }
        return problems;
    }

    /// <summary>A language code such as "en", "ja" or "pt-br".</summary>
    private static bool IsLanguageCode(string cell)
    {
        string c = cell.Trim();
        if (c.Length < 2 || c.Length > 8) return false;
        foreach (char ch in c)
        {
            if (!(char.IsAsciiLetter(ch) || ch == '-' || ch == '_')) return false;
        }
        return true;
    }

    private static string Shorten(string s) => s.Length > 40 ? s[..37] + "..." : s;
}
