namespace Engine.UI;

/// <summary>Told at the press when a drag may follow; scroll views stop their inertia here.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
