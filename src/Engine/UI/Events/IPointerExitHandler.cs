namespace Engine.UI;

/// <summary>Told when the pointer leaves the node and its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
