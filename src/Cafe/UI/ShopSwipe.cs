using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe;

/// <summary>
/// Turns the board's page on a sideways swipe over an area that does not scroll (the card's header and
/// margins): the drag's end decides, measured as on a screen 1080 pixels high.
/// </summary>
public sealed class ShopSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MenuShop? pager;
    public float swipe = 90f;

    [NonCloned] private Vector2 start;

    public void OnBeginDrag(PointerEventData eventData) => start = eventData.PressPosition;

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Vector2 d = (eventData.Position - start) * 1080f / ShopScroll.ScreenHeight(Node);
        if (pager == null) return;
        if (MathF.Abs(d.X) >= swipe && MathF.Abs(d.Y) <= MathF.Abs(d.X)) pager.Step(d.X < 0f ? 1 : -1);
    }
}
