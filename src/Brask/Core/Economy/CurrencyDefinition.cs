namespace Brask;

/// <summary>
/// One currency of the game, authored as data. Only the members the event bus and its tests
/// need are here so far; the economy service adds the rest of the record.
/// </summary>
public class CurrencyDefinition
{
    public string id = "coin";
    public string nameKey = "currency.coin";
    public long startAmount;

    public string Id => id;

    public string NameKey => nameKey;

    public long StartAmount => startAmount;
}
