using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The board's scrolling list, which also turns pages: a drag that starts mostly sideways turns the page
/// when it ends far enough, and never scrolls; any other drag scrolls the list and never turns the page.
/// Distances are measured as on a screen 1080 pixels high. The wheel scrolls the list as usual.
/// </summary>
public sealed class ShopScroll : ScrollRect
{
    public MenuShop? pager;

    /// <summary>How far sideways a swipe must go to turn the page, in pixels of a 1080-pixel-high screen.</summary>
    public float swipe = 90f;

    [NonCloned] private bool sideways;
    [NonCloned] private Vector2 start;

    public bool Sideways => sideways;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Vector2 first = eventData.Position - eventData.PressPosition;
        sideways = MathF.Abs(first.X) > 1.2f * MathF.Abs(first.Y);
        start = eventData.PressPosition;
        if (!sideways) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!sideways) base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!sideways)
        {
            base.OnEndDrag(eventData);
            return;
        }
        sideways = false;
        float dx = (eventData.Position.X - start.X) * 1080f / ScreenHeight(Node);
        if (pager != null && MathF.Abs(dx) >= swipe) pager.Step(dx < 0f ? 1 : -1);
    }

    /// <summary>The window's height in pixels, at least 1.</summary>
    internal static float ScreenHeight(Node node) => MathF.Max(1f, node.World?.Input.ScreenSize.Y ?? 1f);
}
