/*
 * Gathers the problems of one CafeConfig as messages in a list the caller owns; a failed check
 * adds a line and the run goes on. The constructor first records which menu item objects the
 * config holds, and later checks ask that set whether a referenced item is one of them. The id
 * pass then looks for missing and repeated ids, first within single lists and then across records
 * that live in several places. Small iterators feed it those scattered records, and one switch
 * names a record the same way in the messages.
 */
namespace Cafe;

public static partial class ContentValidator
{
    /// <summary>One validation run over one tuning asset.</summary>
    private sealed partial class Checker
    {
        private readonly CafeConfig c;
        private readonly List<string> problems;
        /// <summary>
        /// Compares by object, not by id: a second item with the same id as a listed one is still
        /// not a member.
        /// </summary>
        private readonly HashSet<MenuItemData> catalogue = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// The catalogue is a snapshot of AllItems at this moment, so the config must be complete
        /// before a checker is made. Messages go straight into the caller's list, after whatever it
        /// already holds.
        /// </summary>
        public Checker(CafeConfig config, List<string> problems)
        {
            c = config;
            this.problems = problems;
            foreach (MenuItemData? i in c.AllItems)
            {
                if (i != null) catalogue.Add(i);
            }
        }

        private void Fail(string message) => problems.Add(message);

        /// <summary>
        /// Runs lazily: empty entries are reported only as the caller enumerates. Index is the
        /// place in the list, holes included, so [a, null, b] yields (0, a) and (2, b) and reports
        /// [1]. A null list counts as an empty one.
        /// </summary>
        private static IEnumerable<(int Index, T Item)> Entries<T>(string list, List<T?>? items, Action<string> emptyEntry) where T : class
        {
            if (items == null) yield break;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is T t) yield return (i, t);
                else emptyEntry($"{list}[{i}] is empty");
            }
        }

        /// <summary>
        /// Reports holes as problems. Passes that only need the records hand the other overload a
        /// callback that does nothing, so one hole is not reported again by each of them.
        /// </summary>
        private IEnumerable<(int Index, T Item)> Entries<T>(string list, List<T?>? items) where T : class => Entries(list, items, Fail);

        // ---- ids ----

        public void Ids()
        {
            Unique("drinks", c.drinks, d => d.id);
            Unique("toppings", c.toppings, d => d.id);
            Unique("pastries", c.pastries, d => d.id);
            Unique("bottles", c.bottles, d => d.id);
            Unique("bowls", c.bowls, d => d.id);
            Unique("rolls", c.rolls, d => d.id);
            Unique("sides", c.sides, d => d.id);
            // Missing ids are left out here because the per-list checks above already report them.
            UniqueAcross("menu items", c.AllItems.Where(i => i != null).Select(i => ((object)i!, i!.id)), reportEmpty: false);
            Unique("upgrades", c.upgrades, u => u.id);
            Unique("decor", c.decor, u => u.id);
            Unique("decorItems", c.decorItems, d => d.id);
            Unique("decorThemes", c.decorThemes, d => d.id);
            Unique("decorSets", c.decorSets, d => d.id);
            Unique("roomPlaces", c.roomPlaces, d => d.id);
            Unique("decorSeasons", c.decorSeasons, d => d.id);
            Unique("festivals", c.festivals, f => f.id);
            Unique("regulars", c.regulars, r => r.id);
            Unique("visitors", c.visitors, v => v.id);
            Unique("chapters", c.chapters, ch => ch.id);
            Unique("beats", c.beats, b => b.id);
            UniqueAcross("day events", AllDayEvents().Select(e => ((object)e, e.id)));
            // Maps each task object to the first chapter that holds it, so a message can say where
            // the task sits. The keys also make a task found in two chapters count once.
            var chapterOf = new Dictionary<object, StoryChapter>(ReferenceEqualityComparer.Instance);
            foreach ((StoryChapter chapter, RestoreTask task) in AllTasks()) chapterOf.TryAdd(task, chapter);
            UniqueAcross("restore tasks", chapterOf.Keys.Select(t => (t, ((RestoreTask)t).id)), where: t => Describe(t) + " of " + Describe(chapterOf[t]));
            UniqueAcross("ingredients", Ingredients().Select(i => ((object)i, i.id)));
        }

        /// <summary>
        /// The first holder of an id stays the reference: ids a, b, a, a report [2] and [3], both
        /// against [0]. Only ids are compared, so the same object listed twice is reported too.
        /// </summary>
        private void Unique<T>(string list, List<T?>? items, Func<T, string> id) where T : class
        {
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach ((int index, T item) in Entries(list, items, _ => { }))
            {
                string key = id(item) ?? "";
                // A record without an id is not remembered, so two of them do not also count as
                // repeating each other.
                if (key.Length == 0) Fail($"{Describe(item)} ({list}[{index}]) has no id");
                else if (seen.TryGetValue(key, out int first)) Fail($"{Describe(item)} ({list}[{index}]) repeats the id of {list}[{first}]");
                else seen[key] = index;
            }
        }

        /// <summary>
        /// Ids shared between records of one kind gathered from several places; one record met twice is not
        /// a clash. <paramref name="where"/> says where a record sits, for the message.
        /// </summary>
        private void UniqueAcross(string what, IEnumerable<(object Record, string Id)> records, bool reportEmpty = true, Func<object, string>? where = null)
        {
            var seen = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach ((object record, string id) in records)
            {
                string name = where?.Invoke(record) ?? Describe(record);
                if (string.IsNullOrEmpty(id))
                {
                    if (reportEmpty) Fail($"{name} has no id");
                    continue;
                }
                // Only a different object with the same id is a clash; the record met first is the
                // one later messages point to.
                if (!seen.TryGetValue(id, out object? first)) seen[id] = record;
                else if (!ReferenceEquals(first, record)) Fail($"{name} shares its id with {where?.Invoke(first) ?? Describe(first)} among the {what}");
            }
        }

        // ---- the records seen from everywhere ----

        private IEnumerable<DayEvent> AllDayEvents()
        {
            // The order matters for messages: a festival day that reuses a listed event's id is
            // reported as the newcomer.
            foreach ((_, DayEvent e) in Entries("events", c.events, _ => { })) yield return e;
            if (c.rivalDay != null) yield return c.rivalDay;
            if (c.criticDay != null) yield return c.criticDay;
            foreach ((_, Festival f) in Entries("festivals", c.festivals, _ => { }))
            {
                if (f.day != null) yield return f.day;
            }
        }

        private IEnumerable<(StoryChapter Chapter, RestoreTask Task)> AllTasks()
        {
            foreach ((_, StoryChapter ch) in Entries("chapters", c.chapters, _ => { }))
            {
                if (ch.tasks == null) continue;
                foreach (RestoreTask? t in ch.tasks)
                {
                    if (t != null) yield return (ch, t);
                }
            }
        }

        /// <summary>Every distinct ingredient the drinks pour.</summary>
        private IEnumerable<IngredientData> Ingredients()
        {
            // Drops repeats by object, so an ingredient poured by three drinks comes once, while
            // two separate ingredients with the same id both come through and can be reported as a
            // clash.
            var seen = new HashSet<IngredientData>(ReferenceEqualityComparer.Instance);
            foreach ((_, DrinkData d) in Entries("drinks", c.drinks, _ => { }))
            {
                if (d.recipe == null) continue;
                foreach (IngredientData? i in d.recipe)
                {
                    if (i != null && seen.Add(i)) yield return i;
                }
            }
        }

        /// <summary>
        /// Menu items print their runtime type, for example DrinkData 'latte', so one arm serves
        /// all their kinds. A type without an arm prints just its type name; a null record would
        /// throw in that last arm.
        /// </summary>
        private static string Describe(object record) => record switch
        {
            MenuItemData m => $"{m.GetType().Name} '{m.id}'",
            UpgradeData u => $"UpgradeData '{u.id}'",
            DayEvent e => $"DayEvent '{e.id}'",
            Festival f => $"Festival '{f.id}'",
            Regular r => $"Regular '{r.id}'",
            Visitor v => $"Visitor '{v.id}'",
            StoryChapter ch => $"StoryChapter '{ch.id}'",
            RestoreTask t => $"RestoreTask '{t.id}'",
            StoryBeat b => $"StoryBeat '{b.id}'",
            DecorItem d => $"DecorItem '{d.id}'",
            IngredientData i => $"IngredientData '{i.id}'",
            DecorTheme d => $"DecorTheme '{d.id}'",
            DecorSet d => $"DecorSet '{d.id}'",
            RoomPlace p => $"RoomPlace '{p.id}'",
            DecorSeason s => $"DecorSeason '{s.id}'",
            RushHour r => $"RushHour '{r.nameKey}'",
            _ => record.GetType().Name,
        };
    }
}
