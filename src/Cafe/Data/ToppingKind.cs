namespace Cafe;

/// <summary>What a topping is; bowl parts, roll parts, lids and sleeves are toppings too.</summary>
public enum ToppingKind
{
    Sauce = 0,
    Cream = 1,
    Syrup = 2,
    Lid = 3,
    Fruit = 4,
    Chocolate = 5,
    Marshmallow = 6,
    Sleeve = 7,
    Broth = 8,
    Noodles = 9,
    Piece = 10,
    Sheet = 11,
    Rice = 12,
    Filling = 13,
    Pearls = 14,
}
