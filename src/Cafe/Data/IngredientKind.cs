namespace Cafe;

/// <summary>What a layer poured by a drink maker is.</summary>
public enum IngredientKind
{
    Espresso = 0,
    HotWater = 1,
    SteamedMilk = 2,
    Ice = 3,
    ColdMilk = 4,
}
