namespace Cafe;

/// <summary>A decor theme: pieces that share a style, with its album and styling rewards.</summary>
public sealed class DecorTheme
{
    public string id = "";

    /// <summary>Fame level at which the theme's album page opens.</summary>
    public int level = 1;

    /// <summary>Charm added while the theme is styled; also what the theme's sets count in their rating.</summary>
    public int bonusCharm;

    public int collectCoins;
    public int collectKinpaku;
    public int styleCoins;
    public int styleKinpaku;

    /// <summary>Hexadecimal RGB without a leading sign.</summary>
    public string colour = "C9473E";

    public string NameKey => "theme." + id;

    /// <summary>The parsed <see cref="colour"/>; opaque white when it does not parse.</summary>
    public Engine.Color Colour => DecorColour.Parse(colour);
}
