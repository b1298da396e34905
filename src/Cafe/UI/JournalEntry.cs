using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>One line of a journal page, as the journal builds it and a <see cref="JournalRow"/> shows it.</summary>
public sealed class JournalEntry
{
    public static readonly Color DefaultRing = new(0.86f, 0.8f, 0.7f, 1f);

    public Sprite? picture;

    /// <summary>The picture is a person's portrait rather than an icon.</summary>
    public bool face;

    public Color ring = DefaultRing;
    public Color tint = Color.White;

    /// <summary>Not discovered yet: a grey ring and a dark silhouette.</summary>
    public bool unknown;

    public string? title;
    public string? status;
    public string? line;

    /// <summary>The icon is drawn half as large again.</summary>
    public bool large;

    /// <summary>Filled stars; below 0 hides the stars.</summary>
    public int stars = -1;

    /// <summary>What a tap opens (a letter, a design); none makes the row inert.</summary>
    public Action? open;

    /// <summary>The row shows its read mark while the entry can be opened.</summary>
    public bool book = true;
}
