namespace Cafe;

/// <summary>
/// The small multipliers and bonuses of a payment: mastery stars, recipe levels, the restored street's
/// effects and the decor's perks. Each sum is worked out in single precision and rounded half to even.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>Mastery stars of an item from its served count; 0 without the tuning asset.</summary>
    public int Mastery(MenuItemData? item) => config == null ? 0 : config.Mastery(Progress.ServedCount(item));

    public int MasteryBonus(Order order) => LineBonus(order, config?.masteryPrice ?? 0f, Mastery);

    public int RecipeLevel(MenuItemData? item) => Progress.RecipeLevel(item);

    public int RecipeBonus(Order order) => LineBonus(order, config?.recipePrice ?? 0f, item => RecipeLevel(item) - 1);

    /// <summary>The restored harbour's extra on sushi and izakaya sides; 0 until its chapter is done.</summary>
    public int SeaBonus(Order order)
    {
        float f = StreetBonus(StreetEffect.SeaPrice) - 1f;
        return f <= 0f ? 0 : LineBonus(order, f, item => item is RollData or SideData ? 1 : 0);
    }

    /// <summary>The rate times each line's price times the line's factor, summed and rounded.</summary>
    private static int LineBonus(Order order, float rate, Func<MenuItemData?, int> factor)
    {
        float sum = 0f;
        foreach (Order.Line line in order.Lines) sum += rate * line.Price * factor(line.item);
        return CafeMath.Nearest((double)sum);
    }

    /// <summary>The product of the values of the done street chapters with this effect; 1 without any.</summary>
    public float StreetBonus(StreetEffect effect)
    {
        if (config == null) return 1f;
        float product = 1f;
        foreach (StoryChapter? chapter in config.chapters)
        {
            if (chapter == null || !chapter.street || chapter.effect != effect) continue;
            if (chapter.IsDone(IsRestored, Progress.IsUnlocked)) product *= chapter.value;
        }
        return product;
    }
}
