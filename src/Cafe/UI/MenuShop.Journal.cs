/*
 * Fills the pages shown when the board serves as the journal and turns their entries into rows.
 * BuildPages clears the shared pages list and hands over to BuildJournal, which adds each page in
 * display order and passes it to a method that fills it from the config and the player's progress.
 * Nothing is drawn at that point: Show later picks one page and calls JournalRows, which makes the
 * row nodes. Entries that can be reread carry an open action, and each of those ends in Read,
 * which puts the text on the HUD's letter card.
 */
using System.Globalization;
using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The journal's pages: regulars, visitors, the street, dishes, letters to read again, designs, the league
/// table and the records. They are rebuilt at every opening, so they show the progress of that moment.
/// </summary>
public sealed partial class MenuShop
{
    /// <summary>
    /// Serves both as the page's title text key and as the name ShowPageTitled searches for, so
    /// BuildJournal must add the page under this same constant.
    /// </summary>
    public const string LeaguePage = "journal.page_league";
    /// <summary>
    /// Counted in text elements, not chars. A text of exactly this length is still shown whole.
    /// </summary>
    public const int OpeningLength = 70;

    private static readonly Color Faded = JournalEntry.DefaultRing;
    private static readonly Color OwnedRing = new(1f, 0.86f, 0.55f, 1f);
    private static readonly Color RivalRing = new(0.75f, 0.78f, 0.84f, 1f);
    private static readonly Color RecordRing = new(0.62f, 0.82f, 0.66f, 1f);
    private static readonly Color RecordTint = new(0.18f, 0.54f, 0.36f, 1f);

    /// <summary>Opens the journal on its league page (the HUD's league pill).</summary>
    public void OpenLeague()
    {
        Open();
        // Has to follow Open, which rebuilds the pages; a search before that would run on the old
        // list. With no league week yet there is no such page, and the page Open chose stays on
        // show.
        ShowPageTitled(LeaguePage);
    }

    private static Sprite? Picture(string? name) => string.IsNullOrEmpty(name) ? null : RegularRow.Picture(name);

    /// <summary>
    /// An index outside the array gives no picture instead of throwing, so recordIcons may be
    /// shorter than the indices used below.
    /// </summary>
    private Sprite? RecordIcon(int index) => index >= 0 && index < recordIcons.Length ? recordIcons[index] : null;

    private static string Digits(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The "or" belongs to the pattern, so both kinds also need at least one story visit. A
    /// Wanderer with storyVisits 0 is treated as an ordinary visitor.
    /// </summary>
    private static bool TellsStory(Visitor v) => v.kind is VisitorKind.Wanderer or VisitorKind.Story && v.storyVisits >= 1;

    /// <summary>
    /// The order of the calls is the order of the pages. Some pages are added only under a
    /// condition, which shifts the index of those after them, so find a page by its title key and
    /// not by a fixed number.
    /// </summary>
    private void BuildJournal(CafeDay d, CafeConfig c)
    {
        CafeProgress p = d.Progress;
        // Puts the page in the list while it is still empty and returns the same object for the
        // caller to fill.
        Page Add(string key, Sprite? icon)
        {
            var page = new Page { titleKey = key, icon = icon };
            pages.Add(page);
            return page;
        }

        Page regulars = Add("board.page_regulars", Picture(c.regularsIcon));
        foreach (Regular? r in c.regulars)
        {
            // A regular with no afterBeat is listed from the start; the others join once the
            // progress holds their beat.
            if (r != null && (string.IsNullOrEmpty(r.afterBeat) || p.HasBeat(r.afterBeat))) regulars.regulars.Add(r);
        }

        // The page icon is the first visitor portrait that yields a picture, or none at all.
        VisitorsPage(Add("journal.page_visitors", c.visitors.Where(v => v != null).Select(v => Picture(v!.portrait)).FirstOrDefault(s => s != null)), c, p);
        if (c.chapters.Any(ch => ch is { street: true })) StreetPage(Add("journal.page_street", Picture(c.regularsIcon)), d, c);
        DishesPage(Add("journal.page_dishes", c.bowls.Where(b => b != null).Select(b => ItemIcon?.Invoke(b!)).FirstOrDefault(s => s != null)), c, p);
        LettersPage(Add("journal.page_letters", letterIcon), c, p);
        // Fetched once and used twice: for the collection page and for the counts on the records
        // page.
        List<SkinDefinition> designs = Designs(d);
        if (designs.Count > 0) CollectionPage(Add("journal.page_collection", designs.Select(s => s.icon).FirstOrDefault(s => s != null)), d, designs);
        int week = c.LeagueWeek(d.DayNumber);
        if (week >= 1) LeaguePageRows(Add(LeaguePage, RecordIcon(2)), d, c, week);
        RecordsPage(Add("journal.page_records", RecordIcon(0)), d, c, designs);
    }

    private void VisitorsPage(Page page, CafeConfig c, CafeProgress p)
    {
        foreach (Visitor? v in c.visitors)
        {
            if (v == null) continue;
            int helped = p.Helped(v);
            // Either sign is enough: a recorded visit on day 1 or later, or at least one time
            // helped.
            bool met = p.LastVisit(v) >= 1 || helped > 0;
            // The portrait and colour are passed for unmet visitors too; the unknown flag and the
            // "???" title are what set them apart.
            var e = new JournalEntry
            {
                picture = Picture(v.portrait), face = true, ring = v.color, unknown = !met,
                title = met ? Loc.Get(v.NameKey) : "???",
            };
            if (!met) e.status = Loc.Get("journal.unmet");
            else if (TellsStory(v))
            {
                // With storyVisits 3, helped 1 reads as progress 1 of 3, while helped 3 or more
                // reads as an old friend.
                e.status = helped < v.storyVisits ? Loc.Format("journal.story", helped, v.storyVisits) : Loc.Get("journal.old_friend");
                if (helped > 0)
                {
                    // Helping can go on after the story ends, but thanks texts are looked up only
                    // as far as storyVisits. With helped 5 and storyVisits 3 the key ends in
                    // ".3.thanks".
                    int n = Math.Min(helped, v.storyVisits);
                    e.line = "\u201c" + Loc.Get(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.thanks", v.NameKey, n)) + "\u201d";
                    Visitor visitor = v;
                    // Captures n as it was when the page was built, so the story opened has as
                    // many paragraphs as the row's thanks line implies.
                    e.open = () => ReadStory(visitor, n);
                }
            }
            else
            {
                e.status = Loc.Format("journal.visits", helped);
                e.line = Loc.Get(v.NameKey + ".about");
            }
            page.entries.Add(e);
        }
    }

    private static void StreetPage(Page page, CafeDay d, CafeConfig c)
    {
        foreach (StoryChapter? ch in c.chapters)
        {
            // The pattern also skips null chapters.
            if (ch is not { street: true }) continue;
            // May find nobody; the entry then has no picture and takes the faded ring.
            Regular? owner = c.regulars.FirstOrDefault(r => r != null && r.id == ch.owner);
            List<RestoreTask> tasks = ch.tasks.Where(t => t != null).Select(t => t!).ToList();
            int done = tasks.Count(t => d.IsRestored(t.id));
            // The status below tests done == total first, so a chapter without tasks (0 of 0)
            // reads as open. With 3 tasks, 0 done is closed, 1 or 2 is progress and 3 is open.
            int total = tasks.Count;
            // The title key keeps the chapter id as it is, while the effect key swaps the prefix:
            // an id "street_x" gives "chapter.street_x" and "street.x.effect".
            page.entries.Add(new JournalEntry
            {
                picture = owner != null ? Picture(owner.portrait) : null, face = true, ring = owner?.color ?? Faded,
                unknown = done < total, title = Loc.Get("chapter." + ch.id),
                status = done == total ? Loc.Get("journal.street_open") : done == 0 ? Loc.Get("journal.street_closed") : Loc.Format("journal.street_progress", done, total),
                line = Loc.Get(ch.id.Replace("street_", "street.", StringComparison.Ordinal) + ".effect"),
            });
        }
    }

    private static void DishesPage(Page page, CafeConfig c, CafeProgress p)
    {
        // Unlocked dishes come first, then the most served, with catalogue position breaking ties.
        var items = c.SellableItems.Where(i => i != null).Select((item, i) => (item: item!, i))
            .OrderBy(x => p.IsUnlocked(x.item) ? 0 : 1).ThenByDescending(x => p.ServedCount(x.item)).ThenBy(x => x.i);
        foreach ((MenuItemData item, _) in items)
        {
            bool owned = p.IsUnlocked(item);
            int served = p.ServedCount(item);
            // A dish not yet owned gets -1 stars, so its mastery is not even asked for, and its
            // name stays hidden.
            page.entries.Add(new JournalEntry
            {
                picture = ItemIcon?.Invoke(item), large = true, unknown = !owned, ring = owned ? OwnedRing : Faded,
                title = owned ? Loc.Get(item.nameKey) : "???",
                status = owned ? Loc.Format("journal.served", served) : Loc.Get("journal.not_yet"),
                stars = owned ? c.Mastery(served) : -1,
            });
        }
    }

    private void LettersPage(Page page, CafeConfig c, CafeProgress p)
    {
        int n = 0;
        foreach (StoryBeat? beat in c.beats)
        {
            if (beat is not { letter: true }) continue;
            // Counts every letter beat before the check on progress, so a letter's number never
            // depends on which others have arrived. Holding only the first and third shows numbers
            // 1 and 3.
            n++;
            if (!p.HasBeat(beat.id)) continue;
            string text = Loc.Get("letter." + beat.id);
            page.entries.Add(new JournalEntry
            {
                picture = letterIcon, ring = new Color(0.86f, 0.36f, 0.3f, 1f), tint = new Color(0.72f, 0.22f, 0.18f, 1f),
                title = Loc.Format("journal.letter", n), status = Loc.Get("letter.from"), line = Opening(text),
                open = () => Read(text, null, null),
            });
        }
        foreach (Visitor? v in c.visitors)
        {
            // A visitor's letter appears once the whole story is told. TellsStory must be part of
            // the test: with storyVisits 0, the comparison alone would let through visitors never
            // helped.
            if (v == null || !TellsStory(v) || p.Helped(v) < v.storyVisits) continue;
            string text = Loc.Get(v.NameKey + ".letter");
            string key = v.NameKey;
            page.entries.Add(new JournalEntry
            {
                picture = Picture(v.portrait), face = true, ring = v.color, title = Loc.Get(key + ".letter.from"),
                line = Opening(text), open = () => Read(text, key + ".letter.from", key + ".letter.sign"),
            });
        }
        // Keeps the page from being blank: one placeholder row, with no open action.
        if (page.entries.Count == 0)
        {
            page.entries.Add(new JournalEntry { picture = letterIcon, unknown = true, title = "???", status = Loc.Get("journal.no_letters") });
        }
    }

    private void LeaguePageRows(Page page, CafeDay d, CafeConfig c, int week)
    {
        // The standings are asked for with the previous day's number, whereas the days left below
        // count from the current day.
        List<CafeDay.LeagueEntry> table = d.LeagueStandings(week, d.DayNumber - 1, out _);
        // Today is included: in a week starting on day 8, day 8 gives 7 and day 14 gives 1.
        int daysLeft = c.LeagueWeekStart(week) + 7 - d.DayNumber;
        for (int i = 0; i < table.Count; i++)
        {
            CafeDay.LeagueEntry row = table[i];
            // An index outside the dish array leaves the dish null, which leads to the fallback
            // picture below.
            MenuItemData? dish = row.rival >= 0 && row.rival < c.leagueRivalDishes.Length ? c.leagueRivalDishes[row.rival] : null;
            Sprite? dishIcon = dish != null ? ItemIcon?.Invoke(dish) : null;
            // The rank is just the position in the table, so rows must arrive sorted, and equal
            // takings still get different numbers.
            var e = new JournalEntry
            {
                title = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", i + 1, Loc.Get(row.name)),
                status = Digits(row.takings),
            };
            // Our own row is tested first, so it shows the mascot whatever its rival index says.
            if (row.ours)
            {
                e.picture = Picture(c.mascotPortrait);
                e.face = true;
                e.ring = new Color(0.95f, 0.65f, 0.25f, 1f);
            }
            else if (dishIcon != null)
            {
                e.picture = dishIcon;
                e.large = true;
                e.ring = RivalRing;
            }
            else
            {
                // A rival without a dish picture falls back to a tinted record icon.
                e.picture = RecordIcon(1);
                e.ring = RivalRing;
                e.tint = new Color(0.35f, 0.4f, 0.5f, 1f);
            }
            // Tier, week and days left concern the whole table, so only the top row carries them.
            if (i == 0) e.line = Loc.Format("journal.league_line", Loc.Get(CafeDay.TierKey(d.Progress.LeagueTier)), week, daysLeft);
            page.entries.Add(e);
        }
    }

    private void RecordsPage(Page page, CafeDay d, CafeConfig c, List<SkinDefinition> designs)
    {
        CafeProgress p = d.Progress;
        // The number picks a picture from recordIcons and is not a row position; several records
        // share one.
        void Record(int icon, string key, string value) => page.entries.Add(new JournalEntry
        {
            picture = RecordIcon(icon), ring = RecordRing, tint = RecordTint, title = Loc.Get(key), status = value,
        });

        int level = d.FameLevel();
        Record(9, "journal.rec_fame", Loc.Format("fame.level_short", level) + " · " + d.FameTitleText(level));
        Record(0, "journal.rec_days", Digits(p.DaysPlayed));
        Record(1, "journal.rec_served", Digits(p.TotalServed));
        Record(2, "journal.rec_best", Digits(p.BestDay));
        Record(3, "journal.rec_three", Digits(p.ThreeStarDays));
        // Hidden until the rival's beat is reached, though an existing win is enough to show it.
        if (p.RivalWins > 0 || p.HasBeat(RivalOpenBeat)) Record(4, "journal.rec_kaiju", Digits(p.RivalWins));
        if (p.HasBeat("critic_won")) Record(5, "journal.rec_critic", "\u2605");
        Record(6, "journal.rec_big", Digits(p.BigEaters));
        Record(3, "journal.rec_streak", Digits(p.BestStreak));
        if (p.LeagueAnnounced > 0)
        {
            string tier = Loc.Get(CafeDay.TierKey(p.LeagueTier));
            // Adds the number of wins to the tier: 2 wins append " · 2×1.".
            if (p.LeagueWins >= 1) tier += string.Format(CultureInfo.InvariantCulture, " · {0}×1.", p.LeagueWins);
            Record(2, "journal.rec_league", tier);
        }
        // The cast makes the sum run in long; a sum of ints throws when it overflows.
        Record(7, "journal.rec_visitors", Digits(c.visitors.Where(v => v != null).Sum(v => (long)p.Helped(v))));
        // During a festival the row shows even with 0 won.
        if (p.FestsWon > 0 || d.InFestival) Record(8, "journal.rec_fest", Digits(p.FestsWon));
        if (designs.Count > 0 && d.Skins is { } skins)
        {
            // Gives owned and then total designs of one category; a category without designs reads
            // 0 and 0.
            string Count(string category, string key) => Loc.Format(key,
                designs.Count(s => s.category == category && skins.IsOwned(s)), designs.Count(s => s.category == category));
            Record(10, "journal.rec_collection", string.Join(" · ", Count(CafeDay.BowlSkinCategory, "collect.bowls"),
                Count(CafeDay.NorenSkinCategory, "collect.norens"), Count(CafeDay.CupSkinCategory, "collect.cups")));
        }
    }

    /// <summary>The beat that opens the rival's challenge days.</summary>
    public const string RivalOpenBeat = "rival_opens";

    /// <summary>A letter's first words for its row: one line, unquoted, cut at a word's end with an ellipsis past 70 characters.</summary>
    public static string Opening(string? text)
    {
        // The pair "\r\n" goes first so that it becomes one space; replacing the single characters
        // first would leave two. Null becomes an empty string.
        string s = (text ?? "").Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ').Trim('"', ' ');
        var info = new StringInfo(s);
        if (info.LengthInTextElements <= OpeningLength) return s;
        // Takes 68 text elements, drops trailing white space and adds the ellipsis, so a cut line
        // has at most 69. Working in text elements keeps surrogate pairs and combined characters
        // whole.
        return info.SubstringByTextElements(0, OpeningLength - 2).TrimEnd() + "\u2026";
    }

    /// <summary>Shows a text again on the HUD's letter card, with no gift and nothing waiting on it.</summary>
    private void Read(string text, string? fromKey, string? signKey)
    {
        LetterCard? card = day?.Hud?.Letter;
        // Without a day, a HUD or a living card nothing happens. Past this check day cannot be
        // null, because the card was reached through it.
        if (!card.Alive()) return;
        day!.Feedback.Play(day.config?.tap, 1f);
        card!.Node.SetAsLastSibling();
        card.Show(text, 0, fromKey, signKey, null);
    }

    /// <summary>The story a visitor has told so far, one request a paragraph.</summary>
    private void ReadStory(Visitor visitor, int chapters)
    {
        // The requests have a slot for a dish name, and one general wording fills it in every
        // paragraph.
        string dish = Loc.Get("journal.a_dish");
        var parts = new List<string>();
        // Text keys count from 1, so the loop includes chapters itself: 2 reads ".1.ask" and
        // ".2.ask".
        for (int i = 1; i <= chapters; i++)
        {
            parts.Add(Loc.Format(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.ask", visitor.NameKey, i), dish));
        }
        Read(string.Join("\n\n", parts), visitor.NameKey + ".story", visitor.NameKey + ".letter.sign");
    }

    /// <summary>The journal rows of a page: a regular's row for each regular, a journal row for each entry.</summary>
    private void JournalRows(Page page, CafeDay d, CafeConfig? config, RectTransform list, World world)
    {
        // Regular rows need the config as well as their template; the entries below need only
        // theirs, so either kind can appear without the other.
        if (regularTemplate.Alive() && config != null)
        {
            foreach (Regular r in page.regulars)
            {
                RegularRow row = world.Instantiate(regularTemplate!, list.Node);
                // Created switches the templates off, so a copy is switched on before it is
                // filled.
                row.Node.SetActive(true);
                row.Setup(r, d.Progress.Hearts(r), config);
                rows.Add(row.Node);
            }
        }
        if (!journalTemplate.Alive()) return;
        foreach (JournalEntry e in page.entries)
        {
            JournalRow row = world.Instantiate(journalTemplate!, list.Node);
            row.Node.SetActive(true);
            row.Setup(e);
            // Being in rows lets PopRows animate the node and the next Show destroy it. Journal
            // rows are not entered in rowOf, so RowOf does not find them.
            rows.Add(row.Node);
        }
    }
}
