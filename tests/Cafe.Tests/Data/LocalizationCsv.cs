/*
 * Turns the localization CSV into one key-to-text dictionary per language, for the content tests.
 * Rows splits the raw text into fields, and Parse reads the first row as the header and files each
 * later row under its key. Parse forgives short rows and repeated keys, so a test that must catch
 * those has to look at Rows itself.
 */
using System.Text;

namespace Cafe.Tests.Data;

/// <summary>Reads the localization table as standard CSV: a header of language codes after "key", one key a row.</summary>
internal static class LocalizationCsv
{
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Read(string path)
        => Parse(File.ReadAllText(path));

    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Parse(string text)
    {
        List<List<string>> rows = Rows(text);
        var languages = new Dictionary<string, Dictionary<string, string>>();
        if (rows.Count == 0) return new Dictionary<string, IReadOnlyDictionary<string, string>>();
        List<string> header = rows[0];
        for (int c = 1; c < header.Count; c++) languages[header[c]] = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (List<string> row in rows.Skip(1))
        {
            // A blank line comes out of Rows as a single empty field, so it is dropped here along
            // with rows that have no key.
            if (row.Count == 0 || row[0].Length == 0) continue;
            // A missing cell becomes an empty text, cells beyond the header are ignored, and a
            // repeated key keeps its last row.
            for (int c = 1; c < header.Count; c++) languages[header[c]][row[0]] = c < row.Count ? row[c] : "";
        }
        return languages.ToDictionary(p => p.Key, p => (IReadOnlyDictionary<string, string>)p.Value);
    }

    public static List<List<string>> Rows(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (quoted)
            {
                // Inside quotes commas and line breaks are plain text, and a doubled quote stands
                // for one: "a, ""b""" reads as a, "b". The pair must be tested before the closing
                // quote.
                if (ch == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (ch == '"') quoted = false;
                else field.Append(ch);
            }
            else if (ch == '"') quoted = true;
            else if (ch == ',') { row.Add(field.ToString()); field.Clear(); }
            else if (ch == '\n' || ch == '\r')
            {
                // A carriage return and line feed together end one row, not two.
                if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                row.Add(field.ToString());
                field.Clear();
                rows.Add(row);
                row = new List<string>();
            }
            else field.Append(ch);
        }
        // Keeps a last row that has no line break after it; a text ending in a line break gets no
        // extra row.
        if (field.Length > 0 || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }
        return rows;
    }
}
