namespace Cafe;

/// <summary>Every text key a visitor's talks, thanks and letter can use, so the table can be checked for them.</summary>
public sealed partial class CafeVisitors
{
    /// <summary>The keys a visitor of this record may say or show, besides their name (the journal's line included).</summary>
    public static IEnumerable<string> KeysOf(Visitor? v)
    {
        if (v == null) yield break;
        string p = "visitor." + v.id + ".";
        IEnumerable<string> suffixes = v.kind switch
        {
            VisitorKind.Wanderer or VisitorKind.Story => StoryKeys(v),
            VisitorKind.Blogger => ["ask", "buzz", "thanks", "about"],
            VisitorKind.Neighbour => ["gift.1", "gift.2", "gift.3", "done", "about"],
            VisitorKind.Shelter => ["ask", "maneki", "charm", "thanks", "about"],
            VisitorKind.Spy => ["ask", "maneki", "thanks", "after", "about"],
            VisitorKind.Family => ["ask", "again", "thanks", "thanks_again", "about"],
            _ => [],
        };
        foreach (string s in suffixes) yield return p + s;
        // The journal's line for the visitor: the story so far for one who tells a story, else a word about them.
        yield return p + (v.kind is VisitorKind.Wanderer or VisitorKind.Story && v.storyVisits > 0 ? "story" : "about");
    }

    private static IEnumerable<string> StoryKeys(Visitor v)
    {
        for (int i = 1; i <= v.storyVisits; i++)
        {
            yield return i + ".ask";
            yield return i + ".thanks";
        }
        if (v.storyVisits <= 0) yield break;
        yield return "1.maneki";
        for (int n = 1; n <= 3; n++) yield return "friend." + n;
        yield return "friend" + ".thanks";
        yield return "letter";
        yield return "letter" + ".from";
        yield return "letter" + ".sign";
        if (v.kind == VisitorKind.Story && v.recipeGift > 0) yield return "notebook";
    }
}
