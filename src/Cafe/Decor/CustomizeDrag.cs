using Engine;
using Engine.UI;

namespace Cafe;

/// <summary>The decorating screen's catcher of drags and taps on the bare room: a drag turns the view, a tap (not a drag's end) is a room tap.</summary>
public sealed class CustomizeDrag : Component, IDragHandler, IPointerClickHandler
{
    public ShopCustomizer? owner;

    public void OnDrag(PointerEventData eventData) => owner?.Turn(eventData.Delta.X);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging) return;
        owner?.TapRoom();
    }
}
