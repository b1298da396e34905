using Engine;

namespace Cafe;

public sealed partial class Order
{
    /// <summary>One wanted item with the toppings it must carry and, for sushi, the pieces wanted.</summary>
    public sealed class Line
    {
        /// <summary>The wanted catalogue item.</summary>
        public MenuItemData? item;

        /// <summary>The toppings the item must carry.</summary>
        public List<ToppingData> extras = new();

        /// <summary>Pieces wanted (sushi); every other item leaves it at 1.</summary>
        public int count = 1;

        /// <summary>The line has been handed over and accepted.</summary>
        public bool served;

        /// <summary>The item flying to the customer for this line, if any.</summary>
        public ServableItem? coming;

        /// <summary>(The item's price + its extras' prices) × the count, a count below 2 counting once.</summary>
        public int Price
        {
            get
            {
                long each = item?.price ?? 0;
                foreach (ToppingData topping in extras) each += topping?.price ?? 0;
                return CafeMath.Saturate(each * Math.Max(1, count));
            }
        }

        /// <summary>An item is flying here right now; one that landed, was refused or destroyed is not.</summary>
        public bool Coming => coming.Alive() && coming!.IsDelivering;

        /// <summary>A line of several pieces of one item (sushi); a count below 2 is one.</summary>
        public static Line Several(MenuItemData? item, int count) => new() { item = item, count = Math.Max(1, count) };

        /// <summary>A line for an item with a copy of these extras.</summary>
        public static Line With(MenuItemData? item, ToppingData[] extras)
        {
            ArgumentNullException.ThrowIfNull(extras);
            return new Line { item = item, extras = new List<ToppingData>(extras) };
        }

        /// <summary>The number of toppings, 0 for none.</summary>
        public static int Count(IReadOnlyCollection<ToppingData?>? toppings) => toppings?.Count ?? 0;

        /// <summary>Every given topping is one this line wants (by identity); true for none.</summary>
        public bool Covers(IReadOnlyCollection<ToppingData?>? toppings)
        {
            if (toppings == null) return true;
            foreach (ToppingData? topping in toppings)
            {
                if (!HasExtra(topping)) return false;
            }
            return true;
        }

        /// <summary>The item is exactly this line: the same item with exactly the wanted toppings, in any order.</summary>
        public bool Is(MenuItemData? what, IReadOnlyCollection<ToppingData?>? toppings)
            => ReferenceEquals(what, item) && Count(toppings) == extras.Count && Covers(toppings);

        /// <summary>The item is this line's and carries nothing it does not want: a half-made item that can still become it.</summary>
        public bool CanBecome(MenuItemData? what, IReadOnlyCollection<ToppingData?>? toppings)
            => ReferenceEquals(what, item) && Covers(toppings);

        /// <summary>Adding <paramref name="next"/> to the item as it is brings it closer to this line.</summary>
        public bool Needs(MenuItemData? what, IReadOnlyCollection<ToppingData?>? toppings, ToppingData? next)
        {
            if (!HasExtra(next)) return false;
            if (!CanBecome(what, toppings)) return false;
            if (toppings == null) return true;
            foreach (ToppingData? t in toppings)
            {
                if (ReferenceEquals(t, next)) return false;
            }
            return true;
        }

        private bool HasExtra(ToppingData? topping)
        {
            if (topping == null) return false;
            for (int i = 0; i < extras.Count; i++)
            {
                if (ReferenceEquals(extras[i], topping)) return true;
            }
            return false;
        }
    }
}
