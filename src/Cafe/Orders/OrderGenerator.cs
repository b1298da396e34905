namespace Cafe;

/// <summary>
/// Invents ordinary customers' orders from the day's unlocked menu, and the orders of regulars and special
/// visitors. It also holds the small day state the shop day writes when it plans a day and every order of
/// that day reads: the dish of the day with its share and tip, the featured counter and the decor tier.
/// </summary>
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

    /// <summary>The order in which featured counters come round (Ramen twice) and rank.</summary>
    public static readonly Counter[] Cycle =
    {
        Counter.Ramen, Counter.Sushi, Counter.Izakaya, Counter.Ramen, Counter.Tea, Counter.Sweets,
    };

    /// <summary>The shop's decor tier; Gourmet and Celebrity customers come only from their tiers on.</summary>
    public static int ShopTier;

    private static IRandomSource random = EngineRandom.Instance;

    /// <summary>Today's featured dish: orders pick it more often and tip more for it.</summary>
    public static MenuItemData? DishOfDay { get; set; }

    /// <summary>The chance that a pick among a list holding the dish of the day takes the dish outright.</summary>
    public static float DishShare { get; set; } = 0.3f;

    /// <summary>The tip factor of an order holding the dish of the day.</summary>
    public static float DishTip { get; set; } = 1.5f;

    /// <summary>The featured counter of the day; when it is open every ordinary order keeps to it.</summary>
    public static Counter? Today { get; set; }

    /// <summary>The source of every roll that need not repeat for a day; the engine's global source unless replaced.</summary>
    public static IRandomSource Random
    {
        get => random;
        set => random = value ?? EngineRandom.Instance;
    }

    private static float V => random.Value;
}
