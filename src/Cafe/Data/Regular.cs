using Engine;

namespace Cafe;

/// <summary>A named regular customer.</summary>
public sealed class Regular
{
    public string id = "";

    /// <summary>The character they always come as.</summary>
    public string look = "";

    public string portrait = "";

    /// <summary>Their name tag and portrait ring.</summary>
    public Color color = Color.White;

    public int fromDay = 2;

    /// <summary>They come only once this story beat has played; empty: from <see cref="fromDay"/>.</summary>
    public string afterBeat = "";

    /// <summary>Their orders, the best loved first.</summary>
    public List<RegularOrder?> orders = new();

    public string NameKey => "regular." + id;

    /// <summary>The first order that can be made from what is owned, or none.</summary>
    public RegularOrder? Favourite(Func<MenuItemData, bool> owned)
    {
        if (orders == null) return null;
        foreach (RegularOrder? o in orders)
        {
            if (o != null && o.IsAvailable(owned)) return o;
        }
        return null;
    }

    public override string ToString() => "Regular '" + id + "'";
}
