/*
 * Tests the menu board on the shop day that DayRig builds, and on a bare HudFixture where a test
 * needs only a few items of its own. Bind makes the pages from the day's config, Open and Refresh
 * put the current page's rows in order, and Buy changes a row in place. Opening also marks items
 * as seen, so checks for new items depend on whether the board was opened before. The badge's
 * conditions, HasNew and HasAffordable, are asked of the day itself and need no open board.
 */
using System.Numerics;
using Brask;
using Cafe.Tests.Day;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Hud;

/// <summary>The menu board on the real shop day: its pages, the rows' order and states, paging and the badge's conditions.</summary>
public sealed class MenuShopTests : IDisposable
{
    private readonly DayRig rig = new();

    public void Dispose() => rig.Dispose();

    private CafeDay Day => rig.Day;
    private CafeConfig Config => Day.config!;
    private MenuShop Shop => Day.Hud!.Shop!;

    /// <summary>
    /// Throws when the config has no item with this id, so a renamed item fails loudly.
    /// </summary>
    private MenuItemData Item(string id) => Config.AllItems.First(i => i?.id == id)!;

    private void Give(long coins) => Day.Economy!.Add(Day.Economy.Soft, coins, "test");

    /// <summary>
    /// The current page's item ids in the order of their rows. Upgrade rows have no ShopRow and are
    /// left out; each remaining row is traced back to its item by asking RowOf for the same node.
    /// </summary>
    private List<string> ItemRowIds() =>
        Shop.Rows.Where(r => r.GetComponent<ShopRow>() != null)
            .Select(r => Shop.Pages[Shop.CurrentPage].items.First(i => ReferenceEquals(Shop.RowOf(i), r)).id).ToList();

    [Fact]
    public void ThePagesFollowTheCountersWithTheCafePageLastAndTheShaverDrinksOnTheirOwnPage()
    {
        Assert.Equal(
            ["board.page_ramen", "board.page_sushi", "board.page_izakaya", "board.page_tea", "board.page_cold", "board.page_wagashi", "board.page_kakigori", MenuShop.CafePage],
            Shop.Pages.Select(p => p.titleKey));
        List<DrinkData> drinks = Config.drinks.Cast<DrinkData>().ToList();
        // The comparison covers the order too: drinks keep the config's order, split only by
        // whether the shaver makes them.
        Assert.Equal(drinks.Where(d => d.station == DrinkStation.Shaver), Shop.Pages[6].items);
        Assert.Equal(drinks.Where(d => d.station != DrinkStation.Shaver), Shop.Pages[3].items);
        Assert.Equal([UpgradeKind.BrewSpeed, UpgradeKind.TraySize, UpgradeKind.OvenSpeed], Shop.Pages[0].upgrades.Select(u => u.kind));
        Assert.Equal([UpgradeKind.Patience, UpgradeKind.Tips, UpgradeKind.Helper], Shop.Pages[^1].upgrades.Select(u => u.kind));
    }

    [Fact]
    public void ACounterWithNothingToSellHasNoPageButTheCafePageStaysEvenEmpty()
    {
        using var fixture = new HudFixture();
        MenuShop shop = fixture.Hud.Shop!;
        Assert.Equal([MenuShop.CafePage], shop.Pages.Select(p => p.titleKey));

        fixture.Day.config!.bowls.Add(new BowlData { id = "plain" });
        // The pages are made when the shop is bound, so a bowl added to the config needs a new
        // Bind to get its page.
        shop.Bind(fixture.Day);
        Assert.Equal(["board.page_ramen", MenuShop.CafePage], shop.Pages.Select(p => p.titleKey));
        // A bowl that is not in the config is on no page, even though the ramen page exists.
        Assert.Equal(-1, shop.PageOf(new BowlData()));
    }

    [Fact]
    public void RowsSortByStateThenPriceAndAPurchaseKeepsTheirOrderAndTheScroll()
    {
        // Enough for miso_ramen, which therefore leads the list as the buyable row.
        Give(200);
        Shop.Open();
        // Buyable first, then the ones waiting on the dining room by price, then what is owned.
        Assert.Equal(["miso_ramen", "tonkotsu_ramen", "tantan_ramen", "shoyu_ramen"], ItemRowIds());
        // A scroll set by hand shows which calls rebuild the list: Buy must leave it at 120, while
        // Refresh puts it back to 0.
        Shop.list!.AnchoredPosition = new Vector2(0f, 120f);

        // Worked out before the purchase, because Day.Coins drops with it.
        string left = (Day.Coins - Item("miso_ramen").unlockPrice).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Shop.Buy(Item("miso_ramen"));
        Assert.True(Day.Progress.IsUnlocked(Item("miso_ramen")));
        Assert.Equal(["miso_ramen", "tonkotsu_ramen", "tantan_ramen", "shoyu_ramen"], ItemRowIds());
        Assert.Equal(120f, Shop.list.AnchoredPosition.Y);
        // Gives the coin counter time to reach the new sum before its text is read.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(left, Shop.coinsText!.Value);

        Shop.Refresh();
        // Only now does the bought dish move, to the end of the owned rows behind shoyu_ramen.
        Assert.Equal(["tonkotsu_ramen", "tantan_ramen", "shoyu_ramen", "miso_ramen"], ItemRowIds());
        Assert.Equal(0f, Shop.list.AnchoredPosition.Y);
    }

    [Fact]
    public void TheNewMarkShowsOnTheFirstShowingOnlyAndNeverOnAnItemThatNeedsSomethingFirst()
    {
        Shop.Open();
        ShopRow miso = Shop.RowOf(Item("miso_ramen"))!.GetComponent<ShopRow>()!;
        ShopRow tonkotsu = Shop.RowOf(Item("tonkotsu_ramen"))!.GetComponent<ShopRow>()!;
        Assert.True(miso.newBadge!.ActiveSelf);
        Assert.False(tonkotsu.newBadge!.ActiveSelf);
        // An item waiting on the dining room is dimmed and gives its reason in place of the buy
        // button.
        Assert.Equal(ShopRow.Dimmed, tonkotsu.icon!.Color.A);
        Assert.False(tonkotsu.buyButton!.Node.ActiveSelf);
        Assert.True(tonkotsu.needs!.Node.Parent!.ActiveSelf);
        Assert.Equal(Loc.Format("board.restore", Loc.Get("chapter.room")), tonkotsu.needs.Value);

        Shop.Refresh();
        // The row is looked up again, since the one fetched before Refresh may no longer be the
        // one shown.
        Assert.False(Shop.RowOf(Item("miso_ramen"))!.GetComponent<ShopRow>()!.newBadge!.ActiveSelf);
    }

    [Fact]
    public void AnItemNoStationMakesShowsComingSoonAndCountsForNoBadge()
    {
        MenuItemData miso = Item("miso_ramen");
        CafeDayPurchaseTests.RemoveStack(Day, miso);
        // Plenty of coins, so a missing buy button cannot be put down to the price.
        Give(100_000);
        Shop.Open();
        ShopRow row = Shop.RowOf(miso)!.GetComponent<ShopRow>()!;
        Assert.Equal(Loc.Get("board.soon"), row.needs!.Value);
        Assert.False(row.buyButton!.Node.ActiveSelf);

        // With every upgrade at its top, the one dish without a station is neither new nor affordable.
        foreach (UpgradeData? u in Config.upgrades) Day.Progress.SetLevel(u, u!.MaxLevel);
        foreach (MenuItemData? i in Config.SellableItems)
        {
            if (i != null && !ReferenceEquals(i, miso)) Day.Progress.Unlock(i);
        }
        Assert.False(MenuShop.HasAffordable(Day));
        Assert.False(MenuShop.HasNew(Day));
    }

    [Fact]
    public void TheBadgeCountsANewOrAffordableItemAndAnUpgradeOnNoPage()
    {
        Assert.False(MenuShop.HasAffordable(Day));
        Assert.True(MenuShop.HasNew(Day));
        // Exactly the price, so having just enough counts as affordable.
        Give(Item("miso_ramen").unlockPrice);
        Assert.True(MenuShop.HasAffordable(Day));
        Shop.Open();
        Assert.False(MenuShop.HasNew(Day));

        using var fixture = new HudFixture();
        // An upgrade of a kind that no page lists, with a single cost of 0. It is affordable
        // without coins until level 1, its top, is reached.
        var cat = new UpgradeData { id = "cat", kind = UpgradeKind.DecorPatience, costs = [0] };
        fixture.Day.config!.upgrades.Add(cat);
        Assert.True(MenuShop.HasAffordable(fixture.Day));
        fixture.Day.Progress.SetLevel(cat, 1);
        Assert.False(MenuShop.HasAffordable(fixture.Day));
    }

    /// <summary>
    /// Counts round halves to the even number, so 2.5 gives 2 but 3.5 gives 4. Factors keep at
    /// least one decimal and a second only when needed: 1 becomes x1.0 and 1.25 stays x1.25.
    /// </summary>
    public static TheoryData<UpgradeKind, float, string> Values => new()
    {
        { UpgradeKind.TraySize, 2.5f, "2" },
        { UpgradeKind.TraySize, 3.5f, "4" },
        { UpgradeKind.ShelfSize, 6f, "6" },
        { UpgradeKind.Patience, 1f, "x1.0" },
        { UpgradeKind.Tips, 1.25f, "x1.25" },
        { UpgradeKind.Helper, 1.1f, "x1.1" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AnUpgradeValueShowsACountOrAFactor(UpgradeKind kind, float value, string shown)
    {
        Assert.Equal(shown, Shop.Value(new UpgradeData { kind = kind, values = [value] }, 0));
    }

    [Fact]
    public void TimeUpgradesShowTheStationTimeTheyGiveAndTheTopLevelShowsOnlyItsValue()
    {
        // One cost means one step, so level 1 is the top. The value at a level multiplies the
        // station's time, here half of cutTime, and a knife's time is shown with two decimals
        // where the boiler's has one.
        var knife = new UpgradeData { kind = UpgradeKind.KnifeSpeed, values = [1f, 0.5f], costs = [10] };
        Assert.Equal((Config.cutTime * 0.5f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Shop.Value(knife, 1));
        var boiler = new UpgradeData { kind = UpgradeKind.BrewSpeed, effectKey = "upgrade.noodle_boiler.effect", values = [1f, 0.5f], costs = [10] };
        string now = (Config.noodleTime * 1f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        string next = (Config.noodleTime * 0.5f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        // Below the top the text shows the present and the next time; at the top there is no next
        // level, so it shows one time alone.
        Assert.Equal(Loc.Format(boiler.effectKey, now + " → " + next), Shop.Describe(boiler, 0));
        Assert.Equal(Loc.Format(boiler.effectKey, next), Shop.Describe(boiler, 1));
    }

    [Fact]
    public void OwnedRowsShowTheRecipeButtonBelowTheTopLevelAndTheStampAtIt()
    {
        ShopRow row = rig.Host.World.Instantiate(Shop.rowTemplate!, Shop.list!.Node);
        MenuItemData shoyu = Item("shoyu_ramen");
        row.Setup(shoyu, true, true, false, null, () => { });
        // Level 3 of 10 at a price of 250 that cannot be paid: the button stays visible but does
        // not react.
        row.SetRecipe(true, 3, 10, 250, false, () => { });
        Assert.Equal((false, true, "250", false), (row.owned!.ActiveSelf, row.buyButton!.Node.ActiveSelf, row.price!.Value, row.buyButton.Interactable));
        Assert.Equal(Loc.Format("recipe.level_next", 3, 4), row.recipe!.Value);

        row.Setup(shoyu, true, true, false, null, () => { });
        // Affordable is passed as true, yet at level 10 of 10 the stamp must still replace the
        // button.
        row.SetRecipe(true, 10, 10, 0, true, () => { });
        Assert.Equal((true, false), (row.owned.ActiveSelf, row.buyButton.Node.ActiveSelf));
        Assert.Equal(Loc.Format("recipe.level_max", 10), row.recipe.Value);
    }

    [Fact]
    public void AMaxedUpgradeLightsEveryPipAndShowsTheLabelInsteadOfTheButton()
    {
        UpgradeRow row = rig.Host.World.Instantiate(Shop.upgradeTemplate!, Shop.list!.Node);
        // Three costs make level 3 the top, so three of the five pips are used and the other two
        // stay hidden.
        var jar = new UpgradeData { nameKey = "upgrade.tip_jar", costs = [5, 6, 7], values = [1f, 2f, 3f, 4f] };
        row.Setup(jar, 3, "", true, null, () => { });
        Assert.Equal((true, false, "0"), (row.maxed!.ActiveSelf, row.buyButton!.Node.ActiveSelf, row.price!.Value));
        Assert.Equal([true, true, true, false, false], row.pips.Select(p => p!.Node.ActiveSelf));
        Assert.All(row.pips.Take(3), p => Assert.Equal(UpgradeRow.PipOn, p!.Color));

        // At level 1 a required item hides the button as well, but the reason appears instead of
        // the maxed label.
        row.Setup(jar, 1, "", false, Item("kappa_maki"), () => { });
        Assert.Equal((false, false, true), (row.maxed.ActiveSelf, row.buyButton.Node.ActiveSelf, row.needs!.Node.Parent!.ActiveSelf));
        Assert.Equal([UpgradeRow.PipOn, UpgradeRow.PipOff, UpgradeRow.PipOff], row.pips.Take(3).Select(p => p!.Color));
    }

    [Fact]
    public void ASidewaysSwipeTurnsThePageButADragThatStartsVerticalOnlyScrolls()
    {
        // The game scene's event system, which the day's own rig does not have.
        new Node("EventSystem").AddComponent<Engine.UI.UIEventSystem>();
        Shop.Open();
        rig.Host.Frame(2);
        // The world centres read below are only right once the layout has been worked out.
        Engine.UI.UISystem.Of(rig.Host.World).UpdateLayout();
        Vector3 c = Shop.scroll!.Node.RectTransform!.WorldCenter;
        var at = new Vector2(c.X, c.Y);
        ScriptedInput input = rig.Host.Input;
        input.Enqueue(new ScriptedInput.FrameInput(at, false));
        input.Enqueue(new ScriptedInput.FrameInput(at, true));
        // The first move goes 30 straight up, which settles the drag as vertical. The 480 sideways
        // that follow must then not turn the page.
        input.Enqueue(new ScriptedInput.FrameInput(at + new Vector2(0f, 30f), true));
        for (int i = 1; i <= 8; i++) input.Enqueue(new ScriptedInput.FrameInput(at + new Vector2(-60f * i, 30f), true));
        input.Enqueue(new ScriptedInput.FrameInput(at + new Vector2(-480f, 30f), false));
        // Twelve input frames are queued, so 14 frames play them all with two to spare.
        rig.Host.Frame(14);
        Assert.Equal(0, Shop.CurrentPage);

        rig.Host.Drag(at, at + new Vector2(-300f, 0f));
        Assert.Equal(1, Shop.CurrentPage);
        rig.Host.Drag(at, at + new Vector2(300f, 10f));
        Assert.Equal(0, Shop.CurrentPage);

        // Over the card's header, which does not scroll, a sideways swipe turns the page too; a steep one does not.
        Vector3 h = Shop.coinsText!.Node.Parent!.RectTransform!.WorldCenter;
        var header = new Vector2(h.X + 200f, h.Y);
        // With 210 down against 200 across the drag is steeper than it is wide, so the page stays;
        // 20 down against the same 200 turns it.
        rig.Host.Drag(header, header + new Vector2(-200f, -210f));
        Assert.Equal(0, Shop.CurrentPage);
        rig.Host.Drag(header, header + new Vector2(-200f, -20f));
        Assert.Equal(1, Shop.CurrentPage);
    }

    [Fact]
    public void TheWheelScrollsALongListWithoutTurningThePage()
    {
        using var fixture = new HudFixture();
        // Twelve bowls make the list long enough to scroll, and give a ramen page beside the cafe
        // page, so a wrong page turn could show.
        for (int i = 0; i < 12; i++) fixture.Day.config!.bowls.Add(new BowlData { id = "bowl" + i, unlockPrice = 10 * i });
        new Node("EventSystem").AddComponent<Engine.UI.UIEventSystem>();
        MenuShop shop = fixture.Hud.Shop!;
        shop.Bind(fixture.Day);
        shop.Open();
        fixture.Host.Frame(2);
        Engine.UI.UISystem.Of(fixture.Host.World).UpdateLayout();
        Vector3 c = shop.scroll!.Node.RectTransform!.WorldCenter;
        fixture.Host.Input.Enqueue(new ScriptedInput.FrameInput(new Vector2(c.X, c.Y), false, Engine.Input.Key.None, -3f));
        fixture.Host.Frame(3);
        Assert.True(shop.list!.AnchoredPosition.Y > 60f, $"the wheel left the list at {shop.list.AnchoredPosition.Y}");
        Assert.Equal(0, shop.CurrentPage);
    }

    [Fact]
    public void PlayingClosesAnOpenBoardAndAnOpeningDuringTheShrinkFinishesItFirst()
    {
        Shop.Open();
        Assert.True(Day.Hud!.BoardOpen);
        Engine.UI.Image dim = Shop.Node.Find("Dim")!.GetComponent<Engine.UI.Image>()!;
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(Brask.Core.Art.Palette.Veil.A, dim.Color.A, 3);
        Day.Hud.SetMode(BarHud.Mode.Playing);
        // The board counts as closed at once, while its node stays active until the shrink has
        // ended.
        Assert.False(Shop.IsOpen);
        Shop.Open();
        Assert.True(Shop.IsOpen);
        rig.Host.RunSeconds(0.5f);
        // The end of the interrupted shrink must not hide the board that has been opened again.
        Assert.True(Shop.Node.ActiveSelf);

        Day.Hud.SetMode(BarHud.Mode.Hidden);
        // Without a new opening, the same half second is enough for the shrink to finish and hide
        // the node.
        rig.Host.RunSeconds(0.5f);
        Assert.False(Shop.Node.ActiveSelf);
        Assert.False(Day.Hud.BoardOpen);
    }
}
