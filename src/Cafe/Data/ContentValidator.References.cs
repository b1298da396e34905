/*
 * Checks that what records point to really exists, and that lists have no holes. Links held as
 * objects are tested against the catalogue set by identity, while links held as text are tested
 * against sets of ids built from the config. One pass goes through the menu lists and the simple
 * lists, then hands over to the regulars, visitors, story and decor checks. Each of those builds
 * the id sets it needs, so they do not depend on each other's order. Optional links may be empty;
 * a filled one must resolve.
 */
namespace Cafe;

public static partial class ContentValidator
{
    private sealed partial class Checker
    {
        /// <summary>
        /// Every list entry and every reference: records named by other records must be the catalogue's own
        /// (an item defined in place inside another record is not on the menu), and ids written as text must
        /// name a record of the right list.
        /// </summary>
        public void References()
        {
            foreach ((_, DrinkData d) in Entries("drinks", c.drinks))
            {
                Item(d);
                // A null recipe and an empty one give the same single message, and the else branch
                // gets a list that is not null, as EmptyEntries needs. Ingredients are not menu
                // items, so they are checked for holes and not against the catalogue.
                if (d.recipe == null || d.recipe.Count == 0) Fail($"{Describe(d)} pours nothing: its recipe is empty");
                else EmptyEntries(Describe(d), "recipe", d.recipe);
            }
            foreach ((_, ToppingData t) in Entries("toppings", c.toppings))
            {
                Item(t);
                Items(Describe(t), "goesOn", t.goesOn);
            }
            foreach ((_, PastryData p) in Entries("pastries", c.pastries)) Item(p);
            foreach ((_, BottleData b) in Entries("bottles", c.bottles)) Item(b);
            foreach ((_, BowlData b) in Entries("bowls", c.bowls))
            {
                Item(b);
                Items(Describe(b), "recipe", b.recipe);
            }
            foreach ((_, RollData r) in Entries("rolls", c.rolls))
            {
                Item(r);
                Items(Describe(r), "recipe", r.recipe);
            }
            foreach ((_, SideData s) in Entries("sides", c.sides)) Item(s);

            // For these lists only the holes are looked for here; nothing inside their entries is
            // followed.
            Walk("upgrades", c.upgrades);
            Walk("decor", c.decor);
            Walk("rushHours", c.rushHours);
            // A null array gives a length of 0, so the loop body, and the null-forgiving access in
            // it, runs only when the array exists.
            for (int i = 0; i < (c.leagueRivalDishes?.Length ?? 0); i++)
            {
                MenuItemData? dish = c.leagueRivalDishes![i];
                if (dish == null) Fail($"leagueRivalDishes[{i}] is empty");
                else OnMenu("leagueRivalDishes", i, dish);
            }

            Walk("events", c.events);
            foreach ((_, Festival f) in Entries("festivals", c.festivals))
            {
                if (f.day == null) Fail($"{Describe(f)} has no day event, so it never runs");
            }
            // A null beat yields a null action, which matches no enum value. However many beats
            // open the rival, the missing day is reported once.
            if (c.beats != null && c.beats.Any(b => b?.action == BeatAction.RivalOpens) && c.rivalDay == null)
            {
                Fail("the rival opens in a story beat but rivalDay is empty");
            }
            if (c.beats != null && c.beats.Any(b => b?.action == BeatAction.CriticComes) && c.criticDay == null)
            {
                Fail("the critic comes in a story beat but criticDay is empty");
            }

            Regulars();
            Visitors();
            Story();
            Decor();
        }

        /// <summary>Reports the list's empty entries.</summary>
        private void Walk<T>(string list, List<T?>? items) where T : class => _ = Entries(list, items).Count();

        /// <summary>
        /// The checks shared by the menu kinds: a name key, and companions that are in the
        /// catalogue. The callers add what is special to their kind.
        /// </summary>
        private void Item(MenuItemData item)
        {
            if (string.IsNullOrEmpty(item.nameKey)) Fail($"{Describe(item)} has no nameKey");
            Items(Describe(item), "comesWith", item.comesWith);
        }

        /// <summary>
        /// A null list means there are no links and is accepted; callers that need at least one
        /// entry test for that themselves. An entry is compared as an object, so a copy with id
        /// 'latte' fails even when the listed latte has that id.
        /// </summary>
        private void Items<T>(string owner, string member, List<T?>? items) where T : MenuItemData
        {
            if (items == null) return;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is not { } item) Fail($"{owner}: {member}[{i}] is empty");
                else if (!catalogue.Contains(item)) Fail($"{owner}: {member}[{i}] {Describe(item)} is not in the catalogue's lists");
            }
        }

        /// <summary>
        /// For entries that have no catalogue to be looked up in. The list must not be null.
        /// </summary>
        private void EmptyEntries<T>(string owner, string member, List<T?> items) where T : class
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] == null) Fail($"{owner}: {member}[{i}] is empty");
            }
        }

        private void OnMenu(string member, int index, MenuItemData item)
        {
            if (!catalogue.Contains(item)) Fail($"{member}[{index}] {Describe(item)} is not in the catalogue's lists");
        }

        /// <summary>
        /// Collects the ids that text links may name; this is not the duplicate check of the same
        /// name. Null entries are skipped and a null id becomes "", so the set can contain "".
        /// Callers must therefore skip empty links before they ask it.
        /// </summary>
        private HashSet<string> Ids<T>(List<T?>? items, Func<T, string> id) where T : class
            => new((items ?? new List<T?>()).Where(i => i != null).Select(i => id(i!) ?? ""), StringComparer.Ordinal);

        private void Regulars()
        {
            HashSet<string> marks = Marks();
            foreach ((_, Regular r) in Entries("regulars", c.regulars))
            {
                string who = Describe(r);
                if (string.IsNullOrEmpty(r.look)) Fail($"{who} has no look, so they can never come");
                if (!string.IsNullOrEmpty(r.afterBeat) && !marks.Contains(r.afterBeat)) Fail($"{who}: afterBeat '{r.afterBeat}' is no story beat or mark");
                if (r.orders == null || r.orders.Count == 0) Fail($"{who} has no orders");
                // The line above has already reported a null list; this stops the loop from
                // reading its Count.
                if (r.orders == null) continue;
                for (int i = 0; i < r.orders.Count; i++)
                {
                    RegularOrder? o = r.orders[i];
                    if (o == null)
                    {
                        Fail($"{who}: orders[{i}] is empty");
                        continue;
                    }
                    // Items are required, so an order without them is reported here, and the call
                    // below then passes quietly over a null list. Extras are optional and get no
                    // such test.
                    if (o.items == null || o.items.Count == 0) Fail($"{who}: orders[{i}] has no items");
                    Items($"{who} orders[{i}]", "items", o.items);
                    Items($"{who} orders[{i}]", "extras", o.extras);
                }
            }
        }

        private void Visitors()
        {
            HashSet<string> marks = Marks();
            foreach ((_, Visitor v) in Entries("visitors", c.visitors))
            {
                string who = Describe(v);
                if (string.IsNullOrEmpty(v.look)) Fail($"{who} has no look, so they can never come");
                if (!string.IsNullOrEmpty(v.afterBeat) && !marks.Contains(v.afterBeat)) Fail($"{who}: afterBeat '{v.afterBeat}' is no story beat or mark");
                // The dish is optional: a visitor without one passes, but a dish that is set must
                // be the catalogue's own object.
                if (v.dish != null && !catalogue.Contains(v.dish)) Fail($"{who}: dish {Describe(v.dish)} is not in the catalogue's lists");
            }
        }

        /// <summary>Everything a beat, a regular or a visitor may wait for: the beats, the visitors' story ends and the game's own marks.</summary>
        private HashSet<string> Marks()
        {
            // Ids returns a fresh set on each call, so the additions below touch neither the
            // config nor another caller's marks.
            HashSet<string> marks = Ids(c.beats, b => b.id);
            foreach (Visitor? v in c.visitors ?? new List<Visitor?>())
            {
                // A null visitor gives a null endBeat and fails the test, so v is not null when
                // its mark is added.
                if (!string.IsNullOrEmpty(v?.endBeat)) marks.Add(v.endBeat);
            }
            marks.UnionWith(KnownMarks);
            return marks;
        }

        private void Story()
        {
            HashSet<string> regulars = Ids(c.regulars, r => r.id);
            HashSet<string> chapters = Ids(c.chapters, ch => ch.id);
            HashSet<string> marks = Marks();
            foreach ((_, StoryChapter ch) in Entries("chapters", c.chapters))
            {
                string what = Describe(ch);
                Items(what, "locks", ch.locks);
                // The owner is checked only for street chapters that name one; for other chapters
                // the field is not looked at.
                if (ch.street && !string.IsNullOrEmpty(ch.owner) && !regulars.Contains(ch.owner)) Fail($"{what}: owner '{ch.owner}' is no regular");
                if (ch.tasks == null || ch.tasks.Count == 0) Fail($"{what} has no tasks");
                if (ch.tasks == null) continue;
                for (int i = 0; i < ch.tasks.Count; i++)
                {
                    RestoreTask? t = ch.tasks[i];
                    // The reward is optional. The message names the chapter as well, since a task
                    // is found through its chapter and not in a list of its own.
                    if (t == null) Fail($"{what}: tasks[{i}] is empty");
                    else if (t.gives != null && !catalogue.Contains(t.gives)) Fail($"{Describe(t)} of {what}: gives {Describe(t.gives)}, which is not in the catalogue's lists");
                }
            }
            foreach ((_, StoryBeat b) in Entries("beats", c.beats))
            {
                string what = Describe(b);
                // Chapters and marks are separate sets: a chapter id written in afterMark fails
                // unless a beat, a visitor's end or a known mark has the same text.
                if (!string.IsNullOrEmpty(b.afterChapter) && !chapters.Contains(b.afterChapter)) Fail($"{what}: afterChapter '{b.afterChapter}' is no chapter");
                if (!string.IsNullOrEmpty(b.afterMark) && !marks.Contains(b.afterMark)) Fail($"{what}: afterMark '{b.afterMark}' is no story beat or mark");
                // The marks include this beat's own id, so the check above accepts a beat that
                // waits for itself and a separate test is needed. The length test keeps an empty
                // id and an empty afterMark from counting as a match.
                if (b.afterMark == b.id && b.id.Length > 0) Fail($"{what} waits for itself");
                if (b.speakers == null) continue;
                for (int i = 0; i < b.speakers.Count; i++)
                {
                    // A null speaker reads as an empty one, which is allowed, so holes in this
                    // list are not reported.
                    string s = b.speakers[i] ?? "";
                    if (s.Length > 0 && !regulars.Contains(s)) Fail($"{what}: speakers[{i}] '{s}' is no regular (leave it empty for the lucky cat)");
                }
            }
        }

        private void Decor()
        {
            HashSet<string> themes = Ids(c.decorThemes, t => t.id);
            HashSet<string> seasons = Ids(c.decorSeasons, s => s.id);
            HashSet<string> oldDecor = Ids(c.decor, u => u.id);
            // Two views of the decor items: sets hold pieces as objects and need the identity set,
            // while room places name them by text and need the dictionary. Both must be filled
            // before the loops further down read them.
            var items = new HashSet<DecorItem>(ReferenceEqualityComparer.Instance);
            var byId = new Dictionary<string, DecorItem>(StringComparer.Ordinal);
            foreach ((_, DecorItem d) in Entries("decorItems", c.decorItems))
            {
                items.Add(d);
                // The first item with an id wins; a later one does not replace it and does not
                // throw. The fallback to "" is needed because a dictionary refuses a null key.
                byId.TryAdd(d.id ?? "", d);
                string what = Describe(d);
                if (!string.IsNullOrEmpty(d.theme) && !themes.Contains(d.theme)) Fail($"{what}: theme '{d.theme}' is no decor theme");
                if (!string.IsNullOrEmpty(d.season) && !seasons.Contains(d.season)) Fail($"{what}: season '{d.season}' is no decor season");
                // The id must belong to the older decor list of upgrades, not to another decor
                // item.
                if (!string.IsNullOrEmpty(d.replaces) && !oldDecor.Contains(d.replaces)) Fail($"{what}: replaces '{d.replaces}', which is not in decor");
            }
            // The id sets built at the top skip null entries silently, so the holes in these two
            // lists are reported here.
            Walk("decorThemes", c.decorThemes);
            Walk("decorSeasons", c.decorSeasons);
            foreach ((_, DecorSet s) in Entries("decorSets", c.decorSets))
            {
                string what = Describe(s);
                if (!string.IsNullOrEmpty(s.theme) && !themes.Contains(s.theme)) Fail($"{what}: theme '{s.theme}' is no decor theme");
                if (s.pieces == null) continue;
                for (int i = 0; i < s.pieces.Count; i++)
                {
                    if (s.pieces[i] is not { } piece) Fail($"{what}: pieces[{i}] is empty");
                    else if (!items.Contains(piece)) Fail($"{what}: pieces[{i}] {Describe(piece)} is not in decorItems");
                }
            }
            foreach ((_, RoomPlace p) in Entries("roomPlaces", c.roomPlaces))
            {
                Expansion(p, "opensWith", p.opensWith, byId);
                Expansion(p, "closedBy", p.closedBy, byId);
            }
        }

        /// <summary>
        /// An empty id means the place has no such link. Otherwise the id must name a decor item,
        /// and that item must be of kind Room; the two failures get different messages, and an
        /// unknown id never reaches the kind test.
        /// </summary>
        private void Expansion(RoomPlace place, string member, string id, Dictionary<string, DecorItem> byId)
        {
            if (string.IsNullOrEmpty(id)) return;
            if (!byId.TryGetValue(id, out DecorItem? piece)) Fail($"{Describe(place)}: {member} '{id}' is no decor item");
            else if (piece.kind != DecorKind.Room) Fail($"{Describe(place)}: {member} '{id}' is a {piece.kind} piece, not a room expansion");
        }
    }
}
