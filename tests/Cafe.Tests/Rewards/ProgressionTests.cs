/*
 * Drives a café day from DayRig through its long-term rewards, such as fame levels, the star
 * streak, the weekly league and festival stamps, and checks the coins, toasts and progress that
 * come out. xUnit builds a new instance per test, so the constructor supplies a fresh rig and
 * Dispose tears it down. A test usually sets the scene by writing to day.Progress, the tuning or
 * the day number, then calls a CafeDay method and compares the balance with one noted earlier.
 * DayRig's recorders for toasts and praise show what the player would have been told.
 */
using Brask;
using Cafe.Tests.Day;

namespace Cafe.Tests.Rewards;

public sealed class ProgressionTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;
    private readonly IEconomyService economy;

    public ProgressionTests()
    {
        day = rig.Day;
        economy = rig.Resolve<IEconomyService>();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read live on each use, so a test must copy it to a local before the call it measures.
    /// </summary>
    private long Coins => economy.Get(economy.Soft);

    /// <summary>
    /// Matches the whole formatted text, so a toast with a different level or amount counts as
    /// absent.
    /// </summary>
    private int ToastsOf(string key, params object[] args) => rig.Toasts.Shown.Count(t => t == Loc.Format(key, args));

    [Fact]
    public void FameOverTwoLevelsPaysBothInOneGoWithOneToastAndNothingOnceRewarded()
    {
        CafeConfig c = day.config!;
        // Fame starts at level 1, so the cost of leaving level 1 plus that of leaving level 2
        // lands exactly on level 3.
        int points = c.FameNeeded(1) + c.FameNeeded(2);
        day.Progress.AddFame(points);
        Assert.Equal(3, day.FameLevel());
        long before = Coins;

        int gold = day.FameRewards(quiet: true);

        // FameGold takes the level reached, not the one left: going from 1 to 3 pays for 2 and 3.
        Assert.Equal(c.FameGold(2) + c.FameGold(3), gold);
        Assert.Equal(before + gold, Coins);
        // The toast appears even with quiet set, and it names the last level and the summed gold
        // instead of one toast per level.
        Assert.Equal(1, ToastsOf("fame.reward", 3, gold));
        Assert.Equal(3, day.Progress.FameRewarded);
        int toasts = rig.Toasts.Shown.Count;

        // FameRewarded already stands at 3, so a second call finds nothing due, and even with
        // quiet off it adds no toast.
        Assert.Equal(0, day.FameRewards(quiet: false));
        Assert.Equal(before + gold, Coins);
        Assert.Equal(toasts, rig.Toasts.Shown.Count);
    }

    [Fact]
    public void ADayEndingOnAFameLevelCountsItInTheSummary()
    {
        // Exactly enough for level 2. Nothing here calls FameRewards, so the summary's one level
        // gained has to come from EndDay.
        day.Progress.AddFame(day.config!.FameNeeded(1));
        day.EndDay();
        Assert.Equal(1, day.Hud!.Summary!.ShownStats.fameUp);
        Assert.Equal(2, day.Hud.Summary.ShownStats.fameLevel);
    }

    [Fact]
    public void TheStreakResetsBelowThreeStarsAndPaysOnlyOnMilestones()
    {
        CafeConfig c = day.config!;
        Assert.Equal(1, day.StreakDay(3, quiet: true));
        Assert.Equal(0, day.StreakDay(2, quiet: true));

        // Each case starts from a streak of the given length and plays one more day, so the days
        // tested are 3 (pays), 100 (does not) and 120 (pays). Recording zero stars at the end of a
        // round empties the streak for the next.
        foreach ((int from, bool pays) in new[] { (2, true), (99, false), (119, true) })
        {
            while (day.Progress.Streak < from) day.Progress.RecordStreak(3);
            // Noted after the build-up, so the difference below belongs to StreakDay alone.
            long before = Coins;
            int days = day.StreakDay(3, quiet: true);
            Assert.Equal(from + 1, days);
            Assert.Equal(pays ? before + c.StreakGold(days) : before, Coins);
            Assert.Equal(pays ? 1 : 0, ToastsOf("streak.reward", days, c.StreakGold(days)));
            if (from == 2) Assert.Equal(3, day.Progress.Streak);
            while (day.Progress.Streak > 0) day.Progress.RecordStreak(0);
        }
    }

    [Fact]
    public void FourteenDaysGiveTheStreakDesignOnce()
    {
        var skins = new RecordingSkins([new SkinDefinition { id = day.config!.streakDesign, category = CafeDay.BowlSkinCategory }]);
        // The field is private, so reflection swaps in the recorder. The lookup is by name:
        // renaming the field makes GetField return null and the test throws here.
        typeof(CafeDay).GetField("skins", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(day, skins);
        SkinDefinition design = skins.All[0];
        while (day.Progress.Streak < 13) day.Progress.RecordStreak(3);
        // Thirteen days are recorded directly; this call makes the fourteenth, the one that gives
        // the design.
        day.StreakDay(3, quiet: true);
        Assert.True(skins.IsOwned(design));
        Assert.Equal(["milestone"], skins.Sources);
        // An owned design is refused with false, whichever route tries to give it.
        Assert.False(day.GiveDesign(design.id, celebrate: true));
        while (day.Progress.Streak < 20) day.Progress.RecordStreak(3);
        // The streak goes on to 21 days, and the recorder must still hold just the one grant.
        day.StreakDay(3, quiet: true);
        Assert.Single(skins.Sources);
    }

    [Fact]
    public void OursComesFirstOnATie()
    {
        int week = 1;
        // The week's seventh day, so the rivals' takings are compared over the full week.
        int upTo = day.config!.LeagueWeekStart(week) + 6;
        List<CafeDay.LeagueEntry> before = day.LeagueStandings(week, upTo, out _);
        int top = before.Where(e => !e.ours).Max(e => e.takings);
        // Our takings start from nothing, so adding the best rival's total makes an exact tie,
        // which the table must settle in our favour.
        day.Progress.AddLeagueTakings(week, top);

        List<CafeDay.LeagueEntry> table = day.LeagueStandings(week, upTo, out int place);

        Assert.Equal(1, place);
        Assert.True(table[0].ours);
        Assert.Equal(table[0].takings, table[1].takings);
        // Compares the rivals' takings with a sorted copy of themselves; their order among equal
        // takings does not matter.
        Assert.Equal(table.Skip(1).Select(e => e.takings), table.Skip(1).Select(e => e.takings).OrderByDescending(t => t));
    }

    [Fact]
    public void AWinAtTheTopTierStaysThereAndPaysThreeTimes()
    {
        // Leaves the saved tier at 4, the starting tier that the result below reports.
        day.Progress.LeagueResult(0, 3, 4);
        (int gold, _, int tier, int newTier) = day.LeagueResult(1);
        Assert.Equal((4, 4), (tier, newTier));
        // leagueGold is indexed from zero by place, so entry 0 is first place, and tier 4
        // multiplies it by three.
        Assert.Equal(day.config!.leagueGold[0] * 3, gold);
        // One more than the number of rivals is last place, since we are in the table too. It
        // drops us from tier 4 to 3, so the difference is 0.
        Assert.Equal(0, day.LeagueResult(day.config.leagueRivals.Length + 1).NewTier - 3);
    }

    [Fact]
    public void TheLeagueLetterComesOnceAfterTheWeekAndBooksOnlyWhenTaken()
    {
        CafeConfig c = day.config!;
        LetterCard letter = day.Hud!.Letter!;
        int first = c.leagueFromDay;
        // Neither the league's first day nor one in mid-week brings a letter; the first is due
        // seven days after the start.
        Assert.False(day.LeagueAnnounce(first, null));
        Assert.False(day.LeagueAnnounce(first + 3, null));
        int fameBefore = day.Progress.Fame;
        long coinsBefore = Coins;

        Assert.True(day.LeagueAnnounce(first + 7, null));
        Assert.True(letter.IsShown);
        // Showing the letter books nothing. The week is marked and the gift paid in Take, so an
        // unread letter is not lost.
        Assert.Equal(0, day.Progress.LeagueAnnounced);
        Assert.Equal(fameBefore, day.Progress.Fame);
        // Left open (as at a quit), the letter is still due.
        Assert.True(day.LeagueAnnounce(first + 7, null));

        int gift = letter.Shown.Gift;
        letter.Take();
        Assert.Equal(1, day.Progress.LeagueAnnounced);
        Assert.Equal(coinsBefore + gift, Coins);
        Assert.True(day.Progress.Fame >= fameBefore);
        // Gives the card up to three seconds to leave the screen, then asks again on the same day
        // and the next; the booked week must keep both answers false.
        rig.Host.RunUntil(() => !letter.Node.ActiveSelf, 3f);
        Assert.False(day.LeagueAnnounce(first + 7, null));
        Assert.False(day.LeagueAnnounce(first + 8, null));
    }

    [Fact]
    public void StampsNeedTwoStarsAndANewRunOfTheFestivalCountsFromOne()
    {
        Festival fest = day.config!.festivals.First(f => f?.day != null)!;
        day.Bind(day.Session, day.Data, fest.fromDay);
        // Binding to the day number alone is not relied on: the event is forced so that the
        // festival is the active one.
        day.ForceEvent(fest.day);
        Assert.Same(fest, day.Festival);

        // One star earns nothing, while two and three stars earn one stamp apiece, which leaves
        // two stamps in run 1.
        Assert.False(day.FestivalStamp(1));
        Assert.True(day.FestivalStamp(2));
        Assert.True(day.FestivalStamp(3));
        Assert.Equal(2, day.Progress.FestStamps(fest.id, 1));

        // One full interval after the first day is the start of run 2. Stamps are kept by run
        // number, so the two from run 1 do not carry over.
        day.Bind(day.Session, day.Data, fest.fromDay + fest.every);
        day.ForceEvent(fest.day);
        Assert.True(day.FestivalStamp(3));
        Assert.Equal(1, day.Progress.FestStamps(fest.id, 2));
        // The toast for stamp 1 appears twice, once per run, which shows that the count shown to
        // the player restarts as well.
        Assert.Equal(2, ToastsOf("fest.stamped", 1, fest.stampsNeeded));
    }

    [Fact]
    public void RecipesAtTheCapGainNothingButArePraised()
    {
        CafeConfig c = day.config!;
        foreach (MenuItemData? item in c.SellableItems)
        {
            // Only unlocked recipes are raised to the cap. The gift below must therefore also pass
            // over locked ones to come out at 0.
            if (item != null && day.Progress.IsUnlocked(item)) day.Progress.SetRecipeLevel(item, c.recipeLevels);
        }
        Assert.Equal(0, day.GiftRecipes(2, "visitor.kenzo.notebook"));
        Assert.Contains("praise " + Loc.Get("visitor.kenzo.notebook"), rig.Recorder.Calls);
    }

    [Fact]
    public void RegularsComeFromDayTwoOnceADayAndOnlyWithAFavouriteOnTheMenu()
    {
        CafeConfig c = day.config!;
        // A chance of 1 takes luck out, so the null on the rig's opening day comes from the rules
        // and not from a roll.
        c.regularChance = 1f;
        Assert.Null(day.NextRegular());

        day.Bind(day.Session, day.Data, 30);
        var seen = new HashSet<string>();
        while (day.NextRegular() is { } r)
        {
            // Add returns false on a repeat, which fails the test and also keeps this loop from
            // running forever.
            Assert.True(seen.Add(r.id));
            Assert.NotNull(r.Favourite(day.Progress.IsUnlocked));
            Assert.NotNull(day.RegularOrder(r));
        }
        Assert.NotEmpty(seen);
        // Whoever did not come must have a reason: a later first day, no unlocked favourite, or a
        // story beat that has not been played yet.
        Assert.All(c.regulars.Where(r => r != null && !seen.Contains(r.id)), r =>
            Assert.True(r!.fromDay > 30 || r.Favourite(day.Progress.IsUnlocked) == null || (r.afterBeat.Length > 0 && !day.Progress.HasBeat(r.afterBeat))));

        c.regularChance = 0f;
        Assert.Null(day.NextRegular());
    }

    [Fact]
    public void TheFirstBigEaterIsIntroducedOnceAndARegularSaysHello()
    {
        Customer eater = new Engine.Node("Eater").AddComponent<Customer>();
        var line = new Order.Line { item = day.config!.bowls.First(b => b != null)! };
        eater.Order = new Order([line], 30f, CustomerKind.BigEater, 1f);
        day.Greet(eater);
        // The same eater is greeted twice on purpose; the toast and the praise must still number
        // one each.
        day.Greet(eater);
        Assert.Equal(1, rig.Toasts.Shown.Count(t => t == Loc.Get("kind.big_eater.desc")));
        Assert.Equal(1, rig.Recorder.Calls.Count(t => t == "praise " + Loc.Get("kind.big_eater")));

        Regular rosa = day.config.regulars.First(r => r?.id == "rosa")!;
        Customer regular = new Engine.Node("Rosa").AddComponent<Customer>();
        regular.Order = new Order([line], 30f, CustomerKind.Regular, 1f) { Regular = rosa };
        day.Greet(regular);
        Assert.Contains(rig.Recorder.Calls, t => t.StartsWith("text " + Loc.Get("regular.rosa.hello"), StringComparison.Ordinal));
        // The figures fit moving each colour channel 35% of the way to 1: 0.2308 + 0.7692 × 0.35 =
        // 0.5, and 0.6154 + 0.3846 × 0.35 = 0.75. A channel already at 1 stays there.
        Assert.Equal(new Engine.Color(0.5f, 0.75f, 1f, 1f), CafeDay.Lift(new Engine.Color(0.23076923f, 0.6153846f, 1f, 1f), 0.35f), new ColorClose());
    }

    [Fact]
    public void ACoinsOnlyDecorTierShowsNoLeavesAndLeavesTheCountAlone()
    {
        ShopDecor? decor = day.Decor;
        Assert.NotNull(decor);
        day.config!.tierRewardCoins = [150, 200, 300, 400];
        // With no leaves in any tier, the reward is coins only, so a change in the leaf count
        // would be an error.
        day.config.tierRewardKinpaku = [0, 0, 0, 0];
        int leaves = day.Progress.Kinpaku(0);
        long before = Coins;
        (int coins, int gold) = decor!.TierReward(1);
        Assert.Equal(0, gold);

        day.OnDecorTier(1);

        Assert.Equal(before + coins, Coins);
        Assert.Equal(leaves, day.Progress.Kinpaku(0));
        Assert.Contains(rig.Toasts.Shown, t => t.StartsWith(Loc.Format("rating.tier_reached", Loc.Get("rating.tier1"), coins, 0), StringComparison.Ordinal));
    }

    private sealed class ColorClose : IEqualityComparer<Engine.Color>
    {
        public bool Equals(Engine.Color a, Engine.Color b) =>
            MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

        /// <summary>
        /// Colours within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Engine.Color c) => 0;
    }
}
