namespace Cafe;

/// <summary>The ids of the game's own particle effects in the effect catalogue, and the splash of each drink ingredient.</summary>
public static class CafeFx
{
    public const string SplashCoffee = "cafe_splash_coffee";
    public const string SplashMilk = "cafe_splash_milk";
    public const string SplashWater = "cafe_splash_water";
    public const string IceChips = "cafe_ice_chips";
    public const string Hearts = "cafe_hearts";
    public const string Huff = "cafe_huff";
    public const string RiceBits = "cafe_rice_bits";
    public const string Sear = "cafe_sear";
    public const string OilSpit = "cafe_oil_spit";
    public const string SteamBurst = "cafe_steam_burst";

    /// <summary>The framework's effects the bar also plays.</summary>
    public const string Sparkle = "sparkle";
    public const string Pop = "pop";
    public const string ConfettiBlast = "confetti_blast";
    public const string Stars = "stars";

    /// <summary>The splash a layer of this ingredient makes as it pours; none for an ingredient without one.</summary>
    public static string? Splash(IngredientKind kind) => kind switch
    {
        IngredientKind.Espresso => SplashCoffee,
        IngredientKind.HotWater => SplashWater,
        IngredientKind.SteamedMilk or IngredientKind.ColdMilk => SplashMilk,
        IngredientKind.Ice => IceChips,
        _ => null,
    };
}
