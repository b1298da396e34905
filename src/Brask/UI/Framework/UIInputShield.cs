using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Keeps presses on the interface from reaching the 3D scene: it answers the input system's question
/// "is a blocking element under the pointer?" from the UI system's raycast, and takes the gesture when one
/// is. The interface's own events come from its event system, so the gesture's later events need nothing here.
/// </summary>
public sealed class UIInputShield : Component, IUIRaycaster
{
    public int SortOrder => int.MaxValue;

    protected override void OnEnable() => Node.World?.Input.AddUIRaycaster(this);

    protected override void OnDisable() => Node.World?.Input.RemoveUIRaycaster(this);

    public bool Raycast(Vector2 screenPoint)
    {
        World? world = Node.World;
        if (world == null) return false;
        UISystem ui = UISystem.Of(world);
        ui.UpdateLayout();
        return ui.Raycast(screenPoint, out _);
    }

    public bool OnPointerDown(Engine.Input.PointerEventData e) => Raycast(e.Position);

    public void OnPointerUp(Engine.Input.PointerEventData e)
    {
    }

    public void OnTap(Engine.Input.PointerEventData e)
    {
    }

    public void OnBeginDrag(Engine.Input.PointerEventData e)
    {
    }

    public void OnDrag(Engine.Input.PointerEventData e)
    {
    }

    public void OnEndDrag(Engine.Input.PointerEventData e)
    {
    }

    public bool OnScroll(Engine.Input.PointerEventData e) => Raycast(e.Position);
}
