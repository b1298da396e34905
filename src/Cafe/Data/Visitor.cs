using Engine;

namespace Cafe;

/// <summary>A special visitor, who comes with an exclamation mark instead of an order.</summary>
public sealed class Visitor
{
    public string id = "";
    public VisitorKind kind = VisitorKind.Wanderer;

    /// <summary>The character, also the face in their speech bubble; a visitor without one never comes.</summary>
    public string look = "";

    public string portrait = "";
    public Color color = Color.White;
    public int fromDay = 4;

    /// <summary>Least days between two of their visits.</summary>
    public int gap = 2;

    /// <summary>How likely they are to be the day's visitor once due, against the others due.</summary>
    public float weight = 1f;

    /// <summary>Visits their story takes; afterwards they come as a friend and pay.</summary>
    public int storyVisits;

    /// <summary>Gold given at the story's end (a wanderer) or on every visit (the neighbour).</summary>
    public int gift;

    /// <summary>A story visitor's patience against a customer's.</summary>
    public float patience = 1f;

    /// <summary>A story visitor's tip against a customer's.</summary>
    public float tip = 1f;

    /// <summary>The dish a story visitor always wants; none: one of the menu's, another each visit.</summary>
    public MenuItemData? dish;

    /// <summary>Story mark recorded at the story's end.</summary>
    public string endBeat = "";

    public string afterBeat = "";

    /// <summary>Recipe levels given at the story's end.</summary>
    public int recipeGift;

    public string NameKey => "visitor." + id;

    public override string ToString() => "Visitor '" + id + "'";
}
