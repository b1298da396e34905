/*
 * Checks how EconomyService grants start amounts, moves currency and announces each change. Every
 * test boots a service over the save of one fixture and collects its events twice: from the
 * service's own Changed event and from the static EventBus. Booting again on the same save stands
 * for a later run of the game. The bus is shared between tests, so it is cleared before the
 * subscription and again on disposal.
 */
using Brask.Tests.Save;

namespace Brask.Tests.Economy;

public sealed class EconomyServiceTests : IDisposable
{
    private readonly SaveFixture f = new();
    private readonly CurrencyDefinition coin = new() { id = "coin", startAmount = 250 };
    private readonly CurrencyDefinition leaf = new() { id = "leaf", nameKey = "currency.leaf" };
    private readonly List<CurrencyChangedEvent> own = new();
    private readonly List<CurrencyChangedEvent> bus = new();

    public EconomyServiceTests()
    {
        EventBus.ClearAll();
        EventBus.Subscribe<CurrencyChangedEvent>(bus.Add);
    }

    public void Dispose()
    {
        EventBus.ClearAll();
        f.Dispose();
    }

    /// <summary>
    /// Subscribes before booting, because the start amounts are granted during the boot and their
    /// events would otherwise be missed. The returned task is not awaited, so the tests depend on
    /// the grants being done when BootAsync returns.
    /// </summary>
    private EconomyService Boot(params CurrencyDefinition[] further)
    {
        var config = new GameConfig { softCurrency = coin, currencies = further.ToList() };
        var economy = new EconomyService(f.Save, config);
        economy.Changed += own.Add;
        economy.BootAsync(CancellationToken.None);
        return economy;
    }

    [Fact]
    public void TheStartAmountIsGrantedOnceAsAnOrdinaryChange()
    {
        EconomyService economy = Boot();
        Assert.Equal(250, economy.Get(coin));
        CurrencyChangedEvent e = Assert.Single(bus);
        Assert.Equal((250L, 250L, "start"), (e.Amount, e.Delta, e.Source));
        Assert.Single(own);
        Assert.Equal(new[] { "coin" }, f.Save.Get<EconomySave>("economy").started);

        // The list of started ids has to survive the save and restart. If it were lost, the second
        // boot would grant another 250 and raise an event.
        f.Save.SaveNow();
        f.Restart();
        bus.Clear();
        economy = Boot();
        Assert.Equal(250, economy.Get(coin));
        Assert.Empty(bus);
    }

    [Fact]
    public void ACurrencyWithoutAStartAmountIsRecordedAndACurrencyAddedLaterIsGrantedOnce()
    {
        Boot(leaf);
        Assert.Single(bus); // the coins only; the leaf has nothing to grant
        // The leaf is listed although it granted nothing, so being started is tracked apart from
        // having received an amount.
        Assert.Equal(new[] { "coin", "leaf" }, f.Save.Get<EconomySave>("economy").started);
        Assert.True(f.Save.IsDirty);

        var gems = new CurrencyDefinition { id = "gem", startAmount = 5 };
        bus.Clear();
        Boot(leaf, gems);
        // The second boot with the gem must stay silent, which leaves one event for the two boots.
        Boot(leaf, gems);
        CurrencyChangedEvent e = Assert.Single(bus);
        Assert.Same(gems, e.Currency);
    }

    [Fact]
    public void AddAndSpendCarryTheirReasons()
    {
        EconomyService economy = Boot();
        bus.Clear();
        own.Clear();
        economy.Add(coin, 30, "order");
        Assert.True(economy.TrySpend(coin, 80, "menu_tea"));
        Assert.Equal(200, economy.Get(coin));
        // 250 + 30 gives 280, and 280 - 80 gives 200. Delta is negative for a spend, and Amount is
        // the balance after the change.
        Assert.Equal(new[] { ("order", 30L, 280L), ("menu_tea", -80L, 200L) }, bus.Select(e => (e.Source, e.Delta, e.Amount)));
        Assert.Equal(bus, own);
    }

    [Fact]
    public void RefusedAndEmptyMovementsChangeNothingAndRaiseNothing()
    {
        EconomyService economy = Boot();
        bus.Clear();
        economy.Add(coin, 0, "order");
        economy.Add(coin, -5, "order");
        economy.Add(null, 5, "order");
        // Spending zero succeeds without an event, while 251 out of 250 is refused. A null
        // currency has a balance of 0, so it can afford nothing above zero.
        Assert.True(economy.TrySpend(coin, 0, "x"));
        Assert.False(economy.TrySpend(coin, 251, "x"));
        Assert.False(economy.TrySpend(null, 1, "x"));
        Assert.True(economy.CanAfford(null, 0));
        Assert.True(economy.CanAfford(leaf, -3));
        Assert.False(economy.CanAfford(leaf, 1));
        Assert.Empty(bus);
        Assert.Equal(0, economy.Get(null));

        // The whole balance may be spent; the limit is inclusive.
        Assert.True(economy.TrySpend(coin, 250, "all"));
        Assert.Equal(0, economy.Get(coin));
    }

    [Fact]
    public void AHugeAddSaturatesInsteadOfWrapping()
    {
        EconomyService economy = Boot();
        // 250 plus long.MaxValue would overflow to a negative balance. The sum stops at
        // long.MaxValue instead, a second add leaves it there, and the event carries the capped
        // amount.
        economy.Add(coin, long.MaxValue, "cheat");
        economy.Add(coin, long.MaxValue, "cheat");
        Assert.Equal(long.MaxValue, economy.Get(coin));
        Assert.True(economy.CanAfford(coin, long.MaxValue));
        Assert.Equal(long.MaxValue, bus[^1].Amount);
    }
}
