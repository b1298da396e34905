namespace Engine.UI.Text;

/// <summary>A regular face and an optional bold one; bold text uses the regular face when there is no bold.</summary>
public sealed class FontFamily
{
    public string Name { get; }
    public TrueTypeFont Regular { get; }
    public TrueTypeFont? Bold { get; }

    public FontFamily(string name, TrueTypeFont regular, TrueTypeFont? bold = null)
    {
        ArgumentNullException.ThrowIfNull(regular);
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    /// <summary>Loads a family from its font files (the bold one optional).</summary>
    public static FontFamily Load(string name, string regularPath, string? boldPath = null)
        => new(name, TrueTypeFont.Load(regularPath), boldPath is null ? null : TrueTypeFont.Load(boldPath));

    /// <summary>The face for a weight: bold when asked for and present, else regular.</summary>
    public TrueTypeFont Face(bool bold) => bold && Bold is not null ? Bold : Regular;
}
