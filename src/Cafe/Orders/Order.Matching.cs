namespace Cafe;

public sealed partial class Order
{
    /// <summary>
    /// The line that an item handed over (or about to be) would fill: the first line not yet served, not
    /// awaiting another item in flight, for exactly this item and toppings, and wanting this many pieces
    /// (a count of 0 or less matches any). None when no line fits.
    /// </summary>
    /// <param name="by">The item on its way; the line it reserved still matches it.</param>
    public Line? Wants(MenuItemData? item, IReadOnlyCollection<ToppingData?>? toppings, int count, ServableItem? by)
    {
        foreach (Line line in lines)
        {
            if (line.served) continue;
            if (line.Coming && !ReferenceEquals(line.coming, by)) continue;
            if (!line.Is(item, toppings)) continue;
            if (count > 0 && count != line.count) continue;
            return line;
        }
        return null;
    }
}
