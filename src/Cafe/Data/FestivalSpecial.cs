namespace Cafe;

/// <summary>Which dish is a festival's special.</summary>
public enum FestivalSpecial
{
    DearestBowl = 0,
    Favourite = 1,
    HotDrink = 2,
}
