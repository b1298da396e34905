using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The faces in the speech bubble: a visitor's portrait and the mascot's are pictures of the art library
/// (painted once from each named look with the journal's art); a bare look name finds its portrait too.
/// </summary>
public static class VisitorPortraits
{
    /// <summary>The mascot's portrait, when the tuning names none.</summary>
    public const string Mascot = JournalArt.Mascot;

    /// <summary>The picture of a portrait name (or of a look's portrait); none when there is no such picture.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return RegularRow.Picture(name) ?? RegularRow.Picture(JournalArt.PortraitPrefix + name);
    }
}
