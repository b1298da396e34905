using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events: enter and exit for hover, down, up and click, potential-drag, begin,
/// drag and end, and scroll. Each frame it brings the layout up to date, hits the top-most graphic, and
/// delivers each event to the first handler up the tree from it. A release always reaches the handler that
/// took the press; a click needs the release over that same handler and no drag since the press.
/// While the pointer is over a UI graphic, or a press that began on one is held, the UI owns the pointer and
/// 3D picking must not see it (<see cref="PointerOverUI"/>, <see cref="OwnsPointer"/>).
/// Until the input system drives it, the component processes the world's input in its own update.
/// </summary>
public sealed class UIEventSystem : Component
{
    private readonly PointerEventData data = new();
    [NonCloned] private readonly List<Node> hovered = new();
    [NonCloned] private readonly List<Node> nextHovered = new();
    [NonCloned] private Node? clickNode;
    [NonCloned] private bool wasHeld;
    [NonCloned] private bool pressOnUI;
    [NonCloned] private Vector2 lastPosition;
    [NonCloned] private bool hasLastPosition;
    [NonCloned] private double lastClickTime = double.NegativeInfinity;
    [NonCloned] private Vector2 lastClickPosition;
    [NonCloned] private int processedFrame = -1;

    private float dragThreshold = 10f;

    /// <summary>Pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = MathF.Max(0f, value);
    }

    /// <summary>When set, something else (the input system) calls <see cref="Process"/> and the update does not.</summary>
    public bool DrivenExternally { get; set; }

    /// <summary>True when the last processed pointer position was over a raycast-target graphic.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>True while a press that began over the UI is held, and in the frame it is released.</summary>
    public bool OwnsPointer { get; private set; }

    /// <summary>The event data of the pointer, as last delivered.</summary>
    public PointerEventData PointerData => data;

    /// <summary>The node currently pressed (its down or click handler), if any.</summary>
    public Node? PressedNode => data.PointerPress;

    /// <summary>The enabled event system of a world, if any.</summary>
    public static UIEventSystem? Of(World world) => UISystem.Of(world).EventSystem;

    protected internal override void OnEnable()
    {
        if (Node.World != null) UISystem.Of(Node.World).EventSystem = this;
    }

    protected internal override void OnDisable()
    {
        if (Node.World != null && UISystem.Of(Node.World).EventSystem == this) UISystem.Of(Node.World).EventSystem = null;
        ClearHover();
        CancelPress();
    }

    protected internal override void Update()
    {
        if (DrivenExternally || Node.World == null) return;
        var input = Node.World.Input;
        Process(input.PointerPosition, input.Source.PointerHeld, input.Source.ScrollDelta);
    }

    /// <summary>
    /// Processes one frame of the pointer. Returns true when the UI owns the pointer this frame (it is over a
    /// graphic, or a press that began on the UI is held or just released), so 3D picking must skip it.
    /// </summary>
    public bool Process(Vector2 position, bool held, float scroll)
    {
        World? world = Node.World;
        if (world == null) return false;
        int frame = world.Clock.FrameCount;
        if (frame == processedFrame) return OwnsPointer || PointerOverUI;
        processedFrame = frame;

        UISystem ui = UISystem.Of(world);
        ui.UpdateLayout();
        ui.Raycast(position, out RaycastResult hit);
        Node? over = hit.Node;
        PointerOverUI = over != null;

        data.Reset();
        data.Position = position;
        data.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        data.ScrollDelta = new Vector2(0f, scroll);
        data.PointerCurrentRaycast = hit;
        lastPosition = position;
        hasLastPosition = true;

        UpdateHover(over);

        bool pressed = held && !wasHeld;
        bool released = !held && wasHeld;
        wasHeld = held;
        bool owned = pressOnUI;

        if (pressed) Press(over, hit, world);
        if (held) Move();
        if (released)
        {
            owned = pressOnUI;
            Release(over);
        }
        if (scroll != 0f && over != null)
        {
            UIEvents.ExecuteHierarchy<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
        }
        OwnsPointer = owned || pressOnUI;
        return OwnsPointer || PointerOverUI;
    }

    private void Press(Node? over, in RaycastResult hit, World world)
    {
        pressOnUI = over != null;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.RawPointerPress = over;

        double now = world.Clock.UnscaledTime;
        if (now - lastClickTime < 0.35 && Vector2.Distance(lastClickPosition, data.Position) < 24f) data.ClickCount++;
        else data.ClickCount = 1;

        Node? down = UIEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d));
        clickNode = UIEvents.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = down ?? clickNode;

        Node? drag = UIEvents.GetEventHandler<IDragHandler>(over);
        data.PointerDrag = drag;
        if (drag != null) UIEvents.Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        Node? drag = data.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= dragThreshold)
        {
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
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            UIEvents.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(Node? over)
    {
        Node? press = data.PointerPress;
        if (press != null) UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        Node? clickUnder = UIEvents.GetEventHandler<IPointerClickHandler>(over);
        if (clickNode != null && clickNode == clickUnder && data.EligibleForClick)
        {
            UIEvents.Execute<IPointerClickHandler>(clickNode, data, static (h, d) => h.OnPointerClick(d));
            lastClickTime = Node.World?.Clock.UnscaledTime ?? 0;
            lastClickPosition = data.Position;
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        clickNode = null;
        pressOnUI = false;
    }

    /// <summary>Ends a press without a click (the system was switched off mid-press).</summary>
    private void CancelPress()
    {
        if (data.PointerPress != null) UIEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging && data.PointerDrag != null) UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        clickNode = null;
        pressOnUI = false;
        wasHeld = false;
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
