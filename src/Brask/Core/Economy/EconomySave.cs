namespace Brask;

/// <summary>The save section "economy".</summary>
public sealed class EconomySave
{
    /// <summary>Balance by currency id; a missing id is 0.</summary>
    public Dictionary<string, long> balances = new();

    /// <summary>Currencies whose start amount was granted (or that had none), in the order they were met.</summary>
    public List<string> started = new();
}
