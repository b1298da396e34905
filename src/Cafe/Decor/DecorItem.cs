using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>
/// One decor piece of the catalogue. Materials, the model template and the icon are names the scene and
/// the art library resolve; an empty name is none.
/// </summary>
public sealed class DecorItem : IHasId
{
    public string id = "";
    public DecorKind kind = DecorKind.Floor;
    public int cost;
    public int charm;

    /// <summary>Fame level needed to buy it; also the level at which it counts as news.</summary>
    public int level = 1;

    public string icon = "";

    /// <summary>A free default piece: always owned everywhere.</summary>
    public bool starter;

    public string material = "";
    public string template = "";

    /// <summary>Id of a decor season; empty means always on offer.</summary>
    public string season = "";

    /// <summary>Id of the decor theme the piece belongs to.</summary>
    public string theme = "";

    public int kinpakuCost;

    /// <summary>On offer only in weeks when it stands in the weekly showcase.</summary>
    public bool showcase;

    /// <summary>Id of an entry of the older decor-upgrade list that this piece succeeds.</summary>
    public string replaces = "";

    /// <summary>Places at which a player who bought that older upgrade receives this piece.</summary>
    public string[] movesTo = Array.Empty<string>();

    public string tintFrom = "";
    public string[] tints = Array.Empty<string>();

    /// <summary>Swatch colour standing for tint 0, the piece's own colours.</summary>
    public Color ownColour = Color.White;

    string IHasId.Id => id;

    public string NameKey => "decor." + id;

    public bool HasTints => !string.IsNullOrEmpty(tintFrom) && tints is { Length: > 0 };
}
