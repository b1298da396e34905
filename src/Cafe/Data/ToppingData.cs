using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>A topping, a lid or sleeve, or a part of a bowl or a roll.</summary>
public sealed class ToppingData : MenuItemData
{
    public ToppingKind kind = ToppingKind.Sauce;

    /// <summary>The syrup, fruit, broth or filling colour.</summary>
    public Color color = Color.White;

    /// <summary>Its logo on its station's sign and on order bubbles.</summary>
    public string logo = "";

    /// <summary>The items it is ordered on. Older content wrote this list as "drinks".</summary>
    [ContentAlias("drinks")]
    public List<MenuItemData?> goesOn = new();

    /// <summary>A lid or a sleeve goes on every item of its <see cref="goesOn"/> by itself.</summary>
    public bool GoesOnEvery => kind is ToppingKind.Lid or ToppingKind.Sleeve;

    public bool IsBowlPart => kind is ToppingKind.Broth or ToppingKind.Noodles or ToppingKind.Piece;

    public bool IsRollPart => kind is ToppingKind.Sheet or ToppingKind.Rice or ToppingKind.Filling;
}
