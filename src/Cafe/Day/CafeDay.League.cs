using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The weekly league with its standings and its result letter, festival stamps, and the count of journal
/// entries open to the player. The league result is booked when the player takes the letter, with its
/// gold, so a letter left open at quit comes back at the next load.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>One line of the league table.</summary>
    public readonly record struct LeagueEntry(string name, int takings, bool ours, int rival);

    public static readonly Color LeagueTop = new(1f, 0.88f, 0.5f, 1f);
    public static readonly Color LeagueBottom = new(0.9f, 0.55f, 0.15f, 1f);

    /// <summary>The table of a week as seen on day <paramref name="upTo"/>, best takings first; ours wins a tie.</summary>
    public List<LeagueEntry> LeagueStandings(int week, int upTo, out int place)
    {
        var table = new List<LeagueEntry>
        {
            new("league.ours", week == Progress.LeagueWeek ? Progress.LeagueTakings : 0, true, -1),
        };
        if (config != null)
        {
            foreach (LeagueRival r in config.LeagueRivals(week, Progress.LeagueTier, upTo))
            {
                int index = r.NameIndex ?? -1;
                table.Add(new LeagueEntry("league.rival." + index.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Takings, false, index));
            }
        }
        // A stable sort: on equal takings ours, listed first, stays ahead and rivals keep their order.
        List<LeagueEntry> sorted = table.OrderByDescending(e => e.takings).ToList();
        place = sorted.FindIndex(e => e.ours) + 1;
        return sorted;
    }

    public bool LeagueAnnounce(Action? then) => LeagueAnnounce(DayNumber, then);

    /// <summary>
    /// The letter with last week's result, once the week is over: the table, the place, the tier's change
    /// and gold. The result, tier and fame are booked when the player takes the letter.
    /// </summary>
    public bool LeagueAnnounce(int today, Action? then)
    {
        if (config == null) return false;
        CafeConfig c = config;
        int week = c.LeagueWeek(today - 1);
        if (week <= 0 || c.LeagueWeek(today) == week || Progress.LeagueAnnounced >= week) return false;
        if (!hud.Alive() || !hud!.Letter.Alive() || !hud.Letter!.CanShow) return false;
        LeagueStandings(week, c.LeagueWeekStart(week) + 6, out int place);
        (int gold, int fame, int tier, int newTier) = LeagueResult(place);
        string text = Loc.Format("league.result", week, place, Loc.Get(TierKey(tier))) + "\n\n"
            + (newTier > tier ? Loc.Format("league.up", Loc.Get(TierKey(newTier)))
                : newTier < tier ? Loc.Format("league.down", Loc.Get(TierKey(newTier)))
                : Loc.Get("league.stay"));
        hud.Letter!.Show(text, gold, "league.from", "league.sign", () =>
        {
            if (Progress.LeagueAnnounced >= week)
            {
                if (place == 1)
                {
                    Feedback.Praise(Loc.Get("league.won"), LeagueTop, LeagueBottom);
                    Feedback.Play(c.cheer, 1f);
                }
                if (newTier >= c.leagueDesignTier) GiveDesign(c.leagueDesign, true);
                if (hud.Alive()) hud!.ShowFame();
            }
            then?.Invoke();
        }, () =>
        {
            Progress.LeagueResult(week, place, newTier);
            Progress.AddFame(fame);
        });
        return true;
    }

    public static string TierKey(int tier) => "league.tier." + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The gold, fame, current tier and next tier that a place in the current tier brings.</summary>
    public (int Gold, int Fame, int Tier, int NewTier) LeagueResult(int place)
    {
        CafeConfig c = config ?? new CafeConfig();
        int tier = Progress.LeagueTier;
        int[] golds = c.leagueGold ?? [];
        int[] fames = c.leagueFame ?? [];
        int gold = golds.Length == 0 ? 0
            : CafeMath.Nearest(golds[Math.Clamp(place - 1, 0, golds.Length - 1)] * (1f + c.leagueGoldPerTier * tier));
        int fame = fames.Length == 0 ? 0 : fames[Math.Clamp(place - 1, 0, fames.Length - 1)];
        int last = (c.leagueRivals?.Length ?? 0) + 1;
        int newTier = tier;
        if (place >= 1 && place <= c.leaguePromote) newTier = Math.Min(tier + 1, Math.Max(0, c.leagueTiers - 1));
        else if (place == last) newTier = Math.Max(0, tier - 1);
        return (gold, fame, tier, newTier);
    }

    /// <summary>A stamp for a good day of a festival; a new run of the festival counts from 1.</summary>
    public bool FestivalStamp(int stars)
    {
        Festival? festival = Festival;
        if (festival == null || config == null || stars < config.festivalStampStars) return false;
        int count = Progress.AddFestStamp(festival.id, festival.NumberOn(DayNumber));
        Toast(Loc.Format("fest.stamped", Math.Min(count, festival.stampsNeeded), festival.stampsNeeded));
        return true;
    }

    /// <summary>How many journal entries are open: letters read, visitors met, streets opened, regulars, designs.</summary>
    public int JournalCount()
    {
        if (config == null) return 0;
        int n = 0;
        foreach (StoryBeat? beat in config.beats)
        {
            if (beat is { letter: true } && Progress.HasBeat(beat.id)) n++;
        }
        foreach (Visitor? v in config.visitors)
        {
            if (v == null) continue;
            int helped = Progress.Helped(v);
            if (Progress.LastVisit(v) >= 1 || helped > 0) n++;
            if (v.storyVisits > 0) n += Math.Min(helped, v.storyVisits);
        }
        foreach (StoryChapter? chapter in config.chapters)
        {
            if (chapter is not { street: true }) continue;
            if (chapter.tasks.All(t => t == null || IsRestored(t.id))) n++;
        }
        foreach (Regular? r in config.regulars)
        {
            if (r != null && (string.IsNullOrEmpty(r.afterBeat) || Progress.HasBeat(r.afterBeat))) n++;
        }
        if (skins != null) n += skins.All.Count(s => skins.IsOwned(s));
        return n;
    }
}
