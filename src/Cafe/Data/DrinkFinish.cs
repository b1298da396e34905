namespace Cafe;

/// <summary>What shows on top of a drink once it is made.</summary>
public enum DrinkFinish
{
    Plain = 0,
    LatteArt = 1,
    FoamDome = 2,
    Cocoa = 3,
    IceMound = 4,
}
