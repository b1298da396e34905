/*
 * Buys items, recipe levels and upgrades on the real shop and checks the coins, the toasts and the
 * changes on the counter. The constructor subscribes to the economy, so each change of balance
 * lands in moves. A test first calls Give, which pays in coins and clears both records, and then
 * makes its purchase, so whatever is recorded afterwards belongs to that purchase. The refusal
 * helpers bring the shop into one blocked state and return the answer of the attempt.
 */
using Brask;

namespace Cafe.Tests.Day;

/// <summary>Buying at the menu board on the real shop: items, recipe levels and upgrade levels, and every refusal.</summary>
public sealed class CafeDayPurchaseTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly List<CurrencyChangedEvent> moves = [];

    public CafeDayPurchaseTests()
    {
        Economy.Changed += moves.Add;
    }

    public void Dispose()
    {
        // Comes before the rig is disposed, because Economy is reached through the rig's day.
        Economy.Changed -= moves.Add;
        rig.Dispose();
    }

    private CafeDay Day => rig.Day;
    private CafeConfig Config => Day.config!;
    private IEconomyService Economy => Day.Economy!;

    /// <summary>
    /// The catalogue may hold null entries, hence the i?.id; an unknown id throws.
    /// </summary>
    private MenuItemData Item(string id) => Config.AllItems.First(i => i?.id == id)!;

    private UpgradeData Upgrade(UpgradeKind kind) => Day.UpgradeOf(kind)!;

    private void Give(long coins)
    {
        Economy.Add(Economy.Soft, coins, "test");
        // Drops the record of the gift itself, so tests can count moves from zero.
        moves.Clear();
        rig.Toasts.Shown.Clear();
    }

    [Fact]
    public void BuyingADishSpendsItsPriceOnceAndPutsItsStationsOnTheCounter()
    {
        MenuItemData miso = Item("miso_ramen");
        Give(500);
        // The stack of a dish not yet bought is inactive, so the search has to include inactive
        // nodes.
        BowlStack stack = Day.Node.GetComponentsInChildren<BowlStack>(includeInactive: true).First(s => ReferenceEquals(s.dish, miso));
        Assert.False(stack.Node.ActiveSelf);

        Assert.True(Day.TryUnlock(miso));

        CurrencyChangedEvent spend = Assert.Single(moves);
        Assert.Equal((-miso.unlockPrice, "menu_miso_ramen"), (spend.Delta, spend.Source));
        Assert.True(Day.Progress.IsUnlocked(miso));
        Assert.Contains(miso, Day.Bowls);
        Assert.True(stack.Node.ActiveSelf);
        Assert.Contains(Loc.Format("board.unlocked", Loc.Get(miso.nameKey)), rig.Toasts.Shown);
        // The dish is owned now: the second try is refused and the count of moves stays at one.
        Assert.False(Day.TryUnlock(miso));
        Assert.Single(moves);
    }

    public static TheoryData<string> Refusals => new()
    {
        "topping", "owned", "chapter", "few coins", "no station", "recipe not owned", "recipe at top",
        "upgrade needs an item", "upgrade at top", "upgrade few coins",
    };

    /// <summary>Each refusal answers false and moves no coin.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedPurchaseSpendsNothing(string why)
    {
        // Rich in the cases that are not about money, so a refusal there cannot come from the
        // price.
        Give(why.Contains("few coins", StringComparison.Ordinal) ? 10 : 100_000);
        MenuItemData miso = Item("miso_ramen");
        bool bought = why switch
        {
            "topping" => !Day.Progress.IsUnlocked(Item("ajitama")) ? Day.TryUnlock(Item("ajitama")) : throw new InvalidOperationException("owned"),
            "owned" => Day.TryUnlock(Item("shoyu_ramen")),
            "chapter" => Locked(),
            "few coins" => Day.TryUnlock(miso),
            "no station" => NoStation(),
            "recipe not owned" => Day.TryRaiseRecipe(miso),
            "recipe at top" => AtTopRecipe(),
            "upgrade needs an item" => KnifeFirst(),
            "upgrade at top" => AtTopUpgrade(),
            "upgrade few coins" => Day.TryUpgrade(Upgrade(UpgradeKind.Tips)),
            _ => throw new ArgumentOutOfRangeException(nameof(why)),
        };
        Assert.False(bought);
        // Looks for negative changes only, as a refusal must not take coins.
        Assert.DoesNotContain(moves, m => m.Delta < 0);
        Assert.Empty(rig.Toasts.Shown);
    }

    private bool Locked()
    {
        MenuItemData tonkotsu = Item("tonkotsu_ramen");
        // Confirms that the dish waits for the "room" upgrade, so the refusal has the expected
        // cause.
        Assert.Equal("room", Day.LockedBy(tonkotsu)?.id);
        return Day.TryUnlock(tonkotsu);
    }

    /// <summary>The knife is for rolls: it waits for the cheapest roll.</summary>
    private bool KnifeFirst()
    {
        UpgradeData knife = Upgrade(UpgradeKind.KnifeSpeed);
        Assert.Same(Item("kappa_maki"), Day.NeededFirst(knife));
        return Day.TryUpgrade(knife);
    }

    /// <summary>A shop whose stack of miso bowls is gone has no station that makes miso: it is not for sale.</summary>
    private bool NoStation()
    {
        MenuItemData miso = Item("miso_ramen");
        RemoveStack(Day, miso);
        Assert.False(Day.CanMake(miso));
        return Day.TryUnlock(miso);
    }

    /// <summary>Takes away the station that makes a dish and lets the day look at its stations again.</summary>
    internal static void RemoveStack(CafeDay day, MenuItemData dish)
    {
        // The matches are copied to a list before the first stack is destroyed, so the search does
        // not run over a tree that is changing.
        foreach (BowlStack s in day.Node.GetComponentsInChildren<BowlStack>(includeInactive: true).Where(s => ReferenceEquals(s.dish, dish)).ToList())
            Engine.Node.DestroyImmediate(s.Node);
        // Without this the day would still go by the stations it found earlier, and CanMake would
        // stay true.
        day.RefreshMenu();
    }

    private bool AtTopRecipe()
    {
        MenuItemData shoyu = Item("shoyu_ramen");
        // Set straight in the progress without paying, so the attempt that follows is the only
        // purchase.
        Day.Progress.SetRecipeLevel(shoyu, Config.recipeLevels);
        return Day.TryRaiseRecipe(shoyu);
    }

    private bool AtTopUpgrade()
    {
        UpgradeData boiler = Upgrade(UpgradeKind.BrewSpeed);
        Day.Progress.SetLevel(boiler, boiler.MaxLevel);
        return Day.TryUpgrade(boiler);
    }

    [Fact]
    public void RecipeAndUpgradeLevelsPayTheirOwnPricesWithTheirReasons()
    {
        Give(100_000);
        MenuItemData shoyu = Item("shoyu_ramen");
        // Read before the purchase: the price of leaving level 1, where an owned recipe starts.
        // Upgrades start at 0, so their first price is CostOf(0).
        int cost = Config.RecipeCost(shoyu, 1);
        Assert.True(Day.TryRaiseRecipe(shoyu));
        Assert.Equal(2, Day.RecipeLevel(shoyu));

        UpgradeData tips = Upgrade(UpgradeKind.Tips);
        UpgradeVisual jar = Day.Node.GetComponentsInChildren<UpgradeVisual>(includeInactive: true).Single(v => ReferenceEquals(v.upgrade, tips));
        Assert.Equal(tips.MaxLevel, jar.levels.Count);
        // The jar has one node for each level and shows none at level 0; buying the first level
        // turns on the first node alone.
        Assert.DoesNotContain(jar.levels, l => l!.ActiveSelf);
        Assert.True(Day.TryUpgrade(tips));
        Assert.Equal([true, false], jar.levels.Take(2).Select(l => l!.ActiveSelf));
        Assert.Equal(1, Day.Progress.Level(tips));
        // The order matters here: recipe first, then tip jar, each with its own price and reason.
        Assert.Equal([(-cost, "recipe_shoyu_ramen"), (-tips.CostOf(0), "upgrade_tip_jar")], moves.Select(m => (m.Delta, m.Source)));
        Assert.Contains(Loc.Format("upgrade.bought", Loc.Get(tips.nameKey), 1), rig.Toasts.Shown);

        Assert.False(Day.HasHelper);
        Assert.True(Day.TryUpgrade(Upgrade(UpgradeKind.Helper)));
        Assert.True(Day.HasHelper);
    }

    [Fact]
    public void APurchaseWhileTheBoardIsOpenShowsNoToast()
    {
        Give(1000);
        // With the board open both purchases still go through, but the toasts seen in the other
        // tests are held back.
        Day.Hud!.Shop!.Open();
        Assert.True(Day.TryUnlock(Item("miso_ramen")));
        Assert.True(Day.TryUpgrade(Upgrade(UpgradeKind.Patience)));
        Assert.Empty(rig.Toasts.Shown);
    }
}
