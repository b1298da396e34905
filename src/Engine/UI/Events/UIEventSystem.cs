using System.Numerics;
using Engine.Input;
using GestureData = Engine.Input.PointerEventData;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events. It is the world input system's UI raycaster: the input system offers
/// it every press first, and when a raycast-target graphic lies under the press the UI takes the whole
/// gesture (3D picking never sees it) and delivers down, up, click, potential-drag, begin, drag and end to
/// the first handler up the tree from what was hit. Each frame it also follows the pointer for enter and
/// exit. A release always reaches the handler that took the press; a click needs the release over that
/// same handler and no UI drag since the press (a small wobble on a plain button still clicks). Before it
/// hits anything it brings the layout up to date, so input meets what the player sees, headless too.
/// </summary>
public sealed class UIEventSystem : Component, IUIRaycaster
{
    private readonly PointerEventData data = new();
    [NonCloned] private readonly List<Node> hovered = new();
    [NonCloned] private readonly List<Node> nextHovered = new();
    [NonCloned] private Node? clickNode;
    [NonCloned] private bool pressed;
    [NonCloned] private Vector2 lastPosition;
    [NonCloned] private bool hasLastPosition;
    [NonCloned] private double lastClickTime = double.NegativeInfinity;
    [NonCloned] private Vector2 lastClickPosition;
    [NonCloned] private World? registeredWith;

    private int sortOrder;

    /// <summary>Where the UI stands among the input system's raycasters (higher is asked first).</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>True when the pointer was over a raycast-target graphic at the last hover check.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>True while a press the UI took is held.</summary>
    public bool OwnsPointer => pressed;

    /// <summary>The event data of the pointer, as last delivered.</summary>
    public PointerEventData PointerData => data;

    /// <summary>The node currently pressed (its down or click handler), if any.</summary>
    public Node? PressedNode => data.PointerPress;

    /// <summary>The enabled event system of a world, if any.</summary>
    public static UIEventSystem? Of(World world) => UISystem.Of(world).EventSystem;

    protected internal override void OnEnable()
    {
        World? w = Node.World;
        if (w == null) return;
        UISystem.Of(w).EventSystem = this;
        w.Input.AddUIRaycaster(this);
        registeredWith = w;
    }

    protected internal override void OnDisable()
    {
        if (registeredWith != null)
        {
            registeredWith.Input.RemoveUIRaycaster(this);
            if (UISystem.Of(registeredWith).EventSystem == this) UISystem.Of(registeredWith).EventSystem = null;
            registeredWith = null;
        }
        ClearHover();
        CancelPress();
    }

    /// <summary>Follows the pointer for hover every frame, pressed or not.</summary>
    protected internal override void Update()
    {
        World? w = Node.World;
        if (w == null) return;
        Vector2 p = w.Input.PointerPosition;
        UISystem ui = UISystem.Of(w);
        ui.UpdateLayout();
        ui.Raycast(p, out RaycastResult hit);
        PointerOverUI = hit.IsValid;
        if (!pressed)
        {
            data.Reset();
            data.Position = p;
            data.PointerCurrentRaycast = hit;
        }
        UpdateHover(hit.Node);
    }

    // ---- the input system's raycaster ----------------------------------------------------------

    public bool Raycast(Vector2 screenPoint) => Hit(screenPoint, out _);

    public bool OnPointerDown(GestureData e)
    {
        if (!Hit(e.Position, out RaycastResult hit)) return false;
        Node over = hit.Node!;
        pressed = true;
        Begin(e.Position, hit);
        data.PressPosition = e.Position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = over;

        double now = Node.World?.Clock.UnscaledTime ?? 0;
        if (now - lastClickTime < 0.35 && Vector2.Distance(lastClickPosition, e.Position) < 24f) data.ClickCount++;
        else data.ClickCount = 1;

        UpdateHover(over);
        Node? down = UIEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d));
        clickNode = UIEvents.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = down ?? clickNode;

        Node? drag = UIEvents.GetEventHandler<IDragHandler>(over);
        data.PointerDrag = drag;
        if (drag != null) UIEvents.Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        // The UI takes every press on one of its graphics, handled or not: a panel swallows taps.
        return true;
    }

    public void OnBeginDrag(GestureData e)
    {
        if (!pressed) return;
        Step(e);
        Node? drag = data.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        data.Dragging = true;
        data.EligibleForClick = false;
        UIEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
        // A press on something other than the dragged handler (a button in a scroll list) lets go now.
        Node? press = data.PointerPress;
        if (press != null && press != drag)
        {
            UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            data.PointerPress = null;
            clickNode = null;
        }
    }

    public void OnDrag(GestureData e)
    {
        if (!pressed) return;
        Step(e);
        data.Delta = e.Delta;
        if (data.Dragging && data.PointerDrag != null && data.Delta != Vector2.Zero)
        {
            UIEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    public void OnEndDrag(GestureData e)
    {
        if (!pressed) return;
        Step(e);
        if (data.Dragging && data.PointerDrag != null)
        {
            UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.Dragging = false;
    }

    public void OnPointerUp(GestureData e)
    {
        if (!pressed) return;
        Step(e);
        Hit(e.Position, out RaycastResult hit);
        data.PointerCurrentRaycast = hit;
        Node? press = data.PointerPress;
        if (press != null) UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        Node? clickUnder = UIEvents.GetEventHandler<IPointerClickHandler>(hit.Node);
        if (clickNode != null && clickNode == clickUnder && data.EligibleForClick)
        {
            UIEvents.Execute<IPointerClickHandler>(clickNode, data, static (h, d) => h.OnPointerClick(d));
            lastClickTime = Node.World?.Clock.UnscaledTime ?? 0;
            lastClickPosition = e.Position;
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        EndPress();
    }

    /// <summary>Clicks are decided on the release (<see cref="OnPointerUp"/>), which always comes first.</summary>
    public void OnTap(GestureData e)
    {
    }

    public bool OnScroll(GestureData e)
    {
        if (!Hit(e.Position, out RaycastResult hit)) return false;
        Begin(e.Position, hit);
        data.ScrollDelta = new Vector2(0f, e.ScrollDelta);
        UIEvents.ExecuteHierarchy<IScrollHandler>(hit.Node, data, static (h, d) => h.OnScroll(d));
        data.ScrollDelta = Vector2.Zero;
        return true;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private bool Hit(Vector2 p, out RaycastResult hit)
    {
        hit = default;
        World? w = Node.World;
        if (w == null || !IsActiveAndEnabled) return false;
        UISystem ui = UISystem.Of(w);
        ui.UpdateLayout();
        return ui.Raycast(p, out hit);
    }

    private void Begin(Vector2 p, in RaycastResult hit)
    {
        data.Reset();
        data.Position = p;
        data.Delta = Vector2.Zero;
        data.PointerCurrentRaycast = hit;
        lastPosition = p;
        hasLastPosition = true;
    }

    private void Step(GestureData e)
    {
        data.Reset();
        data.Delta = hasLastPosition ? e.Position - lastPosition : Vector2.Zero;
        data.Position = e.Position;
        lastPosition = e.Position;
        hasLastPosition = true;
    }

    private void EndPress()
    {
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        clickNode = null;
        pressed = false;
    }

    /// <summary>Ends a press without a click (the system was switched off mid-press).</summary>
    private void CancelPress()
    {
        if (!pressed) return;
        if (data.PointerPress != null) UIEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging && data.PointerDrag != null) UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        EndPress();
    }

    // ---- hover ---------------------------------------------------------------------------------

    private void UpdateHover(Node? over)
    {
        data.PointerEnter = over;
        nextHovered.Clear();
        for (Node? n = over; n != null; n = n.Parent) nextHovered.Add(n);
        for (int i = 0; i < hovered.Count; i++)
        {
            Node old = hovered[i];
            if (!nextHovered.Contains(old)) UIEvents.Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = nextHovered.Count - 1; i >= 0; i--)
        {
            Node n = nextHovered[i];
            if (!hovered.Contains(n)) UIEvents.Execute<IPointerEnterHandler>(n, data, static (h, d) => h.OnPointerEnter(d));
        }
        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    private void ClearHover()
    {
        for (int i = 0; i < hovered.Count; i++) UIEvents.Execute<IPointerExitHandler>(hovered[i], data, static (h, d) => h.OnPointerExit(d));
        hovered.Clear();
    }
}
