namespace Cafe;

/// <summary>Makes the customers' orders from the day's menu.</summary>
public static partial class OrderGenerator
{
    /// <summary>The shop's counters; the tuning asset's arrays by counter are indexed by this value.</summary>
    public enum Counter
    {
        Ramen = 0,
        Sushi = 1,
        Izakaya = 2,
        Tea = 3,
        Sweets = 4,
    }
}
