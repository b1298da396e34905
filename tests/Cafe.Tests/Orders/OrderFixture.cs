/*
 * Supplies the menu items, and the links between them, that generator cases share, and keeps
 * OrderGenerator's static settings from leaking from one case into the next. xUnit builds a new
 * instance for each test, so the constructor resets the settings and wires the items, the test may
 * then change either, and Dispose resets the settings again. Script swaps in fixed draws in
 * between. Because the settings are static, two cases that use them must not run at the same time.
 */
namespace Cafe.Tests.Orders;

/// <summary>
/// A small café menu for the generator's cases, and a clean static day state: every test class that uses
/// it starts with no dish of the day, no featured counter, tier 0 and the engine's random source, and
/// leaves them so.
/// </summary>
public abstract class OrderFixture : IDisposable
{
    protected readonly CafeConfig config = new();

    protected readonly ToppingData broth = new() { id = "broth", kind = ToppingKind.Broth, price = 0 };
    protected readonly ToppingData noodles = new() { id = "noodles", kind = ToppingKind.Noodles, price = 0 };
    protected readonly ToppingData egg = new() { id = "egg", kind = ToppingKind.Piece, price = 2 };
    protected readonly ToppingData hotLid = new() { id = "hot_lid", kind = ToppingKind.Lid, price = 0 };
    protected readonly ToppingData sleeve = new() { id = "sleeve", kind = ToppingKind.Sleeve, price = 0 };
    protected readonly ToppingData cream = new() { id = "cream", kind = ToppingKind.Cream, price = 3 };
    protected readonly ToppingData syrup = new() { id = "syrup", kind = ToppingKind.Syrup, price = 2 };

    protected readonly BowlData shoyu = new() { id = "shoyu", price = 12 };
    protected readonly BowlData miso = new() { id = "miso", price = 14 };
    protected readonly RollData kappa = new() { id = "kappa", price = 3 };
    protected readonly RollData tekka = new() { id = "tekka", price = 4 };
    protected readonly RollData salmon = new() { id = "salmon", price = 5 };
    protected readonly SideData yakitori = new() { id = "yakitori", price = 9 };
    protected readonly DrinkData sencha = new() { id = "sencha", price = 6, cup = CupKind.HotSmall };
    protected readonly DrinkData latte = new() { id = "latte", price = 8, cup = CupKind.HotMedium };
    protected readonly DrinkData icedTea = new() { id = "iced_tea", price = 7, cup = CupKind.Cold };
    /// <summary>
    /// A drink by type, yet its Shaver station makes CounterOf put it under Sweets, while icedTea
    /// counts as Tea.
    /// </summary>
    protected readonly DrinkData kakigori = new() { id = "kakigori", price = 8, cup = CupKind.Cold, station = DrinkStation.Shaver };
    protected readonly BottleData ramune = new() { id = "ramune", price = 5 };
    protected readonly PastryData dorayaki = new() { id = "dorayaki", price = 6 };

    protected OrderFixture()
    {
        ResetDayState();
        // Patience expectations count these recipe steps: shoyu's two add 5 s, at 2.5 s each.
        shoyu.recipe = new List<ToppingData?> { broth, noodles };
        miso.recipe = new List<ToppingData?> { broth, noodles, egg };
        hotLid.goesOn = new List<MenuItemData?> { sencha, latte };
        sleeve.goesOn = new List<MenuItemData?> { latte };
        cream.goesOn = new List<MenuItemData?> { latte };
        // The null and the repeated cream exercise Fixed, which has to skip both: latte's extras
        // come out as cream, then syrup.
        latte.comesWith = new List<ToppingData?> { cream, null, cream, syrup };
    }

    /// <summary>
    /// Each read builds a new array around the same topping objects, so changing one array leaves
    /// later reads intact.
    /// </summary>
    protected ToppingData?[] Toppings => new ToppingData?[] { broth, noodles, egg, hotLid, sleeve, cream, syrup };

    /// <summary>Scripts the generator's draws for one case.</summary>
    protected ScriptedRandom Script(params float[] values)
    {
        // A second call in one test replaces the first script, so call AssertUsedUp before it or
        // leftover draws go unnoticed.
        var script = new ScriptedRandom(values);
        OrderGenerator.Random = script;
        return script;
    }

    public void Dispose()
    {
        ResetDayState();
        GC.SuppressFinalize(this);
    }

    private static void ResetDayState()
    {
        OrderGenerator.DishOfDay = null;
        OrderGenerator.DishShare = 0.3f;
        OrderGenerator.DishTip = 1.5f;
        OrderGenerator.Today = null;
        OrderGenerator.ShopTier = 0;
        OrderGenerator.Random = EngineRandom.Instance;
    }
}
