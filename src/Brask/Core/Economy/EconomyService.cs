namespace Brask;

/// <summary>
/// The balances of the configured currencies, in the save section "economy". Every change names a
/// reason, marks the save dirty and is announced on <see cref="Changed"/> and then as
/// <see cref="CurrencyChangedEvent"/> on the bus. A currency's start amount is granted once, the first
/// time the economy meets it. Balances never go below 0, and an add saturates at the largest balance
/// instead of wrapping round.
/// </summary>
public sealed class EconomyService : IEconomyService, IBootTask
{
    public const string SaveKey = "economy";
    public const string StartSource = "start";

    private readonly ISaveService save;
    private readonly GameConfig config;
    private EconomySave? data;

    public EconomyService(ISaveService save, GameConfig config)
    {
        this.save = save;
        this.config = config;
    }

    public event Action<CurrencyChangedEvent>? Changed;

    public int BootOrder => BootStage.Economy;

    public CurrencyDefinition? Soft => config.SoftCurrency;

    private EconomySave Data => data ??= save.Get<EconomySave>(SaveKey);

    public Task BootAsync(CancellationToken cancellation)
    {
        _ = Data;
        GrantStartAmount(config.SoftCurrency);
        foreach (CurrencyDefinition c in config.Currencies) GrantStartAmount(c);
        return Task.CompletedTask;
    }

    public long Get(CurrencyDefinition? currency)
    {
        if (currency == null) return 0;
        return Data.balances.TryGetValue(currency.Id, out long v) ? v : 0;
    }

    public bool CanAfford(CurrencyDefinition? currency, long amount) => amount <= 0 || Get(currency) >= amount;

    public void Add(CurrencyDefinition? currency, long amount, string source)
    {
        if (currency == null || amount <= 0) return;
        Apply(currency, amount, source);
    }

    public bool TrySpend(CurrencyDefinition? currency, long amount, string sink)
    {
        if (currency == null) return false;
        if (amount <= 0) return true;
        if (Get(currency) < amount) return false;
        Apply(currency, -amount, sink);
        return true;
    }

    private void GrantStartAmount(CurrencyDefinition? currency)
    {
        if (currency == null || Data.started.Contains(currency.Id)) return;
        Data.started.Add(currency.Id);
        if (currency.StartAmount <= 0)
        {
            save.MarkDirty();
            return;
        }
        Apply(currency, currency.StartAmount, StartSource);
    }

    private void Apply(CurrencyDefinition currency, long delta, string reason)
    {
        long current = Get(currency);
        long sum = delta > 0 && current > long.MaxValue - delta ? long.MaxValue : current + delta;
        long balance = Math.Max(0, sum);
        Data.balances[currency.Id] = balance;
        save.MarkDirty();
        var evt = new CurrencyChangedEvent(currency, balance, delta, reason);
        Changed?.Invoke(evt);
        EventBus.Raise(evt);
    }
}
