namespace Cafe;

/// <summary>One of a regular's orders.</summary>
public sealed class RegularOrder
{
    public List<MenuItemData?> items = new();

    /// <summary>Toppings on the first item.</summary>
    public List<ToppingData?> extras = new();

    /// <summary>It has an item, and every item and topping exists and is owned.</summary>
    public bool IsAvailable(Func<MenuItemData, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        if (items == null || items.Count == 0) return false;
        foreach (MenuItemData? item in items)
        {
            if (item == null || !owned(item)) return false;
        }
        if (extras == null) return true;
        foreach (ToppingData? t in extras)
        {
            if (t == null || !owned(t)) return false;
        }
        return true;
    }
}
