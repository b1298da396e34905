using Engine;

namespace Cafe;

/// <summary>A drink poured layer by layer at one of the drink makers.</summary>
public sealed class DrinkData : MenuItemData
{
    public CupKind cup = CupKind.HotSmall;

    /// <summary>What the maker pours, in order, one layer each.</summary>
    public List<IngredientData?> recipe = new();

    public DrinkFinish finish = DrinkFinish.Plain;
    public Color buttonColor = Color.White;
    public DrinkStation station = DrinkStation.Machine;
}
