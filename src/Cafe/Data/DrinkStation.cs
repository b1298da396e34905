namespace Cafe;

/// <summary>The drink maker that has a drink's button.</summary>
public enum DrinkStation
{
    Machine = 0,
    Blender = 1,
    Cocoa = 2,
    Shaver = 3,
}
