namespace Cafe;

/// <summary>
/// A station that puts a menu item or topping into play: a bowl stack its dish, a dispenser button its drink,
/// a broth pot its broth, a stock bin its ingredient. The shop day offers customers only what one of its
/// stations can make, so an order never waits on a station the shop does not have.
/// </summary>
public interface IMenuMaker
{
    bool Makes(MenuItemData item);
}
