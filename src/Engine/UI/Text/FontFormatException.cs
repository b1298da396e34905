namespace Engine.UI.Text;

/// <summary>
/// A font file that cannot be read: names the file and the table at fault so a broken or
/// unsupported font is found at once instead of drawing wrong glyphs later.
/// </summary>
public sealed class FontFormatException : Exception
{
    public string FileName { get; }
    public string Table { get; }

    public FontFormatException(string fileName, string table, string problem)
        : base($"Font '{fileName}', table '{table}': {problem}")
    {
        FileName = fileName;
        Table = table;
    }
}
