/*
 * Sorts the day's menu lists into five counters and measures each against the item count the
 * config asks for. ItemsAt is the base: ItemsNeeded subtracts its count, and the open, ready and
 * waiting counters follow from those two. These answers are worked out on every call, so
 * CounterStage refreshes the menu before it counts. A counter's number is also its index into the
 * pager's sections, which supply its name and icon.
 */
using Engine;
using Brask;
using Engine.Rendering;
using Counter = Cafe.OrderGenerator.Counter;

namespace Cafe;

/// <summary>The bar's counters: which are open, which items belong to each, and how far each is from ready.</summary>
public sealed partial class CafeDay
{
    /// <summary>
    /// The order matters: OpenCounters keeps it, so WaitingCounter returns the earliest unready
    /// counter in it.
    /// </summary>
    private static readonly Counter[] AllCounters = [Counter.Ramen, Counter.Sushi, Counter.Izakaya, Counter.Tea, Counter.Sweets];

    /// <summary>The counter's index as the pager and the colours know it, 0 when none is featured.</summary>
    public int TodaySection => OrderGenerator.Today is { } c ? (int)c : 0;

    public List<Counter> OpenCounters() => AllCounters.Where(c => ItemsAt(c).Count > 0).ToList();

    public List<MenuItemData> ItemsAt(Counter counter)
    {
        // Before sushiFromDay the sushi counter reports no items even if rolls exist, which keeps
        // it out of OpenCounters. Drinks split by station: Shaver drinks count with the pastries,
        // the others with the bottles.
        IEnumerable<MenuItemData> items = counter switch
        {
            Counter.Ramen => bowls,
            Counter.Sushi => config != null && DayNumber < config.sushiFromDay ? [] : rolls,
            Counter.Izakaya => sides,
            Counter.Tea => menu.Where(d => d.station != DrinkStation.Shaver).Cast<MenuItemData>().Concat(bottles),
            _ => menu.Where(d => d.station == DrinkStation.Shaver).Cast<MenuItemData>().Concat(pastries),
        };
        return items.Where(i => i != null).ToList();
    }

    /// <summary>
    /// With 3 items required, 1 present gives 2 and 5 present gives 0; without a config it is 0.
    /// </summary>
    public int ItemsNeeded(Counter counter) => config == null ? 0 : Math.Max(0, config.CounterReadyItems((int)counter) - ItemsAt(counter).Count);

    /// <summary>
    /// Starts from the open counters because an empty one also needs 0 items when nothing is
    /// required.
    /// </summary>
    public List<Counter> ReadyCounters() => OpenCounters().Where(c => ItemsNeeded(c) == 0).ToList();

    public Counter? WaitingCounter
    {
        get
        {
            foreach (Counter c in OpenCounters())
            {
                if (ItemsNeeded(c) > 0) return c;
            }
            return null;
        }
    }

    public bool CounterReady(MenuItemData? item) => item != null && ItemsNeeded(OrderGenerator.CounterOf(item)) == 0;

    public string? CounterName(Counter counter)
    {
        CounterPager.Section? section = SectionAt((int)counter);
        return section == null ? null : Loc.Get(section.nameKey);
    }

    public Sprite? CounterIcon(Counter counter)
    {
        CounterPager.Section? section = SectionAt((int)counter);
        if (section == null) return null;
        if (section.icon != null) return section.icon;
        return section.menu.Count > 0 ? MenuIcon?.Invoke(section.menu[0]) : null;
    }

    /// <summary>Draws the icon of a catalogue item: the menu board's picture of it, unless the game sets another.</summary>
    public static Func<object?, Sprite?>? MenuIcon { get; set; } = item => item is MenuItemData m ? MenuShop.ItemIcon?.Invoke(m) : null;

    private CounterPager.Section? SectionAt(int index)
    {
        CounterPager? p = Pager;
        // The unsigned casts turn a negative index into a huge one, so a single comparison rejects
        // both ends.
        return p != null && (uint)index < (uint)p.sections.Count ? p.sections[index] : null;
    }

    /// <summary>After an item was unlocked: tells how far its counter is from opening, and re-plans before opening.</summary>
    public void CounterStage(MenuItemData? item, bool toast)
    {
        // ItemsAt counts no toppings, so unlocking one cannot move a counter.
        if (item == null || config == null || item is ToppingData) return;
        RefreshMenu();
        Counter counter = OrderGenerator.CounterOf(item);
        int count = ItemsAt(counter).Count;
        int needed = ItemsNeeded(counter);
        string? name = CounterName(counter);
        if (counter != Counter.Ramen && toast && name != null)
        {
            // With 3 required, the first item announces 2 still needed, the second says nothing,
            // the third announces the opening and later ones stay silent. With 1 required, neither
            // message appears.
            if (count == 1 && needed > 0)
            {
                Toast(Loc.Format("today.waiting", name, needed));
            }
            else if (needed == 0 && count > 1 && count == config.CounterReadyItems((int)counter))
            {
                Toast(Loc.Format("today.ready", name));
                Feedback.Play(string.IsNullOrEmpty(config.levelUp) ? config.cheer : config.levelUp, 1f);
            }
        }
        if (!InputEnabled)
        {
            PickToday();
            ShowEvent();
            PickDish();
        }
    }
}
