/*
 * Follows special visitors through their visit: they arrive, talk, wait, are served and give
 * thanks, and then leave gifts, boosts or story beats. Opened prepares a running shop, BringNow
 * stops at the open talk, and Heard reads it and stops at the waiting ticket. The fake speech box
 * holds a talk until the test reads it, so the state can be checked both before and after the
 * reading. Results are read from the wallet, the progress, the feedback calls and the game clock.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Customers;

/// <summary>A visitor's talk with the shop standing still, their service and what it leaves behind.</summary>
public sealed class VisitorServiceTests
{
    /// <summary>
    /// The caller disposes the fixture. The default level 4 is the first day on which its visitors
    /// are due.
    /// </summary>
    private static VisitorsFixture Opened(int level = 4)
    {
        var f = new VisitorsFixture(level);
        f.Open();
        f.visitors.Plan();
        // The opening's own short hold (the first-day tip) is over before anyone is brought.
        f.host.RunSeconds(2f);
        return f;
    }

    [Fact]
    public void A_talk_stands_the_shop_still_and_gives_the_time_back()
    {
        using VisitorsFixture f = Opened();
        // A long slow motion is started first, so that the talk has another time scale to
        // override.
        f.day.Feedback.SlowMotion(0.3f, 5f);
        Customer c = f.BringNow(f.Yuki);
        Assert.Equal((true, true, 0f), (f.day.Holding, f.visitors.Frozen, Time.TimeScale));
        float clock = f.day.Elapsed, left = c.Order!.PatienceLeft;
        // The host runs five seconds, but at time scale 0 neither the day's clock nor the
        // customer's patience may move.
        f.host.RunSeconds(5f);
        Assert.Equal((clock, left), (f.day.Elapsed, c.Order.PatienceLeft));

        f.speech.ReadAll();
        // Heard: the wait is forgiven.
        Assert.True(c.IsWaiting);
        Assert.Equal(c.Order.Patience, c.Order.PatienceLeft);
        f.host.Frame();
        // The slow motion cut off by the talk does not come back after it.
        Assert.Equal((false, false, 1f), (f.day.Holding, f.visitors.Frozen, Time.TimeScale));
    }

    [Fact]
    public void A_hold_cleared_elsewhere_lets_time_run_on_the_next_frame()
    {
        using VisitorsFixture f = Opened();
        f.BringNow(f.Yuki);
        Assert.Equal(0f, Time.TimeScale);
        // The talk is still unread here. Clearing the hold alone must unfreeze time, or the shop
        // would stand still for good.
        f.day.Holding = false;
        f.host.Frame();
        Assert.Equal((false, 1f), (f.visitors.Frozen, Time.TimeScale));
    }

    [Fact]
    public void The_wanderer_tells_his_story_over_three_visits_then_pays_as_a_friend()
    {
        using VisitorsFixture f = Opened();
        // Ryo's story has three visits, so the fourth is the first he makes as a friend.
        for (int visit = 1; visit <= 4; visit++)
        {
            // Clearing the talks makes index 0 this visit's greeting and index 1 its thanks.
            f.speech.Talks.Clear();
            Customer c = f.Heard(f.Ryo);
            List<string> talk = f.speech.Talks[0];
            if (visit == 1) Assert.Equal(["visitor.ryo.1.ask", "visitor.ryo.1.maneki"], talk);
            else if (visit < 4) Assert.Equal(["visitor.ryo." + visit + ".ask"], talk);
            else Assert.Matches("^visitor\\.ryo\\.friend\\.[123]$", Assert.Single(talk));

            f.Serve(c, c.Order!.Patience);
            Assert.Equal(visit < 4 ? "visitor.ryo." + visit + ".thanks" : "visitor.ryo.friend.thanks", f.speech.Talks[1].Single());
            f.speech.ReadAll();
            // Remove tells whether the praise was there and takes it out, so one visit's blessing
            // cannot pass for the next one's.
            Assert.Equal(visit < 4, f.feedback.Calls.Remove("praise visitor.blessing"));
            Assert.Equal(visit, f.day.Progress.Helped(f.Ryo));
            // The 300 coins come with the third visit, and the count must still be one after the
            // fourth.
            Assert.Equal(visit >= 3 ? 1 : 0, f.wallet.Added.Count(a => a == (300, "visitor")));
            f.host.RunUntil(() => !c.Alive() || !c.Node.ActiveInHierarchy, 10f);
        }
        // The friend's order was paid at his own tip; his told story tips everyone a little more for good.
        Assert.True(f.visitors.StoryTold);
        Assert.Contains(f.wallet.Added, a => a.Reason == "order");
    }

    [Theory]
    [InlineData("ryo", "visitor.blessing")]
    [InlineData("yuki", "visitor.yuki.buzz")]
    [InlineData("aoi", "visitor.aoi.charm")]
    public void A_boosts_banner_shows_once_the_thanks_is_read_after_the_orders_own(string id, string banner)
    {
        using VisitorsFixture f = Opened();
        Visitor v = f.config.visitors.Single(x => x?.id == id)!;
        Customer c = f.Heard(v);
        // Praise from before the serving is dropped, so the last one found belongs to this order.
        f.feedback.Calls.Clear();
        f.Serve(c, c.Order!.Patience);
        Assert.DoesNotContain("praise " + banner, f.feedback.Calls);
        f.speech.ReadAll();
        // The boost's banner must be the last praise, or the order's own would cover it.
        Assert.Equal("praise " + banner, f.feedback.Calls.Last(x => x.StartsWith("praise ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_blessing_lasts_its_full_time_of_play_however_long_the_thanks_is_read()
    {
        using VisitorsFixture f = Opened();
        Customer c = f.Heard(f.Ryo);
        // Starting from a game time of 10 or more tells a right end from one counted from zero: 55
        // against 45, for example.
        f.host.RunUntil(() => Time.GameTime >= 10f, 20f);
        float served = Time.GameTime;
        f.Serve(c, 10f);
        Assert.True(f.speech.Open);
        // Sixty seconds of reading is longer than the 45 of the blessing, yet game time stands
        // still and none of it is used up.
        f.host.RunSeconds(60f);
        Assert.Equal(served, Time.GameTime);
        Assert.Equal(served + 45f, f.visitors.BoostsUntil.Blessed, 3);
        f.speech.ReadAll();
        // After 44 seconds of play the blessing still holds. Another 1.5 makes 45.5, just past its
        // end.
        f.host.RunSeconds(44f);
        Assert.Equal(1.5f, f.visitors.TipScale);
        f.host.RunSeconds(1.5f);
        Assert.Equal(1f, f.visitors.TipScale);
    }

    [Fact]
    public void A_second_crowd_starts_again_from_now_rather_than_adding_up()
    {
        using VisitorsFixture f = Opened();
        Customer first = f.Heard(f.Yuki);
        f.Serve(first, 10f);
        f.speech.ReadAll();
        // Less than 25 seconds of the first crowd will be left, so adding up would end near now +
        // 70 instead of now + 45.
        f.host.RunSeconds(20f);
        Customer second = f.Heard(f.Yuki);
        float now = Time.GameTime;
        f.Serve(second, 10f);
        Assert.Equal(now + 45f, f.visitors.BoostsUntil.Crowd, 2);
        // The scales do not build up either: they stay 0.6 and 1.3, not 0.36 and 1.69.
        Assert.Equal((0.6f, 1.3f), (f.visitors.IntervalScale, f.visitors.TipScale));
        Assert.Equal(0.6f, f.day.VisitorIntervalScale);
    }

    [Fact]
    public void The_shelter_visitors_charm_soothes_those_waiting_but_never_past_full()
    {
        using VisitorsFixture f = Opened();
        Customer half = f.Seat(VisitorsFixture.Wants(VisitorsFixture.L(VisitorsFixture.Latte)), 25f);
        Customer full = f.Seat(VisitorsFixture.Wants(VisitorsFixture.L(VisitorsFixture.Latte)), 50f);
        Customer aoi = f.Heard(f.Aoi);
        Assert.Contains("visitor.aoi.maneki", f.speech.Talks[0]);
        float before = f.day.PatienceScale;
        // Time ran while Aoi walked in, so the patience is put back to exactly 25 before the charm
        // works on it.
        half.Order!.PatienceLeft = 25f;
        f.Serve(aoi, 10f);
        Assert.Equal(30f, half.Order.PatienceLeft, 3);
        // The charm gives the half-patient customer 5 more, from 25 to 30, but this one is stopped
        // at the full 50.
        Assert.Equal(50f, full.Order!.PatienceLeft);
        Assert.Equal(before * 1.2f, f.day.PatienceScale, 4);
        // A new plan ends the charm, which takes the factor of 1.2 off again.
        f.visitors.Plan();
        Assert.Equal(before, f.day.PatienceScale, 4);
    }

    [Fact]
    public void The_spy_brings_the_mascots_word_on_every_visit_and_her_remark_after()
    {
        using VisitorsFixture f = Opened();
        for (int visit = 0; visit < 2; visit++)
        {
            f.speech.Talks.Clear();
            Customer c = f.Heard(f.Kuro);
            Assert.Equal(["visitor.kuro.ask", "visitor.kuro.maneki"], f.speech.Talks[0]);
            f.Serve(c, 10f);
            // ReadAll goes on until no talk is open, so it closes both the thanks and the remark
            // that follows.
            f.speech.ReadAll();
            Assert.Equal(["visitor.kuro.thanks"], f.speech.Talks[1]);
            Assert.Equal(["visitor.kuro.after"], f.speech.Talks[2]);
        }
    }

    [Fact]
    public void The_neighbour_is_never_served_she_gives_and_goes()
    {
        using VisitorsFixture f = Opened();
        // BringNow is used because Heard insists on a waiting customer, and she does not wait for
        // an order.
        Customer sato = f.BringNow(f.Sato);
        Assert.Matches("^visitor\\.sato\\.gift\\.[123]$", f.speech.Talks[0].Single());
        f.speech.ReadAll();
        Assert.False(sato.IsWaiting);
        Assert.Null(f.visitors.Here);
        // Her gift counts as a helped visit, and its 30 coins go into the day's earnings as well
        // as the wallet.
        Assert.Equal((1, 30), (f.day.Progress.Helped(f.Sato), f.day.Earned));
        Assert.Contains((30L, "visitor"), f.wallet.Added);
        Assert.Contains(f.feedback.Calls, s => s.StartsWith("text visitor.sato.done", StringComparison.Ordinal));
    }

    [Fact]
    public void The_family_gives_its_gift_on_the_first_visit_only()
    {
        using VisitorsFixture f = Opened();
        for (int visit = 0; visit < 2; visit++)
        {
            f.speech.Talks.Clear();
            Customer c = f.Heard(f.Tanaka);
            Assert.Equal(visit == 0 ? "visitor.tanaka.ask" : "visitor.tanaka.again", f.speech.Talks[0].Single());
            f.Serve(c, 10f);
            Assert.Equal(visit == 0 ? "visitor.tanaka.thanks" : "visitor.tanaka.thanks_again", f.speech.Talks[1].Single());
            f.speech.ReadAll();
        }
        // The wallet is not cleared between the visits, so a single entry of 50 covers both.
        Assert.Single(f.wallet.Added, a => a == (50, "visitor"));
    }

    [Fact]
    public void A_storys_end_is_kept_even_when_the_program_quits_before_the_thanks_is_read()
    {
        using VisitorsFixture f = Opened(level: 12);
        // Two helped visits are booked beforehand, which makes the coming one the third and last
        // of Kenzo's story.
        f.day.Progress.Visited(f.Kenzo, 5, true);
        f.day.Progress.Visited(f.Kenzo, 8, true);
        Customer c = f.Heard(f.Kenzo);
        Assert.Equal("visitor.kenzo.3.ask", f.speech.Talks[0].Single());
        f.Serve(c, 10f);
        // The thanks is open and never read: everything lasting is already booked.
        Assert.True(f.speech.Open);
        Assert.True(f.day.Progress.HasBeat("kenzo_told"));
        // The recipe gift of 2 lifts the bowl from level 1 to 3.
        Assert.Equal(3, f.day.Progress.RecipeLevel(VisitorsFixture.Shoyu));
        Assert.Contains((200L, "visitor"), f.wallet.Added);
        Assert.DoesNotContain("praise visitor.kenzo.notebook", f.feedback.Calls);
        f.speech.ReadAll();
        Assert.Contains("praise visitor.kenzo.notebook", f.feedback.Calls);
        // Reading the thanks brings the banner but must not pay the gift a second time.
        Assert.Single(f.wallet.Added, a => a.Reason == "visitor");
    }

    [Fact]
    public void A_storys_letter_shows_the_coins_already_given_and_its_button_gives_none_again()
    {
        using VisitorsFixture f = Opened(level: 12);
        BarHud hud = BarHudBuilder.Build(f.day.Node);
        f.day.hud = hud;
        // The HUD has to be bound to the day before the story ends, as the letter is shown on it.
        hud.Bind(f.day);
        f.day.Progress.Visited(f.Ryo, 5, true);
        f.day.Progress.Visited(f.Ryo, 8, true);
        Customer c = f.Heard(f.Ryo);
        f.Serve(c, 10f);
        // The coins are booked before the thanks is read, here under "letter".
        Assert.Single(f.wallet.Added, a => a == (300L, "letter"));
        f.speech.ReadAll();
        LetterCard card = hud.Letter!;
        Assert.True(card.IsShown);
        Assert.Equal("+300", card.giftLabel!.Value);
        // With the talks read, the letter now holds the day.
        Assert.True(f.day.Holding);
        card.button!.OnClick.Invoke();
        Assert.True(f.host.RunUntil(() => !card.Node.ActiveSelf, 3f));
        // The count goes by amount whatever the reason, so a second payment under another name
        // would be caught too.
        Assert.Single(f.wallet.Added, a => a.Amount == 300L);
        Assert.Contains("praise visitor.blessing", f.feedback.Calls);
    }

    [Fact]
    public void A_visitor_who_runs_out_of_patience_is_not_helped_nor_lost()
    {
        using VisitorsFixture f = Opened();
        Customer c = f.Heard(f.Yuki);
        // Almost no patience is left, so the visitor gives up soon after time runs on.
        c.Order!.PatienceLeft = 0.01f;
        f.host.RunUntil(() => f.visitors.Here == null, 5f);
        Assert.Null(f.visitors.Here);
        Assert.Equal(0, f.day.Progress.Helped(f.Yuki));
        // The visit is still recorded for today, so the gap before the next one counts from here,
        // while the day's lost customers stay at zero.
        Assert.Equal(f.day.DayNumber, f.day.Progress.LastVisit(f.Yuki));
        Assert.Equal(0, f.day.Stats.lost);
    }
}
