/*
 * Covers the guide and the section switcher working together when the HUD has arrows. Rig adds a
 * HUD to the fixture's shop and returns the tea button with its section. The tests then move the
 * pager between sections and check which target the hand picks, and when the arrow's badge and
 * throb start and stop.
 */
using Engine;

namespace Cafe.Tests.Guide;

/// <summary>The bar guide and the section switcher of a day whose HUD has one, with a tea order waiting at the ramen counter.</summary>
public sealed class GuideArrowTests
{
    private static (BarHud Hud, DispenserButton Button, int Tea) Rig(GuideFixture f)
    {
        BarHud hud = BarHudBuilder.Build(f.shop);
        f.day.hud = hud;
        // The arrow is hidden while the pager is locked, so it has to be unlocked for the hand to
        // have something to tap.
        f.Pager.Locked = false;
        hud.Bind(f.day);
        hud.SetMode(BarHud.Mode.Playing);
        DispenserButton button = f.Button("sencha");
        return (hud, button, f.Pager.SectionOf(button.Transform.Position));
    }

    [Fact]
    public void The_hand_taps_the_arrow_towards_the_tea_counter_then_the_station_once_there_and_hides_while_the_arrow_does()
    {
        using var f = new GuideFixture();
        (BarHud hud, DispenserButton button, int tea) = Rig(f);
        f.Seat(f.Drink("sencha"));

        f.Look();
        // With a switcher present the guide taps its arrow, where a HUD without one gets a swipe.
        Assert.Equal(["tap ui guide.section"], f.hand.Calls);
        Assert.Same(hud.Sections!.RightArrow, f.guide.ShownTarget);

        f.Pager.Jump(tea);
        f.Look();
        Assert.Equal("tap point guide.make", f.hand.Calls[^1]);
        Assert.Same(button.Node, f.guide.ShownTarget);

        f.Pager.Jump(0);
        // Back on section 0 the tea is out of view again, but locking the pager removes the arrow.
        // The hand must hide instead of pointing at nothing.
        f.Pager.Locked = true;
        hud.Sections.Refresh();
        f.Look();
        Assert.Equal("hide", f.hand.Calls[^1]);
    }

    [Fact]
    public void The_arrow_towards_a_waiting_order_badges_and_throbs_and_settles_within_a_poll_once_it_is_served()
    {
        using var f = new GuideFixture();
        (BarHud hud, _, int tea) = Rig(f);
        SectionSwitcher s = hud.Sections!;
        Customer guest = f.Seat(f.Drink("sencha"));
        // Badges are refreshed by polling, so the wait is slightly longer than one interval.
        f.host.RunSeconds(SectionSwitcher.BadgePoll + 0.05f);
        Assert.True(s.rightBadge!.ActiveSelf);
        Assert.True(s.RightThrobbing);
        Assert.False(s.leftBadge!.ActiveSelf);

        // An order for the counter on show badges nothing.
        f.Pager.Jump(tea);
        f.host.RunSeconds(SectionSwitcher.BadgePoll + 0.05f);
        Assert.False(s.leftBadge.ActiveSelf);
        Assert.False(s.rightBadge.ActiveSelf);

        f.Pager.Jump(0);
        f.host.RunSeconds(SectionSwitcher.BadgePoll + 0.05f);
        Assert.True(s.RightThrobbing);
        // Setting the flag directly skips the serving flight, so the next poll alone has to notice
        // the change.
        guest.Order!.Lines[0].served = true;
        f.host.RunSeconds(SectionSwitcher.BadgePoll + 0.02f);
        Assert.False(s.rightBadge.ActiveSelf);
        Assert.False(s.RightThrobbing);
        // The throb changes the button's scale, so stopping must also bring it back to 1, checked
        // to three decimals.
        Assert.Equal(1f, s.rightButton!.Transform.LocalScale.X, 3);
    }
}
