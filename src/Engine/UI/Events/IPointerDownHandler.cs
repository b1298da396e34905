namespace Engine.UI;

/// <summary>Told when the pointer is pressed over the node (the first handler up the tree gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
