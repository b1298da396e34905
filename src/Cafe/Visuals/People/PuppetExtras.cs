namespace Cafe;

/// <summary>Small things a puppet may wear besides its clothes.</summary>
[Flags]
public enum PuppetExtras
{
    None = 0,
    Glasses = 1 << 0,
    Sunglasses = 1 << 1,
    Tie = 1 << 2,
    BowTie = 1 << 3,
    Moustache = 1 << 4,
    Beard = 1 << 5,
    Scarf = 1 << 6,
    Necklace = 1 << 7,
    Camera = 1 << 8,
    Apron = 1 << 9,
    Lashes = 1 << 10,
    Freckles = 1 << 11,
}
