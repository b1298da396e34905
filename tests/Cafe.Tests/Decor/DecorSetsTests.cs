/*
 * Tests the sets side of the decorating screen: which cards are built and in what order, their
 * labels and colours, and what a click does to the wallet, the ads and the record. SetsFixture
 * wraps a DecorScreenFixture, adds its own pieces and sets and reloads the model, so it must be
 * complete before Open. Tests go either through Screen.ActSet, which returns the result, or
 * through Sets.Act, the panel's path that also guards against a second click. Spoken praise and
 * haptics are read from the FeedbackRecorder.
 */
using Brask;
using Cafe.Tests.Bar;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe.Tests.Decor;

/// <summary>
/// The decorating screen with sets: a coin set of the floor and the table (two steps), an ad set of three
/// videos for the table, a set locked by fame, and two sets that fit no place of the room. Texts read as
/// their keys with their arguments.
/// </summary>
internal sealed class SetsFixture : IDisposable
{
    public readonly FeedbackRecorder Heard = new();
    public readonly DecorItem LuckyTable = new() { id = "lucky_table", kind = DecorKind.Table, cost = 300, charm = 30 };
    public readonly DecorItem Lamp = new() { id = "lamp", kind = DecorKind.Lamp, cost = 100 };
    public readonly DecorItem FarFloor = new() { id = "far_floor", kind = DecorKind.Floor, cost = 900, level = 5 };
    public readonly DecorScreenFixture F;
    public readonly DecorSet Wood, Lucky, Far;

    public SetsFixture()
    {
        // The extra pieces go in through the constructor, while the sets are added to the config
        // further down.
        F = new DecorScreenFixture(LuckyTable, Lamp, FarFloor);
        Loc.Bind(new KeyLocalization());
        F.Day.UseFeedback(new BarFeedback(Heard, Heard, Heard, Heard));
        // Makes the lucky table a choice for the table place, which the ad set needs in order to
        // show there.
        F.TablePlace.options.Add(LuckyTable);
        Wood = new DecorSet { id = "wood", level = 1, pieces = [F.Cedar, F.Table], perkTips = 0.15f, perkArrivals = 0.1f };
        Lucky = new DecorSet { id = "lucky", level = 1, pieces = [LuckyTable], setAds = 3, bonusCharm = 5 };
        Far = new DecorSet { id = "far", level = 5, pieces = [FarFloor] };
        // Listed locked set first on purpose, so the expected card order cannot come from the
        // config's order alone. The last two sets, a lamp and an empty one, must get no card.
        F.Day.config!.decorSets.AddRange([Far, Lucky, Wood, new DecorSet { id = "lamps", pieces = [Lamp] }, new DecorSet { id = "none" }]);
        // The model already exists when the sets are added, so it has to read the config again.
        F.Decor.Reload();
    }

    public ShopCustomizer Screen => F.Screen;
    public DecorSets Sets => F.Screen.Sets!;

    public void Open() => F.Open();

    /// <summary>
    /// Throws when the set has no card, so it suits just those sets the panel has built.
    /// </summary>
    public Button Action(DecorSet set) => Sets.CardOf(set)!.Find("Action")!.GetComponent<Button>()!;

    public void Dispose()
    {
        // Loc is bound statically, so the key texts must be taken out again or they would reach
        // later tests.
        Loc.Bind(null);
        F.Dispose();
    }
}

public sealed class DecorSetsTests
{
    [Fact]
    public void TheScreenOpensOnTheSetsWithCardsInUseFirstThenOpenThenLockedAndNoneForSetsThatFitNoPlace()
    {
        using var s = new SetsFixture();
        s.Open();
        Assert.False(s.Screen.PieceMode);
        Assert.True(s.Sets.IsOpen);
        Assert.False(s.Screen.brushes!.Node.ActiveSelf);
        // Lucky and wood are both open and keep the order of the config; far needs level 5 and
        // goes last.
        Assert.Equal(["lucky", "wood", "far"], s.Sets.Built.Select(x => x.id));
        Assert.Equal(["Set_lucky", "Set_wood", "Set_far"], s.Sets.list!.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

        s.Decor().GiveSet(s.Wood);
        // Leaving the sets and coming back sorts the cards again, which brings the set now in use
        // to the front.
        s.Screen.SetPieceMode(true);
        s.Screen.SetPieceMode(false);
        Assert.Equal(["wood", "lucky", "far"], s.Sets.Built.Select(x => x.id));
    }

    [Fact]
    public void IconsFollowTheKindOrderAndStopAtFour()
    {
        DecorItem P(string id, DecorKind k) => new() { id = id, kind = k };
        var set = new DecorSet { pieces = [P("w", DecorKind.Window), P("s", DecorKind.Sign), P("l", DecorKind.Lamp), null, P("f", DecorKind.Floor), P("c", DecorKind.Corner), P("t", DecorKind.Table)] };
        // Seven entries go in, one of them null. Floor, table, lamp and corner fill the four
        // spaces; window and sign come later in the kind order and are cut.
        Assert.Equal(["f", "t", "l", "c"], DecorSets.Icons(set).Select(p => p.id));
    }

    [Fact]
    public void ThePerkLineJoinsPercentagesOrFallsBackToTheCharm()
    {
        using var s = new SetsFixture();
        // The perks 0.15 and 0.1 read as 15 and 10 percent. The lucky set has no perks, so its
        // line shows the charm instead.
        Assert.Equal("decor.perk.tips(15)  decor.perk.arrivals(10)", DecorSets.Perk(s.Wood, s.Decor()));
        Assert.Equal("decor.set_charm(" + s.Decor().SetCharm(s.Lucky) + ")", DecorSets.Perk(s.Lucky, s.Decor()));
        // Thousands are parted by a no-break space, swapped for a comma here so the expected text
        // can be read.
        Assert.Equal("1,200 <size=62%><alpha=#D0>1/3</size>", DecorSets.StepLabel(1200, 1, 3).Replace('\u00a0', ','));
    }

    [Fact]
    public void EachStateHasItsLabelColourAndInteractability()
    {
        using var s = new SetsFixture();
        s.Open();
        DecorSets sets = s.Sets;
        // Taken from the model rather than written as a number, since the price of a step is the
        // model's to work out.
        int price = s.Decor().NextStepPrice(s.Wood);
        Assert.Equal(DecorSets.StepLabel(price, 0, 2), sets.LabelOf(s.Wood));
        Assert.Equal(sets.buyColour, Face(s.Action(s.Wood)).Color);
        Assert.True(s.Action(s.Wood).Interactable);
        Assert.Equal("decor.set_watch(0,3)", sets.LabelOf(s.Lucky));
        Assert.Equal(sets.adColour, Face(s.Action(s.Lucky)).Color);
        Assert.Equal(sets.specialCard, sets.CardOf(s.Lucky)!.GetComponent<Image>()!.Color);
        Assert.StartsWith("★ ", sets.CardOf(s.Lucky)!.Find("Ribbon/Title")!.GetComponent<Text>()!.Value);

        // Locked by fame: no button, the lock text, faded icons.
        Node far = sets.CardOf(s.Far)!;
        Assert.False(far.Find("Action")!.ActiveSelf);
        Assert.True(far.Find("Lock")!.ActiveSelf);
        Assert.Equal("fame.level_short(5)", far.Find("Lock")!.GetComponent<Text>()!.Value);
        Assert.Equal(0.45f, far.Find("Pieces")!.GetChild(0).Find("Icon")!.GetComponent<Image>()!.Color.A, 3);

        // Too few coins: the locked colour, still clickable.
        s.F.Wallet.Balance = price - 1;
        // The state is changed directly in these cases, so Refresh brings the cards in line before
        // they are read.
        sets.Refresh();
        Assert.Equal(sets.lockedColour, Face(s.Action(s.Wood)).Color);
        // Stays clickable so that a click can still reach ActSet, which answers TooExpensive with
        // a failure haptic.
        Assert.True(s.Action(s.Wood).Interactable);

        // The set ad used today: "tomorrow", locked colour, not clickable.
        s.F.Day.SetAdUsed();
        sets.Refresh();
        Assert.Equal("decor.set_tomorrow", sets.LabelOf(s.Lucky));
        Assert.Equal(sets.lockedColour, Face(s.Action(s.Lucky)).Color);
        Assert.False(s.Action(s.Lucky).Interactable);

        // Owned and in use, owned and not in use.
        s.Decor().GiveSet(s.Wood);
        sets.Refresh();
        Assert.Equal("decor.set_in_use", sets.LabelOf(s.Wood));
        Assert.True(sets.CardOf(s.Wood)!.Find("Action/Tick")!.ActiveSelf);
        Assert.False(s.Action(s.Wood).Interactable);
        // Putting the starter back on the floor leaves the set owned but no longer in use, so the
        // button offers it again.
        s.Decor().Place("floor", s.F.FloorStarter);
        sets.Refresh();
        Assert.Equal("decor.set_use", sets.LabelOf(s.Wood));
        Assert.Equal(sets.useColour, Face(s.Action(s.Wood)).Color);
        Assert.True(s.Action(s.Wood).Interactable);
    }

    /// <summary>
    /// The cast holds as long as the action button's target graphic is an Image.
    /// </summary>
    private static Image Face(Button b) => (Image)b.TargetGraphic!;

    [Fact]
    public async Task CoinStepsPayWithTheSetReasonAndAnnounceEachStepThenTheWholeSet()
    {
        using var s = new SetsFixture();
        s.Open();
        // One coin less than the first step costs, to test the exact edge of what can be paid.
        int first = s.Decor().NextStepPrice(s.Wood);
        s.F.Wallet.Balance = first - 1;
        Assert.Equal(ShopDecor.Result.TooExpensive, await s.Screen.ActSet(s.Wood));
        Assert.Contains("haptic Failure", s.Heard.Calls);
        Assert.Empty(s.F.Wallet.Spent);
        s.F.Wallet.Balance = 5000;
        Assert.Equal(ShopDecor.Result.Bought, await s.Screen.ActSet(s.Wood));
        Assert.Equal((first, "decor_set_wood"), s.F.Wallet.Spent.Single());
        Assert.Contains("praise decor.set_step(1,2)", s.Heard.Calls);
        Assert.Contains("haptic Success", s.Heard.Calls);
        // The second of two steps completes the set, so the praise changes from the step count to
        // the whole set, and both pieces are in place.
        Assert.Equal(ShopDecor.Result.Bought, await s.Screen.ActSet(s.Wood));
        Assert.Contains("praise decor.set_bought", s.Heard.Calls);
        Assert.True(s.Decor().SetInUse(s.Wood));
        Assert.Equal(s.F.Cedar, s.F.Floor.Showing);
        Assert.Equal(s.F.Table, s.F.TablePlace.Showing);

        // Owned but taken down: using it puts it back without paying.
        s.Decor().Place("floor", s.F.FloorStarter);
        Assert.Equal(ShopDecor.Result.Placed, await s.Screen.ActSet(s.Wood));
        Assert.Contains("praise decor.set_on", s.Heard.Calls);
        // Still the two coin steps from before; putting an owned set back adds no payment.
        Assert.Equal(2, s.F.Wallet.Spent.Count);
        Assert.Equal(s.F.Cedar, s.F.Floor.Showing);
    }

    [Fact]
    public async Task AnAdSetCountsOneVideoADayAndArrivesWithTheLast()
    {
        using var s = new SetsFixture();
        s.Open();
        Task<ShopDecor.Result> t = s.Screen.ActSet(s.Lucky);
        // The task waits for the ad; the test answers it through Showing and then runs frames so
        // the result comes through.
        Assert.False(t.IsCompleted);
        Assert.Equal("decor_set", s.F.Ads.Placements.Single());
        s.F.Ads.Showing!.SetResult(true);
        s.F.Host.Frame(2);
        // One of three videos is counted but the set is not owned yet, so the result is Locked
        // even though the step succeeded.
        Assert.Equal(ShopDecor.Result.Locked, await t);
        Assert.Equal(1, s.Decor().SetAdsWatched(s.Lucky));
        Assert.False(s.F.Day.SetAdLeft);
        Assert.Contains("haptic Light", s.Heard.Calls);
        Assert.Equal("decor.set_tomorrow", s.Sets.LabelOf(s.Lucky));

        // Today's video is used: refused at once, no ad.
        Assert.Equal(ShopDecor.Result.Locked, await s.Screen.ActSet(s.Lucky));
        Assert.Single(s.F.Ads.Placements);

        // An ad not watched counts nothing.
        s.F.Day.Progress.Raw.decorSetAds.Clear();
        // A new day frees the set's ad again; without it the next attempt would be refused before
        // a video could start.
        NextDay(s, 3);
        t = s.Screen.ActSet(s.Lucky);
        s.F.Ads.Showing!.SetResult(false);
        s.F.Host.Frame(2);
        Assert.Equal(ShopDecor.Result.Locked, await t);
        Assert.Equal(0, s.Decor().SetAdsWatched(s.Lucky));
        Assert.True(s.F.Day.SetAdLeft);

        // The third video gives the set.
        s.F.Day.Progress.Raw.decorSetAds.AddRange(["lucky", "lucky"]);
        // The two record entries count as two watched videos, so this is the third. It can run on
        // the same day because the unwatched one did not use up the day's ad.
        t = s.Screen.ActSet(s.Lucky);
        s.F.Ads.Showing!.SetResult(true);
        s.F.Host.Frame(2);
        Assert.Equal(ShopDecor.Result.Bought, await t);
        Assert.Contains("praise decor.set_bought", s.Heard.Calls);
        Assert.Equal(s.LuckyTable, s.F.TablePlace.Showing);
        Assert.Empty(s.F.Wallet.Spent);

        // Owned: "use" puts it back with no video.
        s.Decor().Place("table", s.F.TableStarter);
        Assert.Equal(ShopDecor.Result.Placed, await s.Screen.ActSet(s.Lucky));
        // The first video, the unwatched one and the last; the refusal and the later reuse asked
        // for none.
        Assert.Equal(3, s.F.Ads.Placements.Count);
    }

    /// <summary>
    /// Writes LevelNumber by reflection through the direct base type of CafeDay. If the property
    /// were declared in CafeDay itself, GetProperty would return null here and the call would
    /// throw.
    /// </summary>
    private static void NextDay(SetsFixture s, int day)
        => typeof(CafeDay).BaseType!.GetProperty(nameof(CafeDay.LevelNumber))!.SetValue(s.F.Day, day);

    [Fact]
    public async Task ASecondClickWhileOneWaitsDoesNothingAndAThrowingActionFreesThePanel()
    {
        using var s = new SetsFixture();
        s.Open();
        // The ad is left pending, which keeps the panel busy and locks the buttons of the other
        // sets too.
        Task first = s.Sets.Act(s.Lucky);
        Assert.True(s.Sets.Busy);
        Assert.False(s.Action(s.Wood).Interactable);
        // Completes at once without buying, although the wood set could otherwise be acted on.
        await s.Sets.Act(s.Wood);
        Assert.Empty(s.F.Wallet.Spent);
        s.F.Ads.Showing!.SetResult(true);
        s.F.Host.Frame(2);
        await first;
        Assert.False(s.Sets.Busy);
        Assert.True(s.Action(s.Wood).Interactable);

        // A set action that throws: logged, and the buttons come back.
        s.Decor().Changed += Throw;
        // The model's Changed event reaches the throwing listener during the action. Act must
        // catch it, as an exception passing through this await would fail the test.
        await s.Sets.Act(s.Wood);
        s.Decor().Changed -= Throw;
        Assert.False(s.Sets.Busy);
        Assert.True(s.Action(s.Wood).Interactable);
    }

    private static void Throw() => throw new InvalidOperationException("broken listener");

    [Fact]
    public void PiecesAndSetsButtonsSwitchModesAndBackReturnsToTheSetsBeforeClosing()
    {
        using var s = new SetsFixture();
        s.Open();
        Assert.False(s.Screen.setsButton!.Node.ActiveSelf);
        s.Sets.pieceModeButton!.OnClick.Invoke();
        Assert.True(s.Screen.PieceMode);
        Assert.False(s.Sets.IsOpen);
        Assert.True(s.Screen.setsButton.Node.ActiveSelf);
        s.Screen.Select(s.F.Floor);
        s.F.Host.RunSeconds(1f);
        // Leaving through the sets button closes an open card as well, in one click, where Back
        // would take two.
        s.Screen.setsButton.OnClick.Invoke();
        Assert.False(s.Screen.Card!.IsOpen);
        Assert.True(s.Sets.IsOpen);
        s.Sets.pieceModeButton.OnClick.Invoke();
        Assert.True(s.Screen.Back());
        Assert.False(s.Screen.PieceMode);
        Assert.True(s.Screen.IsOpen);
        Assert.True(s.Screen.Back());
        Assert.False(s.Screen.IsOpen);
    }
}

internal static class SetsFixtureExtensions
{
    public static ShopDecor Decor(this SetsFixture s) => s.F.Decor;
}
