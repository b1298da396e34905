/*
 * Works out which localization keys the content needs and reports the ones a language lacks.
 * TextKeys walks the config and returns pairs of key and owner, without needing a checker or any
 * text tables. The checker's Texts method takes those pairs and looks each key up in every table
 * it is given. A key can appear several times with different owners in the list; the repeats are
 * dropped only when missing texts are reported.
 */
using System.Globalization;

namespace Cafe;

public static partial class ContentValidator
{
    /// <summary>
    /// Every localization key the content names, each with the record that names it: the records' name keys
    /// and the texts built from their ids (a day event's shout and description, a task's question and thanks,
    /// a beat's lines and letter, a festival's letters, a street chapter's effect), and the league rivals'
    /// names and the fame titles the tuning counts.
    /// </summary>
    public static IReadOnlyList<(string Key, string Owner)> TextKeys(CafeConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var keys = new List<(string, string)>();
        // Stores the owner as its printed name, for example DrinkData 'latte', so the result holds
        // no reference to the records.
        void Add(string key, object owner) => keys.Add((key, Checker.Name(owner)));

        foreach (MenuItemData? i in config.AllItems)
        {
            // An item without a name key adds nothing here; the reference checks report that gap.
            if (i != null && !string.IsNullOrEmpty(i.nameKey)) Add(i.nameKey, i);
        }
        foreach (UpgradeData? u in (config.upgrades ?? new List<UpgradeData?>()).Concat(config.decor ?? new List<UpgradeData?>()))
        {
            if (u == null) continue;
            if (!string.IsNullOrEmpty(u.nameKey)) Add(u.nameKey, u);
            if (!string.IsNullOrEmpty(u.effectKey)) Add(u.effectKey, u);
        }
        // Gathers the day events from their four sources first, so that the loop below gives them
        // all the same three keys.
        var events = new List<DayEvent>();
        events.AddRange((config.events ?? new List<DayEvent?>()).Where(e => e != null)!);
        if (config.rivalDay != null) events.Add(config.rivalDay);
        if (config.criticDay != null) events.Add(config.criticDay);
        foreach (Festival? f in config.festivals ?? new List<Festival?>())
        {
            if (f == null) continue;
            if (f.day != null) events.Add(f.day);
            // A festival 'spring' needs fest.spring.letter and fest.spring.letter_first, whether
            // or not it has a day event.
            Add("fest." + f.id + ".letter", f);
            Add("fest." + f.id + ".letter_first", f);
        }
        foreach (DayEvent e in events)
        {
            Add(e.NameKey, e);
            Add(e.ShoutKey, e);
            Add(e.DescKey, e);
        }
        foreach (RushHour? r in config.rushHours ?? new List<RushHour?>())
        {
            if (r != null && !string.IsNullOrEmpty(r.nameKey)) Add(r.nameKey, r);
        }
        foreach (Regular? r in config.regulars ?? new List<Regular?>())
        {
            if (r != null) Add(r.NameKey, r);
        }
        foreach (Visitor? v in config.visitors ?? new List<Visitor?>())
        {
            if (v == null) continue;
            Add(v.NameKey, v);
            foreach (string key in CafeVisitors.KeysOf(v)) Add(key, v);
        }
        foreach (StoryChapter? ch in config.chapters ?? new List<StoryChapter?>())
        {
            if (ch == null) continue;
            Add(ch.NameKey, ch);
            if (ch.street) Add(StreetEffectKey(ch.id), ch);
            foreach (RestoreTask? t in ch.tasks ?? new List<RestoreTask?>())
            {
                if (t == null) continue;
                // Three keys for each task: the plain text, the question and the thanks.
                foreach (string suffix in new[] { "", ".ask", ".done" }) Add(t.TextKey(suffix), t);
                // The task's own nameKey is listed only when a textKey is set beside it.
                if (!string.IsNullOrEmpty(t.textKey) && !string.IsNullOrEmpty(t.nameKey)) Add(t.nameKey, t);
            }
        }
        foreach (StoryBeat? b in config.beats ?? new List<StoryBeat?>())
        {
            if (b == null) continue;
            // Lines are numbered from 1, one for each speaker entry, empty ones included: three
            // speakers need LineKey(1) to LineKey(3).
            for (int n = 1; n <= (b.speakers?.Count ?? 0); n++) Add(b.LineKey(n), b);
            if (b.letter) Add(b.LetterKey, b);
        }
        foreach (DecorItem? d in config.decorItems ?? new List<DecorItem?>())
        {
            if (d != null) Add(d.NameKey, d);
        }
        foreach (DecorTheme? t in config.decorThemes ?? new List<DecorTheme?>())
        {
            if (t != null) Add(t.NameKey, t);
        }
        foreach (DecorSet? s in config.decorSets ?? new List<DecorSet?>())
        {
            if (s != null) Add(s.NameKey, s);
        }
        foreach (DecorSeason? s in config.decorSeasons ?? new List<DecorSeason?>())
        {
            if (s != null) Add("decor.season." + s.id, s);
        }
        // Rivals count from 0, so a setting of 3 gives league.rival.0 to league.rival.2, and 0
        // gives none. The invariant culture keeps the number's form the same on any machine.
        for (int n = 0; n < config.leagueRivalNames; n++)
        {
            keys.Add(("league.rival." + n.ToString(CultureInfo.InvariantCulture), "leagueRivalNames"));
        }
        // At 0 or below, no fame title is needed at all. Otherwise titles count from 1, unlike the
        // rivals: fameTitles 2 gives fame.title.1 and fame.title.2, and the legend title is added
        // even when fameTitles is 0.
        if (config.fameTitleEvery > 0)
        {
            for (int n = 1; n <= config.fameTitles; n++)
            {
                keys.Add(("fame.title." + n.ToString(CultureInfo.InvariantCulture), "fameTitles"));
            }
            keys.Add((CafeConfig.LegendTitleKey, "fameTitles"));
        }
        return keys;
    }

    /// <summary>The key of a street chapter's effect line: its id with "street_" written as "street.", then ".effect".</summary>
    public static string StreetEffectKey(string chapterId) => (chapterId ?? "").Replace("street_", "street.", StringComparison.Ordinal) + ".effect";

    private sealed partial class Checker
    {
        /// <summary>
        /// The outer dictionary goes from language to its table of key and text. Only the languages
        /// present in it are checked.
        /// </summary>
        public void Texts(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts)
        {
            // One message per key and language: if two records share a missing key, only the first
            // owner is named.
            var reported = new HashSet<(string, string)>();
            foreach ((string key, string owner) in TextKeys(c))
            {
                foreach ((string language, IReadOnlyDictionary<string, string> table) in texts)
                {
                    // A text that is empty or only white space counts as missing.
                    if (table.TryGetValue(key, out string? text) && !string.IsNullOrWhiteSpace(text)) continue;
                    if (reported.Add((key, language))) Fail($"{owner}: text \"{key}\" is missing in {language}");
                }
            }
        }

        /// <summary>
        /// Opens the private Describe to TextKeys, which sits in the enclosing class and cannot
        /// reach private members of this nested one.
        /// </summary>
        internal static string Name(object record) => Describe(record);
    }
}
