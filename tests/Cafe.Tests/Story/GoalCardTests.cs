/*
 * Drives the goal card on the HUD of a real test day: what it offers, when it shows, how it reacts
 * to coins and when it takes taps. Progress and the coin balance are set directly, then the menu
 * look is switched on and the card's public state is read. The "sweep" task comes first and is
 * free; "tables" follows and costs coins, so tests of the price book "sweep" beforehand.
 */
using Brask;
using Cafe.Tests.Day;
using Engine;

namespace Cafe.Tests.Story;

public sealed class GoalCardTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;
    private readonly IEconomyService economy;

    public GoalCardTests()
    {
        day = rig.Day;
        economy = rig.Resolve<IEconomyService>();
        // Opens the first chapter on day one without the full menu, so the card has a task to
        // offer.
        day.config!.chapters[0]!.fromDay = 1;
        day.config.chapterNeedsFullMenu = false;
    }

    public void Dispose() => rig.Dispose();

    private GoalCard Goal => day.Hud!.Goal!;

    private void Coins(long amount)
    {
        // Empties the balance first, so the wallet ends at exactly the amount whatever the rig
        // started with.
        economy.TrySpend(economy.Soft, economy.Get(economy.Soft), "test");
        economy.Add(economy.Soft, amount, "test");
    }

    [Fact]
    public void TheCardOffersTheNextTaskAndHidesOutsideTheMenuLook()
    {
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Assert.True(Goal.Node.ActiveSelf);
        Assert.Equal("sweep", Goal.Offer?.id);
        Assert.False(Goal.pricePill!.ActiveSelf);
        Assert.True(Goal.CanPay);

        day.Progress.Restore("sweep");
        Goal.Refresh();
        Assert.Equal("tables", Goal.Offer?.id);
        Assert.True(Goal.pricePill.ActiveSelf);
        Assert.Equal("150", Goal.costLabel!.Value);

        day.Hud.SetMode(BarHud.Mode.Playing);
        Assert.False(Goal.Node.ActiveSelf);
        Assert.Null(Goal.Offer);
    }

    [Fact]
    public void TheCardIsLeftAsTheSceneLeftItWhileARestorationPlays()
    {
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Assert.True(day.TryRestore());
        Assert.True(rig.Host.RunUntil(() => day.Story!.Cleaning, 3f));
        Assert.True(Goal.IsAway);
        // A refresh during the scene must neither bring the card back nor move its offer on, since
        // "sweep" is not booked yet.
        Goal.Refresh();
        Assert.True(Goal.IsAway);
        Assert.Equal("sweep", Goal.Offer?.id);
    }

    [Fact]
    public void TheFaceTurnsGreenAndPulsesWithinAFractionOfASecondOfEnoughCoins()
    {
        day.Progress.Restore("sweep");
        // 20 coins are short of the 150 that "tables" costs, so the face starts grey.
        Coins(20);
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Assert.Equal(GoalCard.Grey, Goal.buttonFace!.Color);
        Assert.False(Goal.Throbbing);
        Coins(150);
        // No Refresh is called here: the card has to notice the new balance by itself within 0.45
        // seconds.
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(GoalCard.Green, Goal.buttonFace.Color);
        Assert.True(Goal.Throbbing);
    }

    [Fact]
    public void ATapShortOfCoinsSaysWhatIsMissingAndSpendsNothing()
    {
        day.Progress.Restore("sweep");
        RestoreTask tables = day.config!.chapters[0]!.tasks[1]!;
        int cost = tables.cost;
        try
        {
            // With a cost of 100 and 30 coins held, the message must name 70 missing coins.
            tables.cost = 100;
            Coins(30);
            day.Hud!.SetMode(BarHud.Mode.Menu);
            Goal.Tap();
            Assert.Equal(Loc.Format("goal.short", 70L), Goal.line!.Value);
            Assert.Equal(30, economy.Get(economy.Soft));
            Assert.False(day.IsRestored("tables"));
        }
        finally
        {
            // The tuning asset is shared by every day the tests load.
            tables.cost = cost;
        }
    }

    [Fact]
    public void BackAfterAwayShowsTheCardButPassesTaps()
    {
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Goal.Away();
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(0f, Goal.group!.Alpha, 3);
        Assert.False(Goal.TakesTaps);
        Goal.Back();
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(1f, Goal.group.Alpha, 3);
        // Back restores the alpha only; taps stay off although the card is shown.
        Assert.False(Goal.TakesTaps);
        Assert.True(Goal.IsShown);
    }

    [Fact]
    public void DoneWithoutATaskAndAPipPastThePipsDoNothing()
    {
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Goal.Done(null);
        Assert.False(Goal.IsThanking);
        StoryChapter room = day.config!.chapters[0]!;
        // The first two calls only have to return without throwing. The pips are read after the
        // last one, where a null chapter leaves them inactive.
        Goal.ShowPips(room, BarHudBuilder.GoalPips + 2);
        Goal.ShowPips(room, room.tasks.Count);
        Goal.ShowPips(null, 0);
        Assert.All(Goal.pips, p => Assert.False(p.Node.ActiveSelf));
    }
}
