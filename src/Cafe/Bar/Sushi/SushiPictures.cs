using Engine.Rendering;

namespace Cafe;

/// <summary>The pictures of rolls on the sushi counter: the very sprites their order tickets show.</summary>
public static class SushiPictures
{
    /// <summary>The roll's own picture, or none.</summary>
    public static Sprite? Of(MenuItemData? item)
    {
        if (item == null) return null;
        string name = item.PictureName();
        return OrderTicket.IconFor?.Invoke(name) ?? FoodIcons.Get(name);
    }

    /// <summary>The close-up for its card and the mat's badge; the roll's own picture without one.</summary>
    public static Sprite? CardOf(RollData? roll)
    {
        if (roll == null) return null;
        if (roll.cardIcon.Length > 0 && (OrderTicket.IconFor?.Invoke(roll.cardIcon) ?? FoodIcons.Get(roll.cardIcon)) is { } card) return card;
        return Of(roll);
    }
}
