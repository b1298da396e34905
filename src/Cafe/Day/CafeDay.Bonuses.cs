namespace Cafe;

/// <summary>
/// The small multipliers and bonuses of a payment: mastery stars, recipe levels, the restored street's
/// effects and the decor's perks. Each sum is worked out in single precision and rounded half to even.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>Mastery stars of an item from its served count; 0 without the tuning asset.</summary>
    public int Mastery(MenuItemData? item) => config == null ? 0 : config.Mastery(Progress.ServedCount(item));

    public int MasteryBonus(Order order)
    {
        float sum = 0f;
        float price = config?.masteryPrice ?? 0f;
        foreach (Order.Line line in order.Lines) sum += price * line.Price * Mastery(line.item);
        return CafeMath.Nearest((double)sum);
    }

    public int RecipeLevel(MenuItemData? item) => Progress.RecipeLevel(item);

    public int RecipeBonus(Order order)
    {
        float sum = 0f;
        float price = config?.recipePrice ?? 0f;
        foreach (Order.Line line in order.Lines) sum += price * line.Price * (RecipeLevel(line.item) - 1);
        return CafeMath.Nearest((double)sum);
    }

    /// <summary>The restored harbour's extra on sushi and izakaya sides; 0 until its chapter is done.</summary>
    public int SeaBonus(Order order)
    {
        float f = StreetBonus(StreetEffect.SeaPrice) - 1f;
        if (f <= 0f) return 0;
        float sum = 0f;
        foreach (Order.Line line in order.Lines)
        {
            if (line.item is RollData or SideData) sum += f * line.Price;
        }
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
