using System.Text;

namespace Brask;

/// <summary>
/// Reads the comma-separated dialect of the localization table. A comma ends a field and a line feed
/// ends a field and a record; a carriage return outside quotes is dropped, so CR LF line ends read like
/// LF. A double quote opens a quoted part anywhere in a field; inside it, commas, line breaks and carriage
/// returns are literal, two quotes in a row give one, and a single quote closes it. Text after a closing
/// quote continues the same field.
/// </summary>
public static class CsvReader
{
    /// <summary>One record and the line it starts on, counted from 1.</summary>
    public readonly record struct Record(List<string> Fields, int Line);

    /// <summary>The records of the text, each a list of fields; empty or missing text gives none.</summary>
    public static List<List<string>> Read(string? text)
    {
        List<Record> records = ReadWithLines(text, out _);
        var fields = new List<List<string>>(records.Count);
        foreach (Record r in records)
            fields.Add(r.Fields);
        return fields;
    }

    /// <summary>
    /// The records with the line each starts on. <paramref name="unclosedQuoteLine"/> is the line of a quote
    /// still open at the end of the text (which swallowed everything after it), or 0.
    /// </summary>
    public static List<Record> ReadWithLines(string? text, out int unclosedQuoteLine)
        => ReadWithLines(text, out unclosedQuoteLine, null);

    /// <summary>As above; <paramref name="multiLineQuotes"/> collects the first and last line of every quoted part that spans lines.</summary>
    public static List<Record> ReadWithLines(string? text, out int unclosedQuoteLine, List<(int From, int To)>? multiLineQuotes)
    {
        unclosedQuoteLine = 0;
        var records = new List<Record>();
        if (string.IsNullOrEmpty(text))
            return records;

        int line = 1;
        int recordLine = 1;
        int quoteLine = 0;

        var record = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
                line++;
            if (quoted)
            {
                if (c != '"')
                {
                    field.Append(c);
                }
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else
                {
                    quoted = false;
                    if (line > quoteLine)
                        multiLineQuotes?.Add((quoteLine, line));
                }
                continue;
            }

            switch (c)
            {
                case '"':
                    quoted = true;
                    quoteLine = line;
                    break;
                case ',':
                    record.Add(field.ToString());
                    field.Clear();
                    break;
                case '\n':
                    record.Add(field.ToString());
                    field.Clear();
                    records.Add(new Record(record, recordLine));
                    record = new List<string>();
                    recordLine = line;
                    break;
                case '\r':
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        if (quoted)
            unclosedQuoteLine = quoteLine;
        // A final line feed leaves nothing pending, so it adds no empty record.
        if (field.Length > 0 || record.Count > 0)
        {
            record.Add(field.ToString());
            records.Add(new Record(record, recordLine));
        }
        return records;
    }
}
