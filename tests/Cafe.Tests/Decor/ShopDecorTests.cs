/*
 * Tests the ShopDecor model without a screen: who owns what in which place, prices and refusals,
 * tints, repair of the saved record, seasons, the weekly showcase, news and room expansions. A
 * DecorRig supplies the config, the save and a fixed date. Pieces are added to the rig before
 * Build creates the model, and results are read from the model or straight from rig.Record.
 * ShopDecor.Clock is static, so a test that changes the date changes it for the model already
 * built as well.
 */
namespace Cafe.Tests.Decor;

/// <summary>Ownership, placing, tints, buying, the calendar and news of the decor model.</summary>
public sealed class ShopDecorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test, so each one starts with its own rig and
    /// disposes of it afterwards.
    /// </summary>
    private readonly DecorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void OwnershipIsPerPlaceAndAPlaceFallsBackToItsStarter()
    {
        DecorItem oak = rig.Add("oak", DecorKind.Table, cost: 50);
        DecorItem starter = rig.Config.decorItems.First(d => d!.id == "bare_Table")!;
        ShopDecor decor = rig.Build();
        DecorItem?[] options = [starter, oak];

        // After the piece come fame level, coins and kinpaku, then the two callbacks that take the
        // payment. The caller passes balances in; the model does not read a wallet here.
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuy("table_a", oak, 1, 100, 0, DecorRig.Pay, DecorRig.Pay));
        Assert.True(decor.Owns("table_a", oak));
        Assert.False(decor.Owns("table_b", oak));
        Assert.True(decor.OwnsAnywhere(oak));
        Assert.Same(oak, decor.Placed("table_a", options));
        Assert.Same(starter, decor.Placed("table_b", options));

        // A piece dropped from the place's options falls back to the starter, and the record keeps it.
        Assert.Same(starter, decor.Placed("table_a", [starter]));
        Assert.Equal("oak", decor.Shows("table_a"));
    }

    [Fact]
    public void ADifferentPieceResetsTheTintAndTheSamePieceKeepsIt()
    {
        DecorItem oak = rig.Add("oak", DecorKind.Table);
        oak.tintFrom = "wood";
        oak.tints = ["dark", "red"];
        DecorItem pine = rig.Add("pine", DecorKind.Table);
        ShopDecor decor = rig.Build();
        int changes = 0;
        decor.Changed += () => changes++;
        decor.Give("table_a", oak, true);
        // With false the pine is owned but not placed, so the oak stays up and can still be
        // tinted.
        decor.Give("table_a", pine, false);

        // Two tints make 1 and 2 valid, and 0 means none; 3 is past the end and refused.
        Assert.False(decor.SetTint("table_a", oak, 3));
        Assert.True(decor.SetTint("table_a", oak, 2));
        Assert.Equal(2, decor.TintOf("table_a"));

        // Cleared so that the count covers the one Place call, which must announce itself even
        // when the same piece is placed again.
        changes = 0;
        decor.Place("table_a", oak);
        Assert.Equal(2, decor.TintOf("table_a"));
        Assert.Equal(1, changes);

        decor.Place("table_a", pine);
        Assert.Equal(0, decor.TintOf("table_a"));
        // The pine is showing now, so a tint for the oak is refused although the oak is owned.
        Assert.False(decor.SetTint("table_a", oak, 1));
    }

    /// <summary>
    /// Halves round to even: 12.5 gives 12 and 17.5 gives 18. A scale of 1.5 counts as 1 and -1
    /// counts as 0, so a price is never raised or negative.
    /// </summary>
    [Theory]
    [InlineData(25, 0.5f, 12)]
    [InlineData(35, 0.5f, 18)]
    [InlineData(40, 1.5f, 40)]
    [InlineData(40, -1f, 0)]
    public void ThePriceIsTheCostScaledWithinZeroToOne(int cost, float scale, int price)
    {
        DecorItem oak = rig.Add("oak", DecorKind.Table, cost: cost);
        ShopDecor decor = rig.Build();
        // Starts as null to tell a price of 0 from a payment never asked for; even the free case
        // must call the callback.
        int? asked = null;

        ShopDecor.Result result = decor.TryBuy("table_a", oak, 1, 1000, 0, a => { asked = a; return true; }, DecorRig.Pay, scale);

        Assert.Equal(ShopDecor.Result.Bought, result);
        Assert.Equal(price, asked);
    }

    [Fact]
    public void ARefusedBuyChangesNothing()
    {
        DecorItem oak = rig.Add("oak", DecorKind.Table, cost: 50);
        oak.level = 3;
        oak.kinpakuCost = 2;
        ShopDecor decor = rig.Build();

        // The refusals in turn: fame 2 for a level 3 piece, 49 coins for a cost of 50, 1 kinpaku
        // for 2, and at last enough of everything but a callback that declines. Missing fame is
        // Locked, the others TooExpensive.
        Assert.Equal(ShopDecor.Result.Locked, decor.TryBuy("table_a", oak, 2, 100, 5, DecorRig.Pay, DecorRig.Pay));
        Assert.Equal(ShopDecor.Result.TooExpensive, decor.TryBuy("table_a", oak, 3, 49, 5, DecorRig.Pay, DecorRig.Pay));
        Assert.Equal(ShopDecor.Result.TooExpensive, decor.TryBuy("table_a", oak, 3, 100, 1, DecorRig.Pay, DecorRig.Pay));
        Assert.Equal(ShopDecor.Result.TooExpensive, decor.TryBuy("table_a", oak, 3, 100, 5, _ => false, DecorRig.Pay));
        Assert.Empty(rig.Record.decorOwned);
        Assert.Empty(rig.Record.decorPlaces);

        int leaf = 0;
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuy("table_a", oak, 3, 100, 5, DecorRig.Pay, a => { leaf = a; return true; }));
        Assert.Equal(2, leaf);
        // Owned now, so it is placed with too little fame, no money and callbacks that would
        // refuse; none of these may be consulted as a condition.
        Assert.Equal(ShopDecor.Result.Placed, decor.TryBuy("table_a", oak, 1, 0, 0, _ => false, _ => false));
    }

    [Fact]
    public void ARecordWithDriftedListsIsMadeSafeBeforeAnyPurchase()
    {
        DecorItem oak = rig.Add("oak", DecorKind.Table, cost: 50);
        DecorItem lamp = rig.Add("paper", DecorKind.Lamp, cost: 30);
        CafeSave r = rig.Record;
        // Places, items and tints are parallel lists joined by index. Here three places face one
        // item and no tints at all, which would otherwise fail on the first lookup by index.
        r.decorPlaces = ["floor", "table_a", "lamp"];
        r.decorItems = ["bare_Floor"];
        r.decorTints = null!;
        r.decorOwned = null!;
        r.decorClaims = null!;
        ShopDecor decor = rig.Build();
        Assert.Equal(3, r.decorItems.Count);

        // Adds up the payments, so being charged twice would show as 100.
        int paid = 0;
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuy("table_a", oak, 1, 100, 0, a => { paid += a; return true; }, DecorRig.Pay));
        Assert.Equal(50, paid);
        Assert.Equal("oak", decor.Shows("table_a"));

        // The record can still drift after the model was built (another writer); placing pads it again.
        r.decorItems.RemoveRange(1, 2);
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuy("lamp", lamp, 1, 100, 0, DecorRig.Pay, DecorRig.Pay));
        Assert.Equal("paper", decor.Shows("lamp"));
        Assert.Equal(0, decor.TintOf("lamp"));

        // A record put in its place while the model lives (a restored save) is made safe as well.
        rig.Save.Remove(CafeProgress.SaveKey);
        rig.Record.decorOwned = null!;
        rig.Record.decorPlaces = ["table_a"];
        // Bought and not Placed: ownership was lost with the removed record, so the piece has to
        // be paid for again.
        Assert.Equal(ShopDecor.Result.Bought, decor.TryBuy("table_a", oak, 1, 100, 0, DecorRig.Pay, DecorRig.Pay));
        Assert.Equal("oak", decor.Shows("table_a"));
    }

    [Fact]
    public void AGiftMarksTheRecordDirtySoAQuitCannotLoseIt()
    {
        DecorItem cat = rig.Add("cat", DecorKind.Corner);
        ShopDecor decor = rig.Build();
        int changes = 0;
        decor.Changed += () => changes++;

        // Compared as a count before and after, because the gift itself must mark the save and not
        // rely on a later change.
        int before = rig.Save.DirtyMarks;
        decor.Give("corner", cat, false);
        Assert.True(rig.Save.DirtyMarks > before);
        // Ownership is stored as the place and the piece joined by a colon, which is what makes it
        // hold per place.
        Assert.Contains("corner:cat", rig.Record.decorOwned);
        Assert.Equal(1, changes);
        Assert.Null(decor.Shows("corner"));

        // A repeated gift must not add a second entry.
        decor.Give("corner", cat, false);
        Assert.Single(rig.Record.decorOwned);
    }

    /// <summary>
    /// January and February belong to the winter that began the December before, so 15 January 2026
    /// has the key winter2025. A key from the date's own year would announce the same season twice.
    /// Outside the season no key is checked.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 1, true, "winter2025")]
    [InlineData(2026, 1, 15, true, "winter2025")]
    [InlineData(2026, 2, 28, true, "winter2025")]
    [InlineData(2026, 12, 1, true, "winter2026")]
    [InlineData(2026, 3, 1, false, null)]
    public void AWinterSeasonWrapsOverTheNewYearWithOneKey(int year, int month, int day, bool inside, string? key)
    {
        var winter = new DecorSeason { id = "winter", fromMonth = 12, fromDay = 1, toMonth = 2, toDay = 28 };
        DateTime date = new(year, month, day);
        Assert.Equal(inside, winter.Contains(date));
        if (key != null) Assert.Equal(key, winter.KeyFor(date));
    }

    /// <summary>
    /// Three pieces a week, starting at week times 3 modulo 7. Week 2 starts at 6 and wraps to 0
    /// and 1; week -1 gives -3, which must become 4, so a plain remainder would not do.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 3, 4, 5 })]
    [InlineData(2, new[] { 6, 0, 1 })]
    [InlineData(-1, new[] { 4, 5, 6 })]
    public void TheShowcaseRotatesThroughItsPieces(int week, int[] expected)
    {
        for (int i = 0; i < 7; i++) rig.Add("show" + i, DecorKind.WallArt).showcase = true;
        ShopDecor decor = rig.Build();

        Assert.Equal(expected.Select(i => "show" + i), decor.ShowcaseFor(week).Select(d => d.id));
    }

    /// <summary>
    /// Week 0 begins on Monday 1 January 2024 with 7 days left, down to 1 on Sunday. The day before
    /// is week -1, so the division has to round down and not towards zero.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 1, 0, 7)]
    [InlineData(2024, 1, 7, 0, 1)]
    [InlineData(2023, 12, 31, -1, 1)]
    [InlineData(2023, 12, 25, -1, 7)]
    [InlineData(2023, 12, 24, -2, 1)]
    [InlineData(1999, 6, 2, -1283, 5)]
    public void WeeksAndShowcaseDaysStaySaneBeforeWeekZero(int year, int month, int day, int week, int daysLeft)
    {
        // Half past eleven at night, so the time of day must not push the date into the next week
        // or shorten the days left.
        DateTime date = new(year, month, day, 23, 30, 0);
        rig.Add("show", DecorKind.WallArt).showcase = true;
        ShopDecor.Clock = () => date;
        ShopDecor decor = rig.Build();

        Assert.Equal(week, ShopDecor.WeekOf(date));
        Assert.Equal(daysLeft, decor.ShowcaseDaysLeft);
        // With a single showcase piece in the config the list holds it once and is not filled up
        // by repeating it.
        Assert.Single(decor.Showcase);
    }

    [Fact]
    public void AShowcasePieceBoughtInItsWeekStaysOfferedOnlyWhereItIsOwned()
    {
        // Six pieces at three a week split into two groups, so a week later none of the first
        // three is on show.
        for (int i = 0; i < 6; i++) rig.Add("show" + i, DecorKind.Table).showcase = true;
        ShopDecor decor = rig.Build();
        DecorItem piece = decor.Showcase[0];
        decor.TryBuy("table_a", piece, 1, 0, 0, DecorRig.Pay, DecorRig.Pay);

        ShopDecor.Clock = () => DecorRig.Wednesday.AddDays(7);
        Assert.False(decor.InSeason(piece));
        // Ownership keeps the piece on offer at its own place after its week; elsewhere it is out
        // of season and cannot be bought, whatever the balance.
        Assert.True(decor.Offers("table_a", piece));
        Assert.False(decor.Offers("table_b", piece));
        Assert.Equal(ShopDecor.Result.Locked, decor.TryBuy("table_b", piece, 1, 100, 0, DecorRig.Pay, DecorRig.Pay));
    }

    [Fact]
    public void NewsComesFromFameTheWeeksShowcaseAndANewSeason()
    {
        DecorItem show = rig.Add("show", DecorKind.WallArt);
        show.showcase = true;
        show.level = 2;
        rig.Add("oak", DecorKind.Table).level = 3;
        ShopDecor decor = rig.Build();

        // The showcase piece needs level 2, so at fame 1 it is no news yet.
        Assert.False(decor.HasNews(1));
        Assert.True(decor.HasNews(2));
        decor.MarkSeen(2);
        Assert.False(decor.HasNews(2));
        Assert.True(decor.HasNews(3));
        decor.MarkSeen(3);

        rig.Record.decorSeenSeason = "spring2023";
        // An old season on record is not news in itself; a current season with a different key is
        // needed.
        Assert.False(decor.HasNews(3));
        // Covers March, when the rig's date falls, so the key becomes spring2024 and differs from
        // the recorded spring2023.
        rig.Config.decorSeasons.Add(new DecorSeason { id = "spring", fromMonth = 3, fromDay = 1, toMonth = 3, toDay = 31 });
        Assert.True(decor.HasNews(3));
        decor.MarkSeen(3);
        Assert.Equal("spring2024", rig.Record.decorSeenSeason);
        Assert.False(decor.HasNews(3));
    }

    [Fact]
    public void AnExpansionOpensAndClosesPlaces()
    {
        DecorItem nook = rig.Add("nook", DecorKind.Room);
        ShopDecor decor = rig.Build();
        Assert.True(decor.PlaceExists("corner"));
        Assert.False(decor.PlaceExists("low"));

        // Placing the expansion swaps the places: the corner goes and the low place comes.
        decor.Give("room", nook, true);
        Assert.False(decor.PlaceExists("corner"));
        Assert.True(decor.PlaceExists("low"));
        Assert.DoesNotContain(decor.RoomPlaces, p => p.id == "corner");
        // An id the expansion says nothing about counts as existing, so unfamiliar places are not
        // closed.
        Assert.True(decor.PlaceExists("somewhere_else"));
    }
}
