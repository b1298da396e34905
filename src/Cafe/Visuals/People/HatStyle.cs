namespace Cafe;

/// <summary>What a puppet wears on its head.</summary>
public enum HatStyle
{
    None,
    Cap,
    Beanie,
    StrawHat,
    TopHat,
    Beret,
    BucketHat,
    Fedora,
    Headband,
}
