namespace Brask;

/// <summary>The balances of the game's currencies; the only place where they change, always with a reason.</summary>
public interface IEconomyService
{
    /// <summary>The configuration's soft currency (may be missing).</summary>
    CurrencyDefinition? Soft { get; }

    /// <summary>The balance; 0 for a missing currency or one never changed.</summary>
    long Get(CurrencyDefinition? currency);

    /// <summary>True for a non-positive amount, else whether the balance covers it.</summary>
    bool CanAfford(CurrencyDefinition? currency, long amount);

    /// <summary>Adds a positive amount; nothing for a non-positive amount or a missing currency.</summary>
    void Add(CurrencyDefinition? currency, long amount, string source);

    /// <summary>Subtracts when the balance covers it; true with nothing changed for a non-positive amount.</summary>
    bool TrySpend(CurrencyDefinition? currency, long amount, string sink);

    event Action<CurrencyChangedEvent>? Changed;
}
