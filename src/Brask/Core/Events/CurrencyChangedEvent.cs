namespace Brask;

/// <summary>A currency balance changed; raised by the economy after its own event.</summary>
public struct CurrencyChangedEvent : IEvent
{
    /// <summary>The currency that moved.</summary>
    public CurrencyDefinition Currency;

    /// <summary>The new balance.</summary>
    public long Amount;

    /// <summary>The signed movement as asked, even when the balance stopped at 0.</summary>
    public long Delta;

    /// <summary>The reason of the movement.</summary>
    public string Source;

    public CurrencyChangedEvent(CurrencyDefinition currency, long amount, long delta, string source)
    {
        Currency = currency;
        Amount = amount;
        Delta = delta;
        Source = source;
    }
}
