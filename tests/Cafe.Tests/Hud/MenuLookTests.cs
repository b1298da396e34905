/*
 * Checks the HUD's menu look by setting the day's progress, switching modes and reading the nodes,
 * colours and texts that result. Each test builds its HUD through Fixture, which also binds the
 * key localization, so a text reads as its key with arguments, such as "today.needs(2)". BarHud
 * keeps the fame and league place it last showed in static state that outlives a HUD; the next
 * menu showing is compared with it to decide whether a gain is animated. That is why the league
 * part is reset around each test and why the order of SetMode calls matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Cafe.Tests.Bar;

namespace Cafe.Tests.Hud;

/// <summary>The menu look's event card and forecast, fame badge, league and streak pills, spotlight and badges.</summary>
public sealed class MenuLookTests : IDisposable
{
    private static readonly Sprite Bowl = new(new Texture2D(1, 1), new Rect(0f, 0f, 1f, 1f), name: "bowl");
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// A place left over from an earlier test could make the first showing here count as a gain.
    /// </summary>
    public MenuLookTests() => BarHud.ResetShownLeague();

    /// <summary>The HUD fixture with keys for texts, formatted keys showing their arguments.</summary>
    private static HudFixture Fixture(int dayNumber = 1)
    {
        var f = new HudFixture(dayNumber);
        Brask.Loc.Bind(new KeyLocalization());
        return f;
    }

    public void Dispose()
    {
        BarHud.ResetShownLeague();
        Brask.Loc.Bind(null);
    }

    /// <summary>
    /// The note needs both a waiting icon and a number above zero. The row shows when there is a
    /// coming day or a note, so no days with 2 needed still shows it, while no days with 0 needed
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2, true, true)]
    [InlineData(0, true, 2, true, true)]
    [InlineData(0, true, 0, false, false)]
    [InlineData(0, false, 3, false, false)]
    [InlineData(5, false, 0, true, false)]
    public void TheForecastShowsASlotPerComingDayAndTheWaitingNoteOnlyWithItemsNeeded(int days, bool waiting, int needed, bool row, bool note)
    {
        using var f = Fixture();
        var list = Enumerable.Range(0, days).Select(i => ((Sprite?)Bowl, i % 2 == 0 ? Red : Blue)).ToList();
        f.Hud.SetForecast(list, waiting ? Bowl : null, needed);
        Assert.Equal(row, f.Hud.ForecastShown);
        Assert.Equal(row, f.Hud.forecastRow!.ActiveSelf);
        Assert.Equal(note, f.Hud.waitingNote!.ActiveSelf);
        // Runs over the slots rather than the days, so that slots past the given days are checked
        // to be hidden.
        for (int i = 0; i < f.Hud.forecastDays.Length; i++)
        {
            Image slot = f.Hud.forecastDays[i]!;
            Assert.Equal(i < days, slot.Node.ActiveSelf);
            if (i >= days) continue;
            Assert.Equal(i % 2 == 0 ? Red : Blue, slot.Color);
            Assert.Same(Bowl, slot.Node.Find("Icon")!.GetComponent<Image>()!.Sprite);
        }
        if (note) Assert.Equal("today.needs(" + needed + ")", f.Hud.waitingText!.Value);
    }

    [Fact]
    public void WithoutDaysEverySlotHides()
    {
        using var f = Fixture();
        f.Hud.SetForecast([(Bowl, Red), (Bowl, Red)], null, 0);
        // A null list must clear the two slots filled just before, not leave them standing.
        f.Hud.SetForecast(null, null, 0);
        Assert.All(f.Hud.forecastDays, s => Assert.False(s!.Node.ActiveSelf));
        Assert.False(f.Hud.forecastRow!.ActiveSelf);
    }

    [Fact]
    public void TheFeaturedCounterFillsCardAndPillAndAnEmptyEventLeavesTheTextsButHidesTheCard()
    {
        using var f = Fixture();
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Hud.SetToday("Sushi", Bowl, Blue);
        f.Hud.SetForecast([], null, 0);
        // A null event lets the featured counter from SetToday fill the card and the pill.
        f.Hud.SetEvent(null);
        Assert.True(f.Hud.eventCard!.ActiveSelf);
        Assert.Equal("Sushi", f.Hud.eventCardTitle!.Value);
        Assert.Equal(Blue, f.Hud.eventCardTitle.Color);
        Assert.Equal("today.desc(Sushi)", f.Hud.eventCardText!.Value);
        Assert.Equal(Blue, f.Hud.eventCardIcon!.Node.Parent!.GetComponent<Image>()!.Color);
        Assert.Equal("today.title(Sushi)", f.Hud.eventPillText!.Value);
        Assert.True(f.Hud.eventPill!.Node.ActiveSelf);

        // A later plan with no featured counter and no forecast: the texts stay, card and pill go.
        f.Hud.SetToday(null, null, Color.White);
        f.Hud.SetEvent(null);
        Assert.Equal("Sushi", f.Hud.eventCardTitle.Value);
        Assert.False(f.Hud.eventCard.ActiveSelf);
        Assert.False(f.Hud.eventPill.Node.ActiveSelf);
        // One forecast day is reason enough for the card, even with no event and no featured
        // counter.
        f.Hud.SetForecast([(Bowl, Red)], null, 0);
        f.Hud.SetEvent(null);
        Assert.True(f.Hud.eventCard.ActiveSelf);
    }

    [Theory]
    [InlineData(BarHud.Mode.Menu, false, true)]
    [InlineData(BarHud.Mode.Menu, true, false)]
    [InlineData(BarHud.Mode.Playing, false, false)]
    [InlineData(BarHud.Mode.Hidden, false, false)]
    public void TheCardShowsInTheMenuOutsideAStorySceneAndThePillInEveryMode(BarHud.Mode mode, bool story, bool card)
    {
        using var f = Fixture();
        f.Hud.SetEvent(new DayEvent { id = "rainy", color = Blue });
        // The event is set before the mode and the scene, so both of those have to update the
        // card's visibility themselves.
        f.Hud.SetMode(mode);
        f.Hud.StoryScene(story);
        Assert.Equal(card, f.Hud.eventCard!.ActiveSelf);
        Assert.True(f.Hud.eventPill!.Node.ActiveSelf);
        Assert.Equal(Blue, f.Hud.eventPill.Color);
        Assert.Equal("event.rainy", f.Hud.eventPillText!.Value);
    }

    [Fact]
    public void AnEventTellsTheChallengeNumberAndAFestivalDayItsFourNumbers()
    {
        using var f = Fixture(dayNumber: 17);
        var rival = new DayEvent { id = "rival" };
        f.Day.Progress.RivalWins = 5;
        f.Hud.SetEvent(rival);
        Assert.Equal("event.rival.desc(3,3)", f.Hud.eventCardText!.Value);

        var day = new DayEvent { id = "ramen_fest" };
        // Day 17 is the third day of a festival that starts on day 15, which gives the 3 of 7.
        // Seven stamps are added below but the text shows 5, the number needed.
        var festival = new Festival { id = "ramen_fest", day = day, fromDay = 15, every = 60, length = 7, stampsNeeded = 5 };
        f.Day.config!.festivals.Add(festival);
        for (int i = 0; i < 7; i++) f.Day.Progress.AddFestStamp(festival.id, festival.NumberOn(17));
        // No SetEvent call follows: forcing the event on the day must reach the HUD by itself.
        f.Day.ForceEvent(day);
        Assert.Equal("event.ramen_fest.desc(3,7,5,5)", f.Hud.eventCardText.Value);
    }

    [Fact]
    public void TheFirstShowingOfTheRunFillsAtOnceAndALevelUpPlaysTheNextMorning()
    {
        using var f = Fixture();
        CafeConfig c = f.Day.config!;
        // Fills level 1 and half of level 2, so the badge stands at level 2.
        f.Day.Progress.AddFame(c.FameNeeded(1) + c.FameNeeded(2) / 2);
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.False(f.Hud.FameFilling);
        Assert.False(Tween.IsTweening(f.Hud.fameBadge!.Transform));
        Assert.Equal(2, BarHud.FameShown.Level);

        // The day's end reaches level 3; the next day's HUD plays it.
        f.Day.Progress.AddFame(c.FameNeeded(2));
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.True(Tween.IsTweening(f.Hud.fameBadge.Transform));
        // The level-up plays in stages: at 0.85 s the bar has started again from empty, by 1.15 s
        // the ten sparks are out, and by 2.15 s the bar stands near half. The half is what was
        // left over from level 2, carried into level 3.
        f.Host.RunSeconds(0.85f);
        Assert.InRange(f.Hud.fameFill!.AnchorMax.X, -0.01f, 0.1f);
        Assert.Empty(Sparks(f));
        f.Host.RunSeconds(0.3f);
        Assert.Equal(10, Sparks(f).Count);
        f.Host.RunSeconds(1f);
        Assert.InRange(f.Hud.fameFill.AnchorMax.X, 0.4f, 0.6f);
    }

    [Fact]
    public void MorePointsAtTheSameLevelFillFromTheLastShare()
    {
        using var f = Fixture();
        int needed = f.Day.config!.FameNeeded(1);
        // A fifth of the level is shown first and three fifths are added, so the bar should go
        // from 0.2 to 0.8. At 0.3 s it must still be near 0.2, which proves that it starts from
        // the last share and not from empty.
        f.Day.Progress.AddFame(needed / 5);
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Day.Progress.AddFame(needed / 5 * 3);
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Host.RunSeconds(0.3f);
        Assert.InRange(f.Hud.fameFill!.AnchorMax.X, 0.15f, 0.25f);
        f.Host.RunSeconds(1.2f);
        Assert.InRange(f.Hud.fameFill.AnchorMax.X, 0.75f, 0.85f);
        Assert.Empty(Sparks(f));
    }

    [Fact]
    public void WhilePlayingOnlyTheBadgeHidesAndTheStaticsStay()
    {
        using var f = Fixture(dayNumber: 9);
        f.Day.Progress.RecordStreak(3);
        f.Hud.SetMode(BarHud.Mode.Menu);
        // Taken after the menu has shown them. The fame and takings added next must not move them
        // when play starts, or the next menu would have no gain left to play.
        var fame = BarHud.FameShown;
        var league = BarHud.LeagueShown;
        f.Day.Progress.AddFame(500);
        f.Day.Progress.AddLeagueTakings(1, 100000);
        f.Hud.SetMode(BarHud.Mode.Playing);
        Assert.False(f.Hud.fameBadge!.ActiveSelf);
        Assert.True(f.Hud.leaguePill!.Node.ActiveSelf);
        Assert.True(f.Hud.streakPill!.ActiveSelf);
        Assert.Equal(fame, BarHud.FameShown);
        Assert.Equal(league, BarHud.LeagueShown);
    }

    [Fact]
    public void ABetterPlacePunchesOnlyInTheSameWeek()
    {
        using (var f = Fixture(dayNumber: 10))
        {
            // Joining week 1 with no takings gives a place below first, which leaves room to
            // climb.
            f.Day.Progress.AddLeagueTakings(1, 0);
            f.Hud.SetMode(BarHud.Mode.Menu);
            Assert.True(f.Hud.leaguePill!.Node.ActiveSelf);
            (int week, int last) = BarHud.LeagueShown;
            Assert.Equal(1, week);
            Assert.True(last > 1);
            Assert.Equal("league.pill(league.tier.0," + last + ")", f.Hud.leagueText!.Value);
            // The first showing has no earlier place to beat, so it does not punch.
            Assert.False(Tween.IsTweening(f.Hud.leaguePill.Transform));

            f.Day.Progress.AddLeagueTakings(1, 100000);
            f.Hud.SetMode(BarHud.Mode.Menu);
            Assert.Equal((1, 1), BarHud.LeagueShown);
            Assert.True(Tween.IsTweening(f.Hud.leaguePill.Transform));
            f.Host.RunSeconds(1.5f);
            Assert.Equal(7, Sparks(f).Count);
        }

        // Last shown at the bottom of week 1; the top of week 2 is no gain over it.
        BarHud.ResetShownLeague();
        // Day 14 still belongs to week 1 and day 15 opens week 2. This HUD is disposed before the
        // next is built, so only the static state carries the place over.
        using (var f = Fixture(dayNumber: 14))
        {
            f.Hud.SetMode(BarHud.Mode.Menu);
            Assert.True(BarHud.LeagueShown.Place > 1);
        }
        using var next = Fixture(dayNumber: 15);
        next.Day.Progress.AddLeagueTakings(2, 100000);
        next.Hud.SetMode(BarHud.Mode.Menu);
        Assert.Equal((2, 1), BarHud.LeagueShown);
        // The place did go from below first to first, so comparing places without the week would
        // punch here.
        Assert.False(Tween.IsTweening(next.Hud.leaguePill!.Transform));
    }

    /// <summary>
    /// Day 7 is the last day without a league and day 8 the first with one. The streak pill depends
    /// only on the recorded streak.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false, false)]
    [InlineData(8, 0, true, false)]
    [InlineData(8, 3, true, true)]
    public void TheLeaguePillComesWithTheLeagueAndTheStreakPillWithAStreak(int dayNumber, int streak, bool league, bool flame)
    {
        using var f = Fixture(dayNumber);
        for (int i = 0; i < streak; i++) f.Day.Progress.RecordStreak(3);
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.Equal(league, f.Hud.leaguePill!.Node.ActiveSelf);
        Assert.Equal(flame, f.Hud.streakPill!.ActiveSelf);
        Assert.Equal(flame, f.Hud.FlameFlickering);
        if (flame) Assert.Equal("streak.pill(" + streak + ")", f.Hud.streakText!.Value);
    }

    [Fact]
    public void ASpotlightOnTheMenuButtonDuringASceneKeepsItShownAndThrobbing()
    {
        using var f = Fixture();
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Hud.StoryScene(true);
        Assert.False(f.Hud.shopButton!.Node.ActiveSelf);
        Assert.False(f.Hud.fameBadge!.ActiveSelf);
        // The spotlight wins over the scene, which has just hidden the button.
        f.Hud.Spotlight(BarHud.MenuButtonName);
        Assert.True(f.Hud.shopButton.Node.ActiveSelf);
        Assert.Same(f.Hud.shopButton.Transform, f.Hud.Spotlit);
        f.Host.RunSeconds(0.3f);
        Assert.True(f.Hud.shopButton.Transform.LocalScale.X > 1.01f);

        // Moving it to the fame badge brings the badge through the scene and lets the button go back.
        f.Hud.Spotlight(BarHud.FameBadgeName);
        // The throb must end at exactly full size, since a button left in the middle of a beat
        // would stay enlarged.
        Assert.Equal(Vector3.One, f.Hud.shopButton.Transform.LocalScale);
        Assert.False(f.Hud.shopButton.Node.ActiveSelf);
        Assert.True(f.Hud.fameBadge.ActiveSelf);
        f.Hud.Spotlight(null);
        Assert.Null(f.Hud.Spotlit);
        Assert.False(f.Hud.fameBadge.ActiveSelf);
        Assert.Equal(Vector3.One, f.Hud.fameBadge.Transform.LocalScale);
    }

    [Fact]
    public void TheLeaguePillOpensTheJournalOnItsLeaguePage()
    {
        using var f = Fixture(dayNumber: 9);
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Hud.leaguePill!.OnClick.Invoke();
        Assert.True(f.Hud.Journal!.IsOpen);
        Assert.Equal(MenuShop.LeaguePage, f.Hud.Journal.Pages[f.Hud.Journal.CurrentPage].titleKey);
    }

    [Fact]
    public void TheShopBadgeMarksSomethingNewOrAffordable()
    {
        using var f = Fixture();
        // Marking the item seen turns the badge off while it is still locked at 50, so it was
        // newness and not the price that lit the badge.
        f.Day.config!.bowls.Add(new BowlData { id = "miso", unlockPrice = 50 });
        f.Hud.RefreshBadge();
        Assert.True(f.Hud.shopBadge!.ActiveSelf);
        f.Day.Progress.MarkSeen(f.Day.config.bowls[^1]!);
        f.Hud.RefreshBadge();
        Assert.False(f.Hud.shopBadge.ActiveSelf);
    }

    /// <summary>
    /// Collects the burst sparks anywhere under the HUD, leaving out nodes already destroyed, so a
    /// count covers only the living ones.
    /// </summary>
    private static List<Node> Sparks(HudFixture f)
    {
        var sparks = new List<Node>();
        f.Hud.Node.Walk(n =>
        {
            if (n.Name == UIBurst.SparkName && !n.IsDestroyed) sparks.Add(n);
        });
        return sparks;
    }
}
