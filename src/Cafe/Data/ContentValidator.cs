namespace Cafe;

/// <summary>
/// Checks authored content before it ships: ids unique within each list, every reference pointing at a
/// record that exists, every localization key the records name present in every language, enough dishes
/// for each counter to have its themed days, and toppings that do not go on one another in a circle. Each
/// problem is one line naming the record it is about.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>Story marks the game records besides the beats' own ids.</summary>
    public static readonly IReadOnlyList<string> KnownMarks = new[] { "critic_won", "first_design", "goal_offered", "tables", "kitten_stayed" };

    /// <summary>
    /// Every problem found. <paramref name="texts"/> maps each language code to its texts by key; without it
    /// the keys are not checked.
    /// </summary>
    public static IReadOnlyList<string> Validate(CafeConfig config, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? texts = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        var problems = new List<string>();
        var check = new Checker(config, problems);
        check.Ids();
        check.References();
        check.Shapes();
        check.Counters();
        check.GoesOnCycles();
        check.Values();
        if (texts != null) check.Texts(texts);
        return problems;
    }

    /// <summary>The counter that sells an item: bowls ramen, rolls sushi, sides izakaya, drinks and bottles tea, shaved ice and pastries sweets.</summary>
    internal static OrderGenerator.Counter? CounterOf(MenuItemData item) => item switch
    {
        BowlData => OrderGenerator.Counter.Ramen,
        RollData => OrderGenerator.Counter.Sushi,
        SideData => OrderGenerator.Counter.Izakaya,
        DrinkData { station: DrinkStation.Shaver } => OrderGenerator.Counter.Sweets,
        DrinkData or BottleData => OrderGenerator.Counter.Tea,
        PastryData => OrderGenerator.Counter.Sweets,
        _ => null,
    };
}
