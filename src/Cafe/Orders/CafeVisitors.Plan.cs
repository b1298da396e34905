/*
 * Decides once per day whether a visitor or the stray kitten comes, and at what hour. Plan clears
 * the previous day's state, gathers candidates through Due, which asks Fits about each one, and
 * then draws in a set order: shelter, unfinished story, weighted pick, kitten. The random source
 * is seeded from the day number, so the same day with the same progress repeats its draws. A
 * visitor and the kitten share arriveHour, and at most one of them is planned.
 */
using Engine;

namespace Cafe;

/// <summary>Today's plan: who is due, the seeded draws that pick one and their hour, or else the kitten.</summary>
public sealed partial class CafeVisitors
{
    /// <summary>Plans today; the shop day calls it when the day starts.</summary>
    public void Plan()
    {
        // Cleared before any early return, so a day without a plan keeps nothing from the day
        // before. arriveHour is not reset and counts only once today or kittenToday is set.
        today = null;
        Here = null;
        came = false;
        charmed = false;
        kittenToday = false;
        blessedUntil = 0f;
        crowdUntil = 0f;
        if (kitten.Alive()) kitten!.Away();

        if (Day is not { Config: { } config } d) return;
        if (d.Story is { } story && story.Alive() && story.Due) return;
        int n = d.DayNumber;
        if (n < config.visitorFromDay) return;
        int last = d.Progress.LastVisitorDay;
        // Zero means no visit yet. With a gap of 3 and a last visit on day 5, day 7 is refused and
        // day 8 passes.
        if (last > 0 && n - last < config.visitorGap) return;

        List<Visitor> due = Due(d, config);
        // With nobody due the kitten is not planned either; she gets her chance only when
        // candidates exist and none is picked.
        if (due.Count == 0) return;

        var random = new SeededRandom(unchecked(n * 7717 + 3));
        double Draw() => random.Next() * (1.0 / 2147483647);

        Visitor? shelter = due.Find(v => v.kind == VisitorKind.Shelter);
        Visitor? story2 = null;
        foreach (Visitor v in due)
        {
            if (v.kind is not (VisitorKind.Wanderer or VisitorKind.Story) || v.storyVisits <= 0) continue;
            if (d.Progress.Helped(v) >= v.storyVisits) continue;
            // The story left waiting longest wins; the strict comparison keeps the earlier
            // catalogue entry on ties.
            if (story2 == null || d.Progress.LastVisit(v) < d.Progress.LastVisit(story2)) story2 = v;
        }

        Visitor? pick = null;
        // Each draw happens only if the tests before it hold, so reordering these conditions
        // shifts every later draw of the day.
        if (shelter != null && Draw() < 0.8) pick = shelter;
        if (pick == null && story2 != null && Draw() < config.storyVisitorChance) pick = story2;
        if (pick == null && Draw() < config.visitorChance) pick = Weighted(due, Draw());

        float open = config.openHour;
        float span = config.closeHour - config.openHour;
        if (pick != null)
        {
            today = pick;
            // Lands between 18% and 58% of the opening hours: open from 10 to 20, that is 11.8 to
            // 15.8.
            arriveHour = open + span * Math.Clamp(0.18f + 0.4f * (float)Draw(), 0f, 1f);
            return;
        }
        PlanKitten(d, Draw);
    }

    private void PlanKitten(CafeDay d, Func<double> draw)
    {
        if (!kitten.Alive() || kittenBecomes is not { } becomes || d.Config is not { } config) return;
        if (d.DayNumber < kittenFromDay || d.Progress.HasBeat(KittenStayed) || d.OwnsDecor(becomes.id)) return;
        if (draw() >= kittenChance) return;
        kittenToday = true;
        arriveHour = config.openHour + (config.closeHour - config.openHour) * Math.Clamp(0.2f + 0.35f * (float)draw(), 0f, 1f);
    }

    /// <summary>A pick by weight among the due visitors; none when the walk runs past them all.</summary>
    internal static Visitor? Weighted(IReadOnlyList<Visitor> due, double draw)
    {
        // Weights 1 and 3 with a draw of 0.5 leave 2, then 1, then -2, so the second visitor is
        // picked.
        float sum = 0f;
        foreach (Visitor v in due) sum += v.weight;
        float left = sum * (float)draw;
        foreach (Visitor v in due)
        {
            left -= v.weight;
            if (left <= 0f) return v;
        }
        return null;
    }

    /// <summary>The catalogue's visitors who may come today, in catalogue order.</summary>
    private List<Visitor> Due(CafeDay d, CafeConfig config)
    {
        var due = new List<Visitor>();
        int n = d.DayNumber;
        foreach (Visitor? v in config.visitors)
        {
            if (v == null || string.IsNullOrEmpty(v.look) || v.fromDay > n) continue;
            if (!string.IsNullOrEmpty(v.afterBeat) && !d.Progress.HasBeat(v.afterBeat)) continue;
            int last = d.Progress.LastVisit(v);
            if (last > 0 && n - last < v.gap) continue;
            if (Fits(v)) due.Add(v);
        }
        return due;
    }

    /// <summary>Whether today suits a visitor: what they would order is on today's menu, the weather, the rival.</summary>
    public bool Fits(Visitor? visitor)
    {
        if (visitor == null || Day is not { Config: { } config } d) return false;
        switch (visitor.kind)
        {
            case VisitorKind.Wanderer:
                return FirstBowl(config) is { } bowl && OrderGenerator.IsToday(bowl);
            case VisitorKind.Blogger:
                return DishFor(visitor) is { } dish && OrderGenerator.IsToday(dish);
            case VisitorKind.Neighbour:
                return true;
            case VisitorKind.Shelter:
                return d.Event is { weather: Weather.Rain or Weather.Snow } && HotThing() != null;
            case VisitorKind.Spy:
                // The rival sends someone only while its shop is open across the street.
                return d.Story is { } story && story.Alive() && story.RivalOpen
                    && Best(config.bowls) is { } best && OrderGenerator.IsToday(best);
            case VisitorKind.Family:
                return FamilyOrder().Count >= 2;
            case VisitorKind.Story:
                // StoryDish returns an unlocked personal dish without consulting today's menu, so
                // that is tested here.
                return StoryDish(visitor) is { } told && OrderGenerator.IsToday(told);
            default:
                return false;
        }
    }
}
