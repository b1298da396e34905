/*
 * Pins down the small rules that the catalogue's records answer for themselves: upgrade levels,
 * regulars' orders, story chapters, recipes, task texts and day events. Each test builds its
 * records in memory, so no content file is involved. What the player owns or has restored is
 * passed in as a function, which lets a test set up any state with a lambda. Many lists hold a
 * null on purpose, because the records must cope with empty entries.
 */
namespace Cafe.Tests.Data;

public class RecordTests
{
    /// <summary>
    /// A level outside the array takes the nearest end: -3 reads the first value, 1, and 7 reads
    /// the last, 1.5.
    /// </summary>
    [Theory]
    [InlineData(-3, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.5f)]
    [InlineData(7, 1.5f)]
    public void UpgradeValuesAreHeldToTheLevelsThereAre(int level, float value)
        => Assert.Equal(value, new UpgradeData { values = new[] { 1f, 1.2f, 1.5f } }.ValueAt(level));

    /// <summary>
    /// CostOf takes the level already reached, so CostOf(0) is the price of the first step. At the
    /// top level, 2, nothing is left to buy and the answer is 0, which a caller must not read as a
    /// free upgrade.
    /// </summary>
    [Fact]
    public void UpgradeCostsArePerNextLevelAndNothingOutsideThem()
    {
        var u = new UpgradeData { costs = new[] { 100, 250 } };
        Assert.Equal(2, u.MaxLevel);
        Assert.Equal(100, u.CostOf(0));
        Assert.Equal(250, u.CostOf(1));
        Assert.Equal(0, u.CostOf(2));
        Assert.Equal(0, u.CostOf(-1));
        Assert.Equal(1f, u.ValueAt(5)); // no values: 1 at every level
    }

    [Fact]
    public void ARegularOrdersTheirBestLovedOrderThatIsAllOnTheMenu()
    {
        var ramen = new BowlData { id = "ramen" };
        var tea = new DrinkData { id = "tea" };
        var egg = new ToppingData { id = "egg" };
        var loved = new RegularOrder { items = new List<MenuItemData?> { ramen, tea } };
        var plain = new RegularOrder { items = new List<MenuItemData?> { ramen }, extras = new List<ToppingData?> { egg } };
        // The null and the empty order come first to show that both are passed over. Of the two
        // real orders loved stands before plain, so it wins whenever both can be served.
        var r = new Regular { id = "rosa", orders = new List<RegularOrder?> { null, new RegularOrder(), loved, plain } };
        Assert.Equal("regular.rosa", r.NameKey);
        // Without tea the loved order fails as a whole, since one missing item is enough, and the
        // choice falls to plain.
        Assert.Same(plain, r.Favourite(i => i != tea));
        Assert.Same(loved, r.Favourite(_ => true));
        Assert.Null(r.Favourite(i => i == ramen)); // the egg is not owned
        // An order with no items, or with an empty entry among them, can't be served even when
        // everything is owned.
        Assert.False(new RegularOrder().IsAvailable(_ => true));
        Assert.False(new RegularOrder { items = new List<MenuItemData?> { null } }.IsAvailable(_ => true));
    }

    /// <summary>
    /// There are two ways to be done: every task restored, or an item owned that the chapter locks
    /// and that the player did not start with. Null locks and tasks are skipped, and a chapter with
    /// no tasks is done from the outset.
    /// </summary>
    [Fact]
    public void AChapterIsDoneWhenItsTasksAreRestoredOrALockedItemIsOwned()
    {
        var locked = new BowlData { id = "miso" };
        var free = new BowlData { id = "shoyu", startsUnlocked = true };
        var chapter = new StoryChapter
        {
            locks = new List<MenuItemData?> { null, free, locked },
            tasks = new List<RestoreTask?> { new() { id = "a" }, null, new() { id = "b" } },
        };
        Assert.False(chapter.IsDone(t => t == "a", _ => false));
        Assert.True(chapter.IsDone(t => t is "a" or "b", _ => false));
        Assert.True(chapter.IsDone(_ => false, i => i == locked)); // an old save that owns the item skips the chapter
        Assert.False(chapter.IsDone(_ => false, i => i == free));  // owning a starting item proves nothing
        Assert.True(new StoryChapter().IsDone(_ => false, _ => false));
    }

    [Fact]
    public void BowlsAndRollsAnswerAboutTheirRecipes()
    {
        var broth = new ToppingData { kind = ToppingKind.Broth };
        var noodles = new ToppingData { kind = ToppingKind.Noodles };
        // The null comes first so that Broth has to search past it. Includes(null) must still be
        // false, although the recipe does hold a null.
        var bowl = new BowlData { recipe = new List<ToppingData?> { null, noodles, broth } };
        Assert.Same(broth, bowl.Broth);
        Assert.True(bowl.Includes(noodles));
        Assert.False(bowl.Includes(null));
        Assert.Null(new BowlData().Broth);

        var cucumber = new ToppingData { kind = ToppingKind.Filling };
        var tuna = new ToppingData { kind = ToppingKind.Filling };
        var roll = new RollData { recipe = new List<ToppingData?> { new() { kind = ToppingKind.Sheet }, cucumber, null, tuna } };
        // Fillings keeps the recipe's order and leaves out the sheet and the null.
        Assert.Equal(new[] { cucumber, tuna }, roll.Fillings);
        Assert.False(roll.Includes(broth));

        Assert.True(new ToppingData { kind = ToppingKind.Sleeve }.GoesOnEvery);
        Assert.False(new ToppingData { kind = ToppingKind.Syrup }.GoesOnEvery);
        Assert.True(new ToppingData { kind = ToppingKind.Piece }.IsBowlPart);
        Assert.True(new ToppingData { kind = ToppingKind.Rice }.IsRollPart);
    }

    [Fact]
    public void ARestoreTaskSpeaksThroughItsOwnKeysOrAFormattedOne()
    {
        // An unknown key comes back with a question mark in front, so a task that builds the wrong
        // key shows it in the failed assertion.
        string Localize(string key) => key switch
        {
            "restore.tables.ask" => "Fix the tables?",
            "task.buy.ask" => "Buy {0}?",
            "item.lamp" => "a lamp",
            _ => "?" + key,
        };
        // With no textKey the key is built from the id, as restore.tables.ask. With one, the
        // suffix goes on textKey and the localized nameKey fills {0}.
        Assert.Equal("Fix the tables?", new RestoreTask { id = "tables" }.Text(".ask", Localize));
        Assert.Equal("Buy a lamp?", new RestoreTask { id = "x", textKey = "task.buy", nameKey = "item.lamp" }.Text(".ask", Localize));
    }

    private static readonly DrinkData ColdDrink = new() { id = "iced_latte", cup = CupKind.Cold };
    private static readonly DrinkData HotDrink = new() { id = "latte", cup = CupKind.HotMedium };
    private static readonly DrinkData Cocoa = new() { id = "cocoa", cup = CupKind.HotMedium, station = DrinkStation.Cocoa };
    private static readonly DrinkData ShavedIce = new() { id = "kakigori", cup = CupKind.Cold, station = DrinkStation.Shaver };

    /// <summary>
    /// Each row is an event kind, an item and whether the event favours it. Some kinds go by the
    /// item's type, some by a drink's cup or station. The sakura kinds also look at the id:
    /// ichigo_daifuku and strawberry_crepe count, while Sakura_roll with its capital does not.
    /// VipNight and CriticDay are tried with a bowl and do not favour it.
    /// </summary>
    public static TheoryData<DayEventKind, MenuItemData, bool> Favoured() => new()
    {
        { DayEventKind.IcedDay, new BottleData(), true },
        { DayEventKind.IcedDay, ColdDrink, true },
        { DayEventKind.IcedDay, HotDrink, false },
        { DayEventKind.SweetTooth, new PastryData(), true },
        { DayEventKind.SweetTooth, new BottleData(), false },
        { DayEventKind.SnowDay, new BowlData(), true },
        { DayEventKind.RainyDay, HotDrink, true },
        { DayEventKind.SnowFestival, ColdDrink, false },
        { DayEventKind.CocoaNight, Cocoa, true },
        { DayEventKind.CocoaNight, HotDrink, false },
        { DayEventKind.SakuraDay, ShavedIce, true },
        { DayEventKind.SakuraWeek, new SideData { id = "ichigo_daifuku" }, true },
        { DayEventKind.SakuraDay, new SideData { id = "strawberry_crepe" }, true },
        { DayEventKind.SakuraDay, new SideData { id = "Sakura_roll" }, false },
        { DayEventKind.MatsuriNight, new SideData(), true },
        { DayEventKind.MatsuriNight, new BottleData(), true },
        { DayEventKind.MatsuriNight, new PastryData(), false },
        { DayEventKind.SushiDay, new RollData(), true },
        { DayEventKind.RivalDay, new BowlData(), true },
        { DayEventKind.RamenFest, new RollData(), false },
        { DayEventKind.VipNight, new BowlData(), false },
        { DayEventKind.CriticDay, new BowlData(), false },
    };

    [Theory]
    [MemberData(nameof(Favoured))]
    public void EachEventFavoursItsOwnItems(DayEventKind kind, MenuItemData item, bool favoured)
        => Assert.Equal(favoured, new DayEvent { kind = kind }.Favours(item));

    /// <summary>
    /// An event normally needs at least one favoured item on the menu, so SushiDay fits neither a
    /// drinks menu nor an empty one. BusyDay fits even an empty menu. Null entries are skipped, and
    /// a null item is never favoured.
    /// </summary>
    [Fact]
    public void AnEventFitsAMenuWithAFavouredItemOrWhateverTheMenuForSomeKinds()
    {
        var drinksOnly = new MenuItemData?[] { ColdDrink, null, HotDrink };
        Assert.True(new DayEvent { kind = DayEventKind.RainyDay }.Fits(drinksOnly));
        Assert.False(new DayEvent { kind = DayEventKind.SushiDay }.Fits(drinksOnly));
        Assert.False(new DayEvent { kind = DayEventKind.SushiDay }.Fits(Array.Empty<MenuItemData>()));
        Assert.True(new DayEvent { kind = DayEventKind.BusyDay }.Fits(Array.Empty<MenuItemData>()));
        Assert.True(new DayEvent { kind = DayEventKind.IcedDay }.Fits(drinksOnly));
        Assert.False(new DayEvent { kind = DayEventKind.IcedDay }.Favours(null));
    }
}
