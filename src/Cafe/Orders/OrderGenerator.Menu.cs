namespace Cafe;

public static partial class OrderGenerator
{
    /// <summary>
    /// The day's unlocked items sorted into the five counters and weighed, for one order: which counter the
    /// main dish comes from, which further counters join it, and one line from a counter.
    /// </summary>
    public sealed class Menu
    {
        public readonly CafeConfig config;
        public readonly int day;
        public readonly CustomerKind kind;
        public readonly DayEvent? special;
        public readonly IReadOnlyList<ToppingData?> toppings;
        public readonly IReadOnlyList<BowlData?> bowls;
        public readonly IReadOnlyList<RollData?> rolls;
        public readonly IReadOnlyList<SideData?> sides;

        /// <summary>Drinks not made at the ice shaver: the Tea counter's.</summary>
        public readonly IReadOnlyList<DrinkData> teas;

        /// <summary>Shaved-ice drinks: the Sweets counter's.</summary>
        public readonly IReadOnlyList<DrinkData> kakigori;

        public readonly IReadOnlyList<BottleData?> bottles;
        public readonly IReadOnlyList<PastryData?> pastries;

        /// <summary>The most pieces one shelf slot holds; a sushi line never asks for more.</summary>
        public readonly int shelfPlaces;

        public Menu(CafeConfig config, int day, CustomerKind kind, DayEvent? special, IReadOnlyList<ToppingData?>? toppings,
            IReadOnlyList<BowlData?>? bowls, IReadOnlyList<RollData?>? rolls, IReadOnlyList<SideData?>? sides,
            IReadOnlyList<DrinkData?>? drinks, IReadOnlyList<BottleData?>? bottles, IReadOnlyList<PastryData?>? pastries,
            int shelfPlaces = int.MaxValue)
        {
            ArgumentNullException.ThrowIfNull(config);
            this.config = config;
            this.day = day;
            this.kind = kind;
            this.special = special;
            this.toppings = toppings ?? Array.Empty<ToppingData?>();
            this.bowls = Present(bowls);
            this.rolls = Present(rolls);
            this.sides = Present(sides);
            teas = Filter(drinks, d => d.station != DrinkStation.Shaver);
            kakigori = Filter(drinks, d => d.station == DrinkStation.Shaver);
            this.bottles = Present(bottles);
            this.pastries = Present(pastries);
            this.shelfPlaces = Math.Max(1, shelfPlaces);
        }

        /// <summary>The event's lean towards cold drinks, 0 without an event.</summary>
        public float Cold => special?.coldDrinks ?? 0f;

        /// <summary>The event's lean towards hot drinks, 0 without an event.</summary>
        public float Hot => special?.hotDrinks ?? 0f;

        public int Count(Counter counter) => counter switch
        {
            Counter.Ramen => bowls.Count,
            Counter.Sushi => rolls.Count,
            Counter.Izakaya => sides.Count,
            Counter.Tea => teas.Count + bottles.Count,
            Counter.Sweets => kakigori.Count + pastries.Count,
            _ => 0,
        };

        public bool Has(Counter counter) => Count(counter) > 0;

        /// <summary>The counter's items: bowls, rolls, sides, teas then bottles, shaved ice then pastries.</summary>
        public IEnumerable<MenuItemData> Items(Counter counter)
        {
            switch (counter)
            {
                case Counter.Ramen:
                    foreach (BowlData? b in bowls) yield return b!;
                    break;
                case Counter.Sushi:
                    foreach (RollData? r in rolls) yield return r!;
                    break;
                case Counter.Izakaya:
                    foreach (SideData? s in sides) yield return s!;
                    break;
                case Counter.Tea:
                    foreach (DrinkData d in teas) yield return d;
                    foreach (BottleData? b in bottles) yield return b!;
                    break;
                case Counter.Sweets:
                    foreach (DrinkData d in kakigori) yield return d;
                    foreach (PastryData? p in pastries) yield return p!;
                    break;
            }
        }

        /// <summary>A counter with more items is ordered from more often, up to half as often again.</summary>
        public float Grown(Counter counter) => Math.Min(1.5f, 1f + 0.08f * Math.Max(0, Count(counter) - 1));

        /// <summary>The dish of the day and the event's favoured items draw orders to their counter.</summary>
        public float Boost(Counter counter)
        {
            float boost = 1f;
            MenuItemData? dish = DishOfDay;
            bool favours = special != null && special.favouriteCounters != 1f;
            if (dish == null && !favours) return boost;
            bool hasDish = false, hasFavoured = false;
            foreach (MenuItemData item in Items(counter))
            {
                if (dish != null && ReferenceEquals(item, dish)) hasDish = true;
                if (favours && special!.Favours(item)) hasFavoured = true;
            }
            if (hasDish) boost = 1.3f;
            if (hasFavoured) boost *= special!.favouriteCounters;
            return boost;
        }

        /// <summary>The counter's weight as the counter of the main dish.</summary>
        public float MainWeight(Counter counter)
        {
            switch (counter)
            {
                case Counter.Ramen:
                    return Boost(Counter.Ramen);
                case Counter.Sushi:
                    float s = config.SushiShare(rolls.Count);
                    return Boost(Counter.Sushi) * Math.Min(0.7f, s / Math.Max(0.1f, 1f - s));
                case Counter.Izakaya:
                    return config.izakayaWeight * Grown(Counter.Izakaya) * Boost(Counter.Izakaya);
                case Counter.Tea:
                    return config.teaWeight * Grown(Counter.Tea) * (special != null ? special.coldDrinks + 1f : 1f) * Boost(Counter.Tea);
                case Counter.Sweets:
                    return config.sweetsWeight * Grown(Counter.Sweets) * Boost(Counter.Sweets);
                default:
                    return 0f;
            }
        }

        /// <summary>The counter's weight as a further counter beside the main dish.</summary>
        public float SideWeight(Counter counter)
        {
            float factor = counter switch
            {
                Counter.Ramen => 0.35f,
                Counter.Sushi => 0.5f,
                Counter.Izakaya => 1f,
                Counter.Tea => special != null ? special.coldDrinks + 1f : 1f,
                Counter.Sweets => 0.8f,
                _ => 0f,
            };
            return Boost(counter) * factor;
        }

        /// <summary>One line from the counter; main and further lines are made alike.</summary>
        public Order.Line Line(Counter counter)
        {
            switch (counter)
            {
                case Counter.Ramen:
                    return BowlLine(bowls, special);
                case Counter.Sushi:
                    return SushiLine(day, rolls, kind, special, shelfPlaces);
                case Counter.Izakaya:
                    return new Order.Line { item = PickNewer(sides) };
                case Counter.Tea:
                    return TeaLine();
                default:
                    return SweetsLine();
            }
        }

        private Order.Line TeaLine()
        {
            float a;
            if (teas.Count == 0) a = 1f;
            else if (bottles.Count == 0 || kind == CustomerKind.Vip) a = 0f;
            else
            {
                a = config.BottleChance(day) * (kind == CustomerKind.Hurry ? 2f : 1f)
                    * (special != null ? special.coldDrinks + 1f : 1f)
                    * (special != null ? 1f - 0.7f * special.hotDrinks : 1f);
                a = Math.Clamp(a, 0f, 1f);
            }
            // A draw of exactly 1 must still give a bottle when nothing else is on the counter.
            if (V < a || a >= 1f) return new Order.Line { item = bottles[random.Range(0, bottles.Count)] };
            return DrinkLine(teas, toppings, Cold, Hot, special);
        }

        private Order.Line SweetsLine()
        {
            float a;
            if (pastries.Count == 0) a = 1f;
            else if (kakigori.Count == 0) a = 0f;
            else
            {
                int k = kakigori.Count, p = pastries.Count;
                a = k / (float)(k + p)
                    * (special != null ? special.coldDrinks + 1f : 1f)
                    * (special != null ? 1f - 0.7f * special.hotDrinks : 1f);
                a = Math.Clamp(a, 0f, 1f);
            }
            if (V < a || a >= 1f) return DrinkLine(kakigori, toppings, 0f, 0f, special);
            return GoodsLine(day, PickNewer(pastries), toppings);
        }

        private static IReadOnlyList<T?> Present<T>(IReadOnlyList<T?>? list) where T : class
        {
            if (list == null) return Array.Empty<T?>();
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] == null) return list.Where(x => x != null).ToList();
            }
            return list;
        }
    }
}
