/*
 * Checks who CafeVisitors plans for a day, and what a visitor then orders. PlanOn binds a day
 * number and asks for the plan, and the tests steer the outcome by setting chances, gaps, first
 * days and story beats on the fixture. Later tests call the weighted pick, OrderFor and Fits
 * directly. Some of them also set OrderGenerator.Today, which is static, so they clear it before
 * relying on the menu.
 */
using Engine;

namespace Cafe.Tests.Customers;

/// <summary>Today's plan: who comes and when, or the kitten, from the day number and the progress.</summary>
public sealed class VisitorPlanTests
{
    /// <summary>
    /// Bind must come before Plan, since the plan is made for the bound day. The id is null when no
    /// visitor is coming.
    /// </summary>
    private static (string? Id, float Hour, bool Kitten) PlanOn(VisitorsFixture f, int day)
    {
        f.day.Bind(null, null, day);
        f.visitors.Plan();
        return (f.visitors.Today?.id, f.visitors.ArriveHour, f.visitors.KittenToday);
    }

    [Fact]
    public void The_same_day_plans_the_same_visitor_and_hour_and_other_days_differ()
    {
        using var f = new VisitorsFixture(withKitten: true);
        var plans = new List<(string?, float, bool)>();
        // Day 4 is the first on which the fixture's visitors are due.
        for (int n = 4; n < 40; n++)
        {
            var first = PlanOn(f, n);
            // Planning the same day again must give an equal tuple, so the plan cannot hang on how
            // often it was asked for.
            Assert.Equal(first, PlanOn(f, n));
            plans.Add(first);
        }
        // Days without a visitor count as one distinct value, so more than two means at least two
        // different visitors.
        Assert.True(plans.Select(p => p.Item1).Distinct().Count() > 2);
        Assert.True(plans.Where(p => p.Item1 != null).Select(p => p.Item2).Distinct().Count() > 5);
        // The hours must fall between 11 + 1.8 = 12.8 and 11 + 5.8 = 16.8.
        Assert.All(plans.Where(p => p.Item1 != null), p => Assert.InRange(p.Item2, 11f + 10f * 0.18f, 11f + 10f * 0.58f));
    }

    [Fact]
    public void Day_three_plans_no_visitor_and_no_kitten()
    {
        using var f = new VisitorsFixture(withKitten: true);
        f.config.visitorChance = 1f;
        f.visitors.kittenFromDay = 1;
        f.visitors.kittenChance = 1f;
        // Both chances are 1 and the kitten is allowed from day 1, so it is the day number that
        // keeps day three empty. On day 4 the same settings bring a visitor.
        Assert.Equal((null, false), (PlanOn(f, 3).Id, PlanOn(f, 3).Kitten));
        Assert.NotNull(PlanOn(f, 4).Id);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_visitor_yesterday_allows_one_today_only_within_the_gap(int gap, bool expected)
    {
        using var f = new VisitorsFixture(level: 10);
        f.config.visitorGap = gap;
        f.config.visitorChance = 1f;
        // The visit is booked on day 9 and the plan is for day 10, one day later: a gap of 1 is
        // met, a gap of 2 is not.
        f.day.Progress.Visited(f.Sato, 9, false);
        Assert.Equal(expected, PlanOn(f, 10).Id != null);
    }

    [Fact]
    public void No_due_visitor_means_no_kitten_either()
    {
        using var f = new VisitorsFixture(level: 8, withKitten: true);
        f.visitors.kittenChance = 1f;
        f.config.visitorChance = 0f;
        f.config.storyVisitorChance = 0f;
        // The visitors are due here but their chances are zero, which leaves the day to the
        // kitten. Moving their first day to 99 leaves none due, and she stays away as well.
        Assert.True(PlanOn(f, 8).Kitten);
        foreach (Visitor? v in f.config.visitors) v!.fromDay = 99;
        Assert.False(PlanOn(f, 8).Kitten);

        // Once she has stayed she is never planned again.
        foreach (Visitor? v in f.config.visitors) v!.fromDay = 4;
        // Visitors are due again from day 4, so the beat alone can turn her away now.
        f.day.Progress.MarkBeat(CafeVisitors.KittenStayed);
        Assert.False(PlanOn(f, 8).Kitten);
    }

    [Fact]
    public void Four_in_five_rainy_days_bring_the_shelter_visitor()
    {
        using var f = new VisitorsFixture();
        // Two rainy events, since the same event never comes two days running.
        f.config.events =
        [
            new DayEvent { kind = DayEventKind.RainyDay, id = "rain", weather = Weather.Rain, fromDay = 1 },
            new DayEvent { kind = DayEventKind.RainyDay, id = "storm", weather = Weather.Rain, fromDay = 1 },
        ];
        f.config.eventChance = 1f;
        f.config.eventsFromDay = 1;
        // With both ordinary chances at zero, Aoi can come only by the rain.
        f.config.visitorChance = 0f;
        f.config.storyVisitorChance = 0f;
        int shelter = 0, days = 0;
        for (int n = 4; n < 404; n++, days++)
        {
            f.day.Bind(null, null, n);
            // The event has to be picked before Plan, because the plan looks at the day's weather.
            f.day.PickEvent();
            Assert.Equal(Weather.Rain, f.day.Event?.weather);
            OrderGenerator.Today = null;
            f.visitors.Plan();
            if (f.visitors.Today == f.Aoi) shelter++;
        }
        // Over 400 days the band runs from 300 to 340 visits around the expected 320.
        Assert.InRange(shelter / (float)days, 0.75f, 0.85f);
    }

    [Fact]
    public void The_weighted_pick_walks_the_weights_and_has_no_fallback()
    {
        Visitor a = VisitorsFixture.Make("a", VisitorKind.Blogger), b = VisitorsFixture.Make("b", VisitorKind.Blogger);
        Visitor c = VisitorsFixture.Make("c", VisitorKind.Blogger);
        b.weight = 2f;
        Visitor[] due = [a, b, c];
        // The weights 1, 2 and 1 add up to 4. A roll of 0.2 lands at 0.8 in a, 0.5 at 2.0 in b,
        // and 0.9 at 3.6 in c.
        Assert.Same(a, CafeVisitors.Weighted(due, 0.2));
        Assert.Same(b, CafeVisitors.Weighted(due, 0.5));
        Assert.Same(c, CafeVisitors.Weighted(due, 0.9));
        // Comparisons with NaN are false, so the walk finds nobody and gives null instead of
        // settling for the last visitor.
        c.weight = float.NaN;
        Assert.Null(CafeVisitors.Weighted(due, 0.9));
    }

    [Fact]
    public void Each_kind_orders_its_own_dishes_at_its_own_patience_and_tip()
    {
        using var f = new VisitorsFixture();
        OrderGenerator.Today = null;
        // The helped count can only be raised, so a visitor's rows with 3 must follow their rows
        // with 0. At 3 Ryo's story is over: his order is no longer free and his tip goes from 1 to
        // 2.5.
        var cases = new (Visitor Who, int Helped, string[] Items, float Patience, float Tip, bool Free)[]
        {
            (f.Ryo, 0, ["shoyu"], 1.6f, 1f, true),
            (f.Yuki, 0, ["shoyu"], 0.8f, 1f, false),
            (f.Sato, 0, [], 1.6f, 1f, false),
            (f.Aoi, 0, ["latte"], 1.4f, 1f, false),
            (f.Kuro, 0, ["shoyu"], 0.9f, 4f, false),
            (f.Tanaka, 0, ["shoyu", "latte", "dorayaki"], 2.4f, 1.5f, false),
            (f.Kenzo, 0, ["dorayaki"], 1.4f, 1.5f, false),
            (f.Ryo, 3, ["shoyu"], 1.6f, 2.5f, false),
            (f.Kenzo, 3, ["shoyu"], 1.4f, 2f, false),
        };
        foreach (var c in cases)
        {
            while (f.day.Progress.Helped(c.Who) < c.Helped) f.day.Progress.Visited(c.Who, 1, true);
            Order o = f.visitors.OrderFor(c.Who)!;
            // The same lines are ordered again with both scales at 1. Dividing the two patiences
            // cancels the day and the dishes and leaves the visitor's own factor.
            Order plain = OrderGenerator.ForVisitor(f.config, f.day.DayNumber, c.Who, o.Lines, 1f, 1f, false);
            string label = c.Who.id + " helped " + c.Helped;
            Assert.True(c.Items.SequenceEqual(o.Lines.Select(l => l.item!.id)), label);
            Assert.True(Mathf.Approximately(c.Patience, o.Patience / plain.Patience), label);
            Assert.Equal((c.Tip, c.Free, c.Who), (o.TipScale, o.Free, o.Visitor));
            Assert.Equal(c.Who.kind == VisitorKind.Family, o.DinesIn);
        }
    }

    [Fact]
    public void Fits_asks_for_rain_a_full_table_and_the_open_rival()
    {
        using var f = new VisitorsFixture();
        OrderGenerator.Today = null;
        Assert.True(f.visitors.Fits(f.Ryo));
        Assert.True(f.visitors.Fits(f.Tanaka));
        // Aoi fails for want of rain, and Kuro because no rival has opened.
        Assert.False(f.visitors.Fits(f.Aoi));
        Assert.False(f.visitors.Fits(f.Kuro));

        // The rival's spy comes only while its shop is open, and only for a bowl on today's menu.
        StoryDirector story = new Node("Story").AddComponent<StoryDirector>();
        story.Node.SetParent(f.day.Node, worldPositionStays: false);
        f.config.beats.Add(new StoryBeat { id = "rival_opens", action = BeatAction.RivalOpens });
        f.config.beats.Add(new StoryBeat { id = "rival_closes", action = BeatAction.RivalCloses });
        // Having the director and the beats in place is not enough: the opening beat must have
        // been reached.
        Assert.False(f.visitors.Fits(f.Kuro));
        f.day.Progress.MarkBeat("rival_opens");
        Assert.True(f.visitors.Fits(f.Kuro));
        // On a sushi day the bowl the spy wants is off the menu, so he does not fit although the
        // rival is open.
        OrderGenerator.Today = OrderGenerator.Counter.Sushi;
        Assert.False(f.visitors.Fits(f.Kuro));
        OrderGenerator.Today = null;
        // The opening beat stays marked, so the closing beat has to outweigh it.
        f.day.Progress.MarkBeat("rival_closes");
        Assert.False(f.visitors.Fits(f.Kuro));

        // A family of one dish is no family dinner.
        f.config.drinks.Clear();
        // Without drinks and pastries the family's latte and dorayaki are gone, leaving too little
        // for a dinner.
        f.config.pastries.Clear();
        Assert.False(f.visitors.Fits(f.Tanaka));
    }
}
