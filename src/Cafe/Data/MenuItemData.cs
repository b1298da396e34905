using Engine.Content;

namespace Cafe;

/// <summary>
/// Everything that can be ordered or sold, toppings included. Records are authored content and never
/// change at run time; one record is one item, so items compare by identity and <see cref="id"/> is the key
/// progress is saved under. Pictures, models and sounds in records are names the art and audio layers
/// resolve; an empty name is none.
/// </summary>
public abstract class MenuItemData : IHasId
{
    public string id = "item";
    public string nameKey = "";

    /// <summary>Its picture on menus and order bubbles.</summary>
    public string icon = "";

    /// <summary>The name its picture goes by: <see cref="icon"/>, or its id when it names none.</summary>
    public string PictureName() => icon.Length > 0 ? icon : id;

    /// <summary>Coins it sells for.</summary>
    public int price = 5;

    /// <summary>On the menu from the first day; otherwise bought in the menu shop.</summary>
    public bool startsUnlocked;

    /// <summary>Coins to buy it; 0 or less means it came free.</summary>
    public int unlockPrice = 100;

    /// <summary>What always goes on it as part of the item, not a choice.</summary>
    public List<ToppingData?> comesWith = new();

    string IHasId.Id => id;

    public override string ToString() => GetType().Name + " '" + id + "'";
}
