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
    /// <summary>The records of the text, each a list of fields; empty or missing text gives none.</summary>
    public static List<List<string>> Read(string? text)
    {
        var records = new List<List<string>>();
        if (string.IsNullOrEmpty(text))
            return records;

        var record = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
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
                }
                continue;
            }

            switch (c)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    record.Add(field.ToString());
                    field.Clear();
                    break;
                case '\n':
                    record.Add(field.ToString());
                    field.Clear();
                    records.Add(record);
                    record = new List<string>();
                    break;
                case '\r':
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        // A final line feed leaves nothing pending, so it adds no empty record.
        if (field.Length > 0 || record.Count > 0)
        {
            record.Add(field.ToString());
            records.Add(record);
        }
        return records;
    }
}
