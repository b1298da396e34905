/*
 * Plays through the bar guide's hints in a headless shop built by GuideFixture. Next asks the
 * guide which object and text it would show, while Look makes it update the recording hand, so
 * tests can check the decision and the display separately. Tests seat customers, tap the stations
 * the hints name and let simulated time run until pieces land, noodles boil or cups fill.
 */
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.Guide;

public sealed class BarGuideTests
{
    /// <summary>The station a hint points at, from the object the hand aims at (a station's collider sits on it).</summary>
    private static T? At<T>(Node? target) where T : Component => target?.GetComponentInParent<T>();

    [Fact]
    public void A_first_bowl_is_led_from_its_stack_through_every_step_to_the_serve_and_never_again_once_paid()
    {
        using var f = new GuideFixture();
        BowlData shoyu = f.Dish("shoyu_ramen");
        Customer first = f.Seat(shoyu);

        (Node? target, string? text) = f.Next();
        Assert.Equal("guide.bowl", text);
        Assert.Same(shoyu, At<BowlStack>(target)!.dish);
        At<BowlStack>(target)!.Tap();
        Bowl bowl = f.Board.Current!;
        // The bowl has to come to rest on the board before its steps are followed.
        Assert.True(f.host.RunUntil(() => !bowl.IsMoving, 2f));

        var seen = new List<string>();
        while (!bowl.IsFinished)
        {
            (target, text) = f.Next();
            if (text == null)
            {
                // Nothing to tap while the noodles boil or a piece is still landing.
                Assert.True(f.host.RunUntil(() => f.Next().Text != null || bowl.IsFinished, 15f), "the guide fell silent for good at step " + bowl.Step);
                continue;
            }
            seen.Add(text);
            // Read before the tap, because tapping can move the bowl on to its next step.
            ToppingData next = bowl.Next!;
            BarStation station = At<BarStation>(target)!;
            switch (next.kind)
            {
                case ToppingKind.Broth: Assert.Same(next, ((BrothPot)station).Broth); break;
                // Noodles take two taps: first their stock bin, which the default case checks,
                // then the boiler once they are ready.
                case ToppingKind.Noodles when text == "guide.boiler": Assert.IsType<NoodleBoiler>(station); break;
                default: Assert.Same(next, ((StockBin)station).Topping); break;
            }
            int step = bowl.Step;
            station.Tap();
            // Tapping the noodle bin only starts the boil, so the bowl's step moves on at the
            // boiler tap instead.
            if (text != "guide.noodles") Assert.Equal(step + 1, bowl.Step);
            // Let the piece land before asking again, since the guide is silent while one is in
            // flight.
            Assert.True(f.host.RunUntil(() => !bowl.IsHopping, 3f));
        }
        Assert.Equal(["guide.broth", "guide.noodles", "guide.boiler"], seen.Take(3));
        Assert.All(seen.Skip(3), t => Assert.Equal("guide.topping", t));

        Assert.True(f.host.RunUntil(() => f.Next().Text == "guide.tap_serve", 5f));
        Assert.Same(bowl.Node, f.Next().Target);
        f.day.ServeTapped(bowl);
        // While the bowl flies to its customer the stack is not asked for again.
        Assert.Null(f.Next().Text);
        Assert.True(f.host.RunUntil(() => first.Order!.Lines[0].served, 3f));
        // The dish counts as taught once its bowl has been served, which is why a second order for
        // it gets no hint.
        Assert.True(f.day.Progress.IsTaught(shoyu));

        f.Seat(shoyu);
        Assert.Null(f.Next().Target);
        f.Look();
        Assert.False(f.hand.IsVisible);
    }

    [Fact]
    public void A_step_on_another_counter_section_swipes_towards_it_then_points_at_the_station_once_there()
    {
        using var f = new GuideFixture();
        // A day whose HUD has no section switcher: dragging the counter is the only way to another section.
        if (f.day.hud != null) f.day.hud.sections = null;
        DrinkData sencha = f.Drink("sencha");
        DispenserButton button = f.Button("sencha");
        f.Seat(sencha);

        (Node? target, string? text) = f.Next();
        // The decision names the real station even though it is on another section. Turning that
        // into a swipe happens only when the guide updates the hand.
        Assert.Same(button.Node, target);
        Assert.Equal("guide.make", text);
        Assert.Same(button.Node, f.guide.Peek());

        int tea = f.Pager.SectionOf(button.Transform.Position);
        // The fixture starts on section 0, so the test would prove nothing if the tea were there
        // too.
        Assert.NotEqual(0, tea);
        f.Look();
        Assert.Equal(["swipe guide.section"], f.hand.Calls);
        (System.Numerics.Vector3 from, System.Numerics.Vector3 to) = BarGuide.SwipePoints(f.Pager, tea, button.Transform.Position);
        Assert.True(from.X > to.X, "a section to the right is reached by dragging right to left");

        // Looking again with nothing changed does not restart the hand.
        f.Look();
        Assert.Single(f.hand.Calls);

        f.Pager.Jump(tea);
        f.Look();
        Assert.Equal("tap point guide.make", f.hand.Calls[^1]);
        Assert.Same(button.Node, f.guide.ShownTarget);
        f.Look();
        // Two calls in all, one swipe and one tap: the last look repeated nothing.
        Assert.Equal(2, f.hand.Calls.Count);
    }

    [Fact]
    public void A_drink_made_or_queued_as_often_as_it_is_wanted_gets_no_make_hint_and_its_finished_cup_is_pointed_at()
    {
        using var f = new GuideFixture();
        DrinkData sencha = f.Drink("sencha");
        DispenserButton button = f.Button("sencha");
        f.Seat(sencha);
        f.Seat(sencha);
        f.Pager.Jump(f.Pager.SectionOf(button.Transform.Position));

        button.Tap();
        Assert.Equal(1, f.guide.Making(sencha));
        Assert.Equal(2, f.guide.Wanted(sencha));
        // Two cups are wanted and one is being made, so the hint stays. The second tap makes the
        // numbers equal and silences it.
        Assert.Equal("guide.make", f.Next().Text);
        button.Tap();
        Assert.Equal(2, f.guide.Making(sencha));
        Assert.Null(f.Next().Text);

        // Once a cup is finished the hint moves from the button to the cup itself.
        Assert.True(f.host.RunUntil(() => f.Next().Text == "guide.tap_serve", 30f), "no finished cup was pointed at");
        Cup cup = f.Next().Target!.GetComponent<Cup>()!;
        Assert.True(cup.IsFinished);
        Assert.Same(sencha, cup.Drink);
    }

    [Fact]
    public void The_free_appetiser_is_hinted_only_below_thirty_percent_patience_and_never_after_its_lesson()
    {
        using var f = new GuideFixture();
        Customer c = f.Seat(f.Dish("shoyu_ramen"));
        Assert.Equal("guide.bowl", f.Next().Text);

        // Just under the 30 percent limit, so the appetiser takes priority over the bowl hint that
        // was showing.
        c.Order!.PatienceLeft = c.Order.Patience * 0.29f;
        (Node? target, string? text) = f.Next();
        Assert.Equal("guide.otoshi", text);
        Assert.NotNull(At<OtoshiBowl>(target));

        f.day.Progress.MarkTaught(OtoshiBowl.Lesson);
        // Patience is still low here; only the learned lesson brings the bowl hint back.
        Assert.Equal("guide.bowl", f.Next().Text);
    }

    [Fact]
    public void Closing_the_day_or_hiding_puts_the_hand_away()
    {
        using var f = new GuideFixture();
        f.Seat(f.Dish("shoyu_ramen"));
        f.Look();
        Assert.True(f.hand.IsVisible);
        f.day.InputEnabled = false;
        f.Look();
        Assert.False(f.hand.IsVisible);
        // Forgetting the target matters as well: the next look must show the hint again, not treat
        // it as unchanged.
        Assert.Null(f.guide.ShownTarget);

        f.day.InputEnabled = true;
        f.Look();
        f.guide.Hide();
        Assert.False(f.hand.IsVisible);
        f.guide.Hide();
        // One hide comes from closing the day and one from the first Hide. The second Hide finds
        // no hand on show and adds no call.
        Assert.Equal(2, f.hand.Calls.Count(c => c == "hide"));
    }
}
