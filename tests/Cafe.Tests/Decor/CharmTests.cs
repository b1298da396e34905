/*
 * Checks how the decor model turns owned and placed pieces into charm, and charm into hearts,
 * tiers, perks, theme bonuses and set prices. Each test changes the config held by a DecorRig,
 * calls Build to get a ShopDecor over that config and an in-memory save, and then gives, places or
 * buys pieces. Events are collected in lists because their order and number matter as much as the
 * totals. The rig replaces a static clock, so it has to be disposed after each test.
 */
namespace Cafe.Tests.Decor;

/// <summary>Charm, hearts, tiers and perks, the styled-theme and tier announcements, the album and sets.</summary>
public sealed class CharmTests : IDisposable
{
    private readonly DecorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void OnePlacementOverTwoTiersAnnouncesBothInOrderAndOnlyOnce()
    {
        rig.Config.charmHearts = [10, 20];
        rig.Config.charmTiers = [30, 50];
        rig.Config.tierRewardCoins = [100];
        rig.Config.tierRewardKinpaku = [0, 3];
        DecorItem grand = rig.Add("grand", DecorKind.Table, charm: 55);
        DecorItem bare = rig.Config.decorItems.First(d => d!.id == "bare_Table")!;
        ShopDecor decor = rig.Build();
        var tiers = new List<int>();
        decor.TierReached += tiers.Add;
        // From zero charm the nearest threshold is the first heart at 10, not the first tier at
        // 30.
        Assert.Equal(10, decor.CharmToNextStep);

        decor.Give("table_a", grand, true);
        // 55 passes 30 and 50 in one step, so both tiers are announced, the lower one first.
        Assert.Equal([1, 2], tiers);
        Assert.Equal((55, 2, 2), (decor.Charm, decor.Hearts, decor.Tier));
        Assert.Equal(0, decor.CharmToNextStep);
        // The highest tier already paid is kept in the save. That is why dropping to 0 charm and
        // climbing back to 55 below adds no further announcement.
        Assert.Equal(2, rig.Record.decorTierPaid);

        decor.Place("table_a", bare);
        Assert.Equal((0, 0), (decor.Charm, decor.Tier));
        decor.Place("table_a", grand);
        Assert.Equal([1, 2], tiers);

        // Tiers count from 1 and the two reward lists may differ in length. Tier 2 lies past the
        // end of the coin list, so it gives 0 coins and 3 kinpaku; tiers 0 and 3 lie outside both
        // lists and give nothing.
        Assert.Equal((100, 0), decor.TierReward(1));
        Assert.Equal((0, 3), decor.TierReward(2));
        Assert.Equal((0, 0), decor.TierReward(3));
        Assert.Equal((0, 0), decor.TierReward(0));
    }

    [Fact]
    public void ChargingPastEveryThresholdGivesTheDefaultPerks()
    {
        // The rig sets no thresholds here, so the config's defaults apply, and 900 charm passes
        // all of them.
        DecorItem grand = rig.Add("grand", DecorKind.Table, charm: 900);
        ShopDecor decor = rig.Build();
        decor.Give("table_a", grand, true);

        Assert.Equal((5, 4), (decor.Hearts, decor.Tier));
        Assert.Equal(1.37f, decor.TipFactor, 5);
        Assert.Equal(1.28f, decor.ArrivalFactor, 5);
        Assert.Equal(1f, decor.PatienceFactor);
        // The decor tip perk is also reachable through the general bonus lookup under its own
        // kind; the plain Tips kind stays at the neutral factor 1.
        Assert.Equal(decor.TipFactor, decor.Bonus(UpgradeKind.DecorTips));
        Assert.Equal(1f, decor.Bonus(UpgradeKind.Tips));
    }

    [Fact]
    public void OnlyOwnedPiecesAtExistingPlacesCount()
    {
        DecorItem art = rig.Add("art", DecorKind.Corner, charm: 30);
        DecorItem nook = rig.Add("nook", DecorKind.Room, charm: 5);
        ShopDecor decor = rig.Build();
        decor.Give("corner", art, true);
        // Writes the corner piece into the lamp's place directly in the save, as a matching pair
        // of entries in two parallel lists. Forget is called before the charm is read because the
        // model did not make this change itself. Counting the piece at the lamp too would give 60
        // instead of 30.
        rig.Record.decorPlaces.Add("lamp");
        rig.Record.decorItems.Add("art");
        decor.Forget();
        Assert.Equal(30, decor.Charm);

        // The nook closes the corner, so its piece stops counting.
        decor.Give("room", nook, true);
        // The room piece's id matches the corner's closedBy, so the 30 drops out and the nook's
        // own 5 remains.
        Assert.Equal(5, decor.Charm);
    }

    [Fact]
    public void AStyledThemeIsAnnouncedOnceAfterChangedAndBeforeTheTier()
    {
        // Leaves two places, so that one wood table and one wood lamp are enough to style the
        // whole room.
        rig.Config.roomPlaces.RemoveAll(p => p!.id != "table_a" && p.id != "lamp");
        rig.Config.charmHearts = [];
        // The tier is set at exactly what a styled room yields: 10 + 10 from the pieces and 40
        // from the theme. With the paper lamp the charm is only 20, so the tier can be reached
        // only through the theme bonus.
        rig.Config.charmTiers = [60];
        var wood = new DecorTheme { id = "wood", bonusCharm = 40 };
        rig.Config.decorThemes.Add(wood);
        DecorItem table = rig.Add("wood_table", DecorKind.Table, charm: 10, theme: "wood");
        DecorItem lamp = rig.Add("wood_lamp", DecorKind.Lamp, charm: 10, theme: "wood");
        DecorItem paper = rig.Add("paper", DecorKind.Lamp, charm: 10);
        ShopDecor decor = rig.Build();
        var log = new List<string>();
        decor.Changed += () => log.Add("changed");
        decor.ThemeStyled += t => log.Add("styled " + t.id);
        decor.TierReached += t => log.Add("tier " + t);

        decor.Give("table_a", table, true);
        decor.Give("lamp", paper, true);
        Assert.Null(decor.StyledTheme);
        Assert.Equal((1, 2), decor.ThemeProgress(wood));

        // Drops the entries of the two earlier gifts, so the list below holds the events of a
        // single call.
        log.Clear();
        decor.Give("lamp", lamp, true);
        Assert.Equal(["changed", "styled wood", "tier 1"], log);
        Assert.Equal(60, decor.Charm);
        Assert.Equal(40, decor.UpBonus);

        log.Clear();
        decor.Place("lamp", paper);
        decor.Place("lamp", lamp);
        // Breaking the style and restoring it raises Changed again, but the theme has already been
        // announced.
        Assert.DoesNotContain("styled wood", log);
    }

    [Fact]
    public void ACollectionRewardIsTakenOnce()
    {
        var wood = new DecorTheme { id = "wood" };
        rig.Config.decorThemes.Add(wood);
        DecorItem table = rig.Add("wood_table", DecorKind.Table, theme: "wood");
        DecorItem lamp = rig.Add("wood_lamp", DecorKind.Lamp, theme: "wood");
        ShopDecor decor = rig.Build();
        // The pieces are given without being put in place: a collection counts what is owned, not
        // what is on show.
        decor.Give("table_a", table, false);
        Assert.False(decor.HasAlbumReward);

        decor.Give("lamp", lamp, false);
        Assert.Equal((2, 2), decor.Collection(wood));
        Assert.True(decor.TakeCollectReward(wood));
        Assert.False(decor.TakeCollectReward(wood));
        Assert.False(decor.HasAlbumReward);
    }

    /// <summary>
    /// The prices fit 0.7 of the cost of two tables, rounded to the nearest ten with halves going
    /// to the even ten. A cost of 90 makes 180, then 126, then 130; a cost of 75 makes 105 and goes
    /// down to 100, while 125 makes 175 and goes up to 180.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(25, 40)]
    [InlineData(75, 100)]
    [InlineData(90, 130)]
    [InlineData(125, 180)]
    [InlineData(175, 240)]
    public void ATableStepCostsTheShareOfBothTablesInTens(int cost, int price)
    {
        DecorItem table = rig.Add("oak", DecorKind.Table, cost: cost);
        var set = new DecorSet { id = "oak", pieces = { table } };
        rig.Config.decorSets.Add(set);
        ShopDecor decor = rig.Build();

        // One table in the set fills both table places, yet the two are sold together as a single
        // step.
        Assert.Equal([("table_a", table), ("table_b", table)], decor.SetPieces(set));
        Assert.Single(decor.SetSteps(set));
        Assert.Equal(price, decor.SetPrice(set));

        decor.Give("table_a", table, false);
        // With the piece already owned for table_a, the step that remains is priced on table_b
        // alone.
        Assert.Equal(decor.StepPrice([("table_b", table)]), decor.NextStepPrice(set));
    }

    [Fact]
    public void BuyingACoinSetStepByStepUsesItWithItsPerks()
    {
        DecorItem table = rig.Add("oak", DecorKind.Table, cost: 100, charm: 5);
        DecorItem lamp = rig.Add("paper", DecorKind.Lamp, cost: 20, charm: 5);
        var set = new DecorSet { id = "tea", pieces = { table, lamp }, bonusCharm = 7, perkPatience = 0.1f };
        rig.Config.decorSets.Add(set);
        ShopDecor decor = rig.Build();
        // The table counts once per place: 5 + 5, plus 5 for the lamp and 7 for the set bonus,
        // makes 22.
        Assert.Equal(22, decor.CharmWith(set));

        int paid = 0;
        Assert.Equal(ShopDecor.Result.TooExpensive, decor.TryBuySet(set, 1, 5, _ => true, out _));
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuySet(set, 1, 1000, a => { paid += a; return true; }, out var step));
        // The lamp is sold first although the set lists the table before it; it is the cheaper
        // step, at 10 coins. That is also why 5 coins were too few above.
        Assert.Equal([("lamp", lamp)], step);
        Assert.Equal(10, paid);
        // Owning one step does not put the set up. After the second step it is in use as a whole,
        // with its bonus charm and patience perk.
        Assert.Null(decor.SetUp);

        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuySet(set, 1, 1000, a => { paid += a; return true; }, out step));
        Assert.Equal(2, step!.Count);
        Assert.Same(set, decor.SetUp);
        Assert.Equal(22, decor.Charm);
        Assert.Equal(1.1f, decor.PatienceFactor, 5);
        Assert.Equal((2, 2), decor.SetProgress(set));
        // With 0 as the second argument the answer is Locked, even for a set that is fully owned.
        Assert.Equal(ShopDecor.Result.Locked, decor.TryBuySet(set, 0, 1000, DecorRig.Pay, out _));
    }

    [Fact]
    public void AnAdSetIsEarnedOnItsLastAdAndNeverSoldForCoins()
    {
        DecorItem lamp = rig.Add("lantern", DecorKind.Lamp, cost: 50);
        var set = new DecorSet { id = "lucky", pieces = { lamp }, setAds = 3 };
        rig.Config.decorSets.Add(set);
        ShopDecor decor = rig.Build();
        int changes = 0;
        decor.Changed += () => changes++;

        // The payment callback throws, so the test fails if coins are even asked for.
        Assert.Equal(ShopDecor.Result.Locked, decor.TryBuySet(set, 1, 1000, _ => throw new InvalidOperationException("paid"), out _));
        Assert.Equal(ShopDecor.Result.Locked, decor.SetAdWatched(set));
        // Locked here means the ad was counted but more are needed. Each watched ad still raises
        // Changed, so a display can follow the progress.
        Assert.Equal(ShopDecor.Result.Locked, decor.SetAdWatched(set));
        Assert.Equal(2, changes);
        Assert.Equal(ShopDecor.Result.Bought, decor.SetAdWatched(set));
        Assert.True(decor.SetInUse(set));

        decor.Place("lamp", rig.Config.decorItems.First(d => d!.id == "bare_Lamp"));
        // An earned set goes back into the room without payment: there are 0 coins and the
        // callback refuses, yet the answer is Placed.
        Assert.Equal(ShopDecor.Result.Placed, decor.TryBuySet(set, 1, 0, _ => false, out _));
        Assert.Equal("lantern", decor.Shows("lamp"));
        Assert.Equal(3, decor.SetAdsWatched(set));
    }

    [Fact]
    public void SetsAreRatedAgainstTheMostCharmingOne()
    {
        DecorItem Lamp(string id, int charm) => rig.Add(id, DecorKind.Lamp, charm: charm);
        var best = new DecorSet { id = "best", pieces = { Lamp("a", 100) } };
        var half = new DecorSet { id = "half", pieces = { Lamp("b", 50) } };
        var quarter = new DecorSet { id = "quarter", pieces = { Lamp("c", 25) } };
        var poor = new DecorSet { id = "poor", pieces = { Lamp("d", 10) } };
        rig.Config.decorSets.Add(best);
        ShopDecor decor = rig.Build();
        Assert.Equal(5f, decor.SetStars(best));

        // These sets join the config after the model was built, and the ratings still take them
        // into account.
        rig.Config.decorSets.AddRange([half, quarter, poor]);
        // The share of the best charm is scaled to 5 stars and kept to half steps: 50 of 100 gives
        // 2.5, while 25 of 100 gives 1.25 and ends at 1.
        Assert.Equal([5f, 2.5f, 1f, 0.5f], new[] { best, half, quarter, poor }.Select(decor.SetStars));
        Assert.Equal(0f, decor.SetStars(null));
    }
}
