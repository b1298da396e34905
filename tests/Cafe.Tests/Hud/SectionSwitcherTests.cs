/*
 * Checks the HUD's section switcher: its dots, its two arrows and what a tap on them does. Each
 * test describes the counter as an array of open and closed sections, and the shared Pager helper
 * turns that into a CounterPager on the fixture's day and binds the HUD again. The switcher is
 * then read directly or driven through its buttons. Other HUD tests use the same helper, so a
 * change to it reaches them too.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Hud;

public class SectionSwitcherTests
{
    /// <summary>A pager of five sections on the day; the closed ones list a dish nobody owns.</summary>
    internal static CounterPager Pager(HudFixture f, bool[] open, int current)
    {
        CounterPager pager = f.Day.Node.AddComponent<CounterPager>();
        for (int i = 0; i < open.Length; i++)
        {
            var section = new CounterPager.Section { id = "s" + i, nameKey = "counter." + ShopNames.SectionIds[i], x = i * 6f };
            // A section with an empty menu counts as open, so only the closed ones get an item.
            if (!open[i]) section.menu.Add(new ToppingData { id = "locked" + i });
            pager.sections.Add(section);
        }
        f.Day.InputEnabled = true;
        pager.Jump(current);
        // The fixture bound the HUD while the day had no pager, so it is bound again once the
        // sections are filled and the current one is chosen.
        f.Hud.Bind(f.Day);
        f.Hud.SetMode(BarHud.Mode.Playing);
        return pager;
    }

    private static SectionSwitcher Switcher(HudFixture f) => f.Hud.Sections!;

    /// <summary>
    /// Dots stand 34 apart around 0: three open sections give -34, 0, 34 and five give -68 to 68.
    /// The last value is the current section's place among the shown dots, not its section index:
    /// with 0, 2 and 4 open, section 2 is dot 1. A single open section shows no dots, hence -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false, false, false }, 0, new float[0], -1)]
    [InlineData(new[] { true, false, true, false, true }, 2, new[] { -34f, 0f, 34f }, 1)]
    [InlineData(new[] { true, true, false, false, true }, 0, new[] { -34f, 0f, 34f }, 0)]
    [InlineData(new[] { true, true, true, true, true }, 4, new[] { -68f, -34f, 0f, 34f, 68f }, 4)]
    public void The_dots_show_the_open_sections_centred_with_the_current_one_big_and_dark(bool[] open, int current, float[] xs, int on)
    {
        using var f = new HudFixture();
        Pager(f, open, current);
        List<Image> shown = Switcher(f).dots.Where(d => d!.Node.ActiveInHierarchy).Select(d => d!).ToList();
        Assert.Equal(xs, shown.Select(d => d.Node.RectTransform!.AnchoredPosition.X));
        for (int k = 0; k < shown.Count; k++)
        {
            Assert.Equal(k == on ? SectionSwitcher.DotOn : SectionSwitcher.DotOff, shown[k].Color);
            Assert.Equal(k == on ? 1.25f : 1f, shown[k].Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Each_arrow_names_the_nearest_open_section_on_its_side_and_hides_without_one()
    {
        // Sections 1 and 2 are closed, so the right arrow skips them and names section 3; nothing
        // lies left of section 0.
        using var f = new HudFixture();
        Pager(f, [true, false, false, true, false], 0);
        SectionSwitcher s = Switcher(f);
        Assert.False(s.leftButton!.Node.ActiveSelf);
        Assert.False(s.leftBadge!.ActiveSelf);
        Assert.True(s.rightButton!.Node.ActiveInHierarchy);
        Assert.Equal(Brask.Loc.Get("counter.tea"), s.rightLabel!.Value);
    }

    [Fact]
    public void A_locked_pager_hides_the_arrows_and_the_dots_and_no_pager_hides_the_switcher()
    {
        using var f = new HudFixture();
        Assert.False(Switcher(f).Node.ActiveSelf);
        CounterPager pager = Pager(f, [true, true, true, false, false], 1);
        Assert.True(Switcher(f).Node.ActiveInHierarchy);
        pager.Locked = true;
        // The test refreshes by hand after locking, so it checks what a refresh shows and not when
        // one happens.
        Switcher(f).Refresh();
        SectionSwitcher s = Switcher(f);
        Assert.False(s.leftButton!.Node.ActiveSelf);
        Assert.False(s.rightButton!.Node.ActiveSelf);
        Assert.DoesNotContain(s.dots, d => d!.Node.ActiveSelf);
    }

    [Fact]
    public void The_arrow_towards_a_section_is_the_one_on_its_side_and_none_for_the_section_on_show()
    {
        using var f = new HudFixture();
        // Before a pager is added there is no section to point to, so the answer is null.
        Assert.Null(Switcher(f).ArrowTowards(1));
        Pager(f, [true, true, true, true, true], 2);
        SectionSwitcher s = Switcher(f);
        Assert.Same(s.RightArrow, s.ArrowTowards(4));
        Assert.Same(s.LeftArrow, s.ArrowTowards(0));
        Assert.Null(s.ArrowTowards(2));
    }

    [Fact]
    public void Tapping_an_arrow_pages_to_that_side_and_the_switcher_follows()
    {
        using var f = new HudFixture();
        CounterPager pager = Pager(f, [true, false, true, false, false], 0);
        SectionSwitcher s = Switcher(f);
        s.rightButton!.OnClick.Invoke();
        // Gives the move to the other section time to end before the arrows are read.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, pager.Current);
        Assert.True(s.leftButton!.Node.ActiveSelf);
        Assert.False(s.rightButton.Node.ActiveSelf);
        // The dots list is indexed by section: only two dots are shown here, yet section 2's is at
        // index 2.
        Assert.Equal(SectionSwitcher.DotOn, s.dots[2]!.Color);
    }
}
