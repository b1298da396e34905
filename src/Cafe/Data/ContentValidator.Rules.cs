/*
 * Checks rules about how content is built, beyond whether its links resolve. One pass looks at the
 * order of bowl and roll recipes, at toppings that need something to go on, and at upgrade tables;
 * another counts the dishes of each counter; the last searches the toppings for circles. They
 * share the config and the problem list but no results, so none needs another to run first. Null
 * entries are skipped without a message.
 */
namespace Cafe;

public static partial class ContentValidator
{
    private sealed partial class Checker
    {
        /// <summary>What the stations rely on: the order of bowl and roll recipes, lids and sleeves with their items, upgrade values.</summary>
        public void Shapes()
        {
            foreach (BowlData? b in c.bowls ?? new List<BowlData?>())
            {
                if (b == null) continue;
                List<ToppingData?> r = b.recipe ?? new List<ToppingData?>();
                // A missing recipe was turned into an empty list and fails on its count; a hole in
                // either of the first two places fails as well, because its kind is null.
                if (r.Count < 2 || r[0]?.kind != ToppingKind.Broth || r[1]?.kind != ToppingKind.Noodles)
                {
                    Fail($"{Describe(b)}: its recipe must start with a broth and then noodles");
                }
                // Starts at 2 because the first two places are judged above. The two tests are
                // independent, so one entry can fail both.
                for (int i = 2; i < r.Count; i++)
                {
                    if (r[i] is { } t && !t.IsBowlPart) Fail($"{Describe(b)}: recipe[{i}] {Describe(t)} is a {t.kind}, not a bowl part");
                    if (r[i] is { kind: ToppingKind.Broth or ToppingKind.Noodles } extra) Fail($"{Describe(b)}: recipe[{i}] {Describe(extra)} comes after the broth and noodles");
                }
            }
            foreach (RollData? roll in c.rolls ?? new List<RollData?>())
            {
                if (roll == null) continue;
                List<ToppingData?> r = roll.recipe ?? new List<ToppingData?>();
                // Where the rice must be: 0 for nigiri, 1 after a sheet. A roll that is not nigiri
                // and reads [rice, filling] gets two messages, as place 0 is no sheet and place 1
                // is no rice.
                int at = 0;
                if (!roll.nigiri)
                {
                    if (r.Count == 0 || r[0]?.kind != ToppingKind.Sheet) Fail($"{Describe(roll)}: a roll's recipe must start with a sheet");
                    at = 1;
                }
                if (r.Count <= at || r[at]?.kind != ToppingKind.Rice) Fail($"{Describe(roll)}: the rice must come {(roll.nigiri ? "first in a nigiri recipe" : "right after the sheet")}");
                if (!roll.Fillings.Any()) Fail($"{Describe(roll)} has no filling");
                if (roll.pieces < 1) Fail($"{Describe(roll)} makes no pieces");
            }
            foreach (ToppingData? t in c.toppings ?? new List<ToppingData?>())
            {
                // A list holding nothing but null entries counts as empty here.
                if (t is { GoesOnEvery: true } && (t.goesOn == null || !t.goesOn.Any(i => i != null)))
                {
                    Fail($"{Describe(t)} is a {t.kind} that goes on nothing: its goesOn is empty");
                }
            }
            foreach (UpgradeData? u in (c.upgrades ?? new List<UpgradeData?>()).Concat(c.decor ?? new List<UpgradeData?>()))
            {
                if (u == null) continue;
                if (u.MaxLevel == 0) Fail($"{Describe(u)} has no levels to buy: its costs are empty");
                // Values are optional, but a filled array needs one more entry than there are
                // levels: 3 levels take 4 values, the first for level 0.
                if (u.values is { Length: > 0 } && u.values.Length != u.MaxLevel + 1)
                {
                    Fail($"{Describe(u)} has {u.values.Length} values for {u.MaxLevel} levels; it needs one for level 0 and one per level");
                }
            }
        }

        /// <summary>Every counter sells at least the dishes it needs before its themed days come.</summary>
        public void Counters()
        {
            // Indexed by the numeric value of Counter, so those values must lie in 0 to 4. A
            // counter added with a higher value needs a larger array, or the indexing below
            // throws.
            var count = new int[5];
            foreach (MenuItemData? i in c.SellableItems)
            {
                // An item for which CounterOf gives null belongs to no counter and is not counted.
                if (i != null && CounterOf(i) is { } counter) count[(int)counter]++;
            }
            foreach (OrderGenerator.Counter counter in Enum.GetValues<OrderGenerator.Counter>())
            {
                int needed = c.CounterReadyItems((int)counter);
                int has = count[(int)counter];
                if (has < needed) Fail($"counter {counter} sells {has} dish{(has == 1 ? "" : "es")} but counterReadyItems needs {needed}");
            }
        }

        /// <summary>A topping that goes on a topping that in the end goes back on it.</summary>
        public void GoesOnCycles()
        {
            var state = new Dictionary<ToppingData, int>(ReferenceEqualityComparer.Instance); // 1 on the path, 2 done
            var path = new List<ToppingData>();
            foreach (ToppingData? t in c.toppings ?? new List<ToppingData?>())
            {
                if (t != null) Visit(t);
            }

            // Walks depth first along goesOn. Meeting a topping in state 1 means the walk has come
            // back to its own path; one in state 2 has been fully explored, so it is not walked or
            // reported again.
            void Visit(ToppingData t)
            {
                if (state.TryGetValue(t, out int s))
                {
                    if (s == 1)
                    {
                        // Cuts off the lead-in: with the path a, b, c and c going on b, the index
                        // is 1 and the message shows b → c → b.
                        int from = path.IndexOf(t);
                        string circle = string.Join(" → ", path.Skip(from).Append(t).Select(Describe));
                        Fail($"{Describe(t)} goes on itself through goesOn: {circle}");
                    }
                    return;
                }
                state[t] = 1;
                path.Add(t);
                foreach (MenuItemData? next in t.goesOn ?? new List<MenuItemData?>())
                {
                    // Only toppings have a goesOn to follow; any other item ends the walk.
                    if (next is ToppingData nt) Visit(nt);
                }
                // Deeper visits have removed their own entries by now, so the last one is t.
                // Leaving it there would make later circles show toppings that are not part of
                // them.
                path.RemoveAt(path.Count - 1);
                state[t] = 2;
            }
        }
    }
}
