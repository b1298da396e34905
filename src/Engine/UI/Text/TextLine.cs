namespace Engine.UI.Text;

/// <summary>
/// One drawn line of a layout: its characters as indices among the shown characters (tags not
/// counted, as reveals count them), its width without trailing spaces, and its baseline's height
/// above the box's bottom edge, all in UI units.
/// </summary>
public readonly record struct TextLine(int FirstCharacter, int CharacterCount, float X, float Width, float Baseline);
