using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// Samples the input source at the start of each frame, keeps this frame's state for game code, and turns
/// the one pointer into gestures: a press and release that stays within <see cref="DragThreshold"/> pixels
/// is a tap; movement past it is a drag (begin, steps, end) and no tap follows. Each gesture goes first to
/// the UI raycasters, top-most first; when none takes it, a ray from the main camera picks the nearest
/// collider and each event goes to the first handler among the hit node and its parents.
/// </summary>
public sealed class InputSystem
{
    private readonly World world;
    private readonly List<IUIRaycaster> raycasters = new();
    private readonly List<IUIRaycaster> ordered = new();
    private bool raycastersDirty;
    private bool wasHeld;
    private bool hasLastPosition;
    private Vector2 lastPosition;
    private Vector2 lastDragPosition;
    private PointerEventData? gesture;
    private Component? downTarget, upTarget, tapTarget, dragTarget;

    public InputSystem(World world, IInputSource source)
    {
        this.world = world;
        Source = source;
    }

    public IInputSource Source { get; set; }

    public World World => world;

    public Vector2 ScreenSize => Source.ScreenSize;
    public Vector2 PointerPosition => Source.PointerPosition;

    /// <summary>How far, in pixels, the pointer may move during a press and still make a tap.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When off, presses the UI does not take reach no scene handler.</summary>
    public bool ScenePickingEnabled { get; set; } = true;

    /// <summary>Layers the scene pick can hit.</summary>
    public int PickingLayerMask { get; set; } = ~0;

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>True while a drag is under way (from its begin until the release).</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The gesture in progress, from press to release.</summary>
    public PointerEventData? CurrentGesture => gesture;

    public bool WasPressed(Key key) => Source.WasPressed(key);
    public bool IsHeld(Key key) => Source.IsHeld(key);

    // ---- UI raycasters -----------------------------------------------------------------------

    public IReadOnlyList<IUIRaycaster> UIRaycasters => raycasters;

    public void AddUIRaycaster(IUIRaycaster raycaster)
    {
        if (raycasters.Contains(raycaster)) return;
        raycasters.Add(raycaster);
        raycastersDirty = true;
    }

    public bool RemoveUIRaycaster(IUIRaycaster raycaster)
    {
        bool removed = raycasters.Remove(raycaster);
        raycastersDirty |= removed;
        return removed;
    }

    /// <summary>True when a blocking UI element lies under the point (the pointer's position by default).</summary>
    public bool IsPointerOverUI(Vector2? screenPoint = null)
    {
        Vector2 p = screenPoint ?? Source.PointerPosition;
        foreach (IUIRaycaster r in Ordered())
        {
            try
            {
                if (r.Raycast(p)) return true;
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{r.GetType().Name}.Raycast");
            }
        }
        return false;
    }

    private List<IUIRaycaster> Ordered()
    {
        // Orders may change while a canvas lives, so they are read again on each gesture; the sort is stable.
        if (raycastersDirty || ordered.Count != raycasters.Count) ordered.Clear();
        if (ordered.Count == 0) ordered.AddRange(raycasters);
        raycastersDirty = false;
        for (int i = 1; i < ordered.Count; i++)
        {
            IUIRaycaster r = ordered[i];
            int order = r.SortOrder;
            int j = i - 1;
            while (j >= 0 && ordered[j].SortOrder < order)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = r;
        }
        return ordered;
    }

    // ---- the frame ---------------------------------------------------------------------------

    internal void Update()
    {
        Source.Poll();
        BackPressed = Source.WasPressed(Key.Escape);

        Vector2 pos = Source.PointerPosition;
        bool held = Source.PointerHeld;
        PointerDelta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        PointerHeld = held;
        ScrollDelta = Source.ScrollDelta;

        // The held flag alone misses a press and release that both land between two polls (a touchpad tap,
        // a quick click on a slow frame), so the source's edges count too: every press that ends before the
        // next poll, or a release whose press was never seen, is still a whole tap.
        bool wentDown = Source.PointerWentDown;
        bool wentUp = Source.PointerWentUp;
        bool released = wasHeld && (!held || wentUp);
        if (released && gesture != null) EndGesture(pos);
        bool pressed = (held && (!wasHeld || released)) || (!held && (wentDown || (wentUp && !wasHeld)));
        if (pressed)
        {
            BeginGesture(pos);
            if (!held)
            {
                EndGesture(pos);
                released = true;
            }
        }
        else if (held && gesture != null)
        {
            MoveGesture(pos);
        }
        PointerPressed = pressed;
        PointerReleased = released;
        if (ScrollDelta != 0f) DispatchScroll(pos);

        wasHeld = held;
        lastPosition = pos;
        hasLastPosition = true;
    }

    private void BeginGesture(Vector2 pos)
    {
        var e = new PointerEventData
        {
            Position = pos,
            PressPosition = pos,
            PressTime = world.Clock.UnscaledTime,
        };
        gesture = e;
        lastDragPosition = pos;
        downTarget = upTarget = tapTarget = dragTarget = null;

        foreach (IUIRaycaster r in Ordered())
        {
            bool taken;
            try
            {
                taken = r.OnPointerDown(e);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{r.GetType().Name}.OnPointerDown");
                taken = false;
            }
            if (taken)
            {
                e.UIOwner = r;
                return;
            }
        }

        if (!ScenePickingEnabled) return;
        Camera? cam = Camera.GetMain(world);
        if (cam == null) return;
        e.Camera = cam;
        if (!Engine.Physics.Physics.Raycast(world, cam.ScreenPointToRay(pos), out RaycastHit hit, cam.FarClipPlane, PickingLayerMask & cam.CullingMask)) return;
        e.Hit = hit;
        Node node = hit.Node!;
        downTarget = FindHandler<IPointerDownHandler>(node);
        upTarget = FindHandler<IPointerUpHandler>(node);
        tapTarget = FindHandler<IPointerTapHandler>(node);
        dragTarget = FindHandler<IDragHandler>(node);
        Deliver(downTarget, e, static (c, ev) => ((IPointerDownHandler)c).OnPointerDown(ev));
    }

    private void MoveGesture(Vector2 pos)
    {
        PointerEventData e = gesture!;
        e.Position = pos;
        if (!IsDragging)
        {
            if (Vector2.Distance(pos, e.PressPosition) <= DragThreshold) return;
            IsDragging = true;
            e.IsDragging = true;
            e.Delta = Vector2.Zero;
            if (e.UIOwner is { } ui) GuardUI(ui, e, static (r, ev) => r.OnBeginDrag(ev), "OnBeginDrag");
            else Deliver(dragTarget, e, static (c, ev) => ((IDragHandler)c).OnBeginDrag(ev));
        }
        Step(e, pos);
    }

    /// <summary>One drag step with the movement since the last step; nothing when the pointer stood still.</summary>
    private void Step(PointerEventData e, Vector2 pos)
    {
        Vector2 delta = pos - lastDragPosition;
        if (delta == Vector2.Zero) return;
        lastDragPosition = pos;
        e.Delta = delta;
        if (e.UIOwner is { } ui) GuardUI(ui, e, static (r, ev) => r.OnDrag(ev), "OnDrag");
        else Deliver(dragTarget, e, static (c, ev) => ((IDragHandler)c).OnDrag(ev));
    }

    private void EndGesture(Vector2 pos)
    {
        PointerEventData e = gesture!;
        e.Position = pos;
        IUIRaycaster? ui = e.UIOwner;
        if (IsDragging)
        {
            Step(e, pos);
            e.Delta = Vector2.Zero;
            IsDragging = false;
            e.IsDragging = false;
            if (ui != null) GuardUI(ui, e, static (r, ev) => r.OnEndDrag(ev), "OnEndDrag");
            else Deliver(dragTarget, e, static (c, ev) => ((IDragHandler)c).OnEndDrag(ev));
            if (ui != null) GuardUI(ui, e, static (r, ev) => r.OnPointerUp(ev), "OnPointerUp");
            else Deliver(upTarget, e, static (c, ev) => ((IPointerUpHandler)c).OnPointerUp(ev));
        }
        else
        {
            e.Delta = Vector2.Zero;
            if (ui != null)
            {
                GuardUI(ui, e, static (r, ev) => r.OnPointerUp(ev), "OnPointerUp");
                GuardUI(ui, e, static (r, ev) => r.OnTap(ev), "OnTap");
            }
            else
            {
                Deliver(upTarget, e, static (c, ev) => ((IPointerUpHandler)c).OnPointerUp(ev));
                Deliver(tapTarget, e, static (c, ev) => ((IPointerTapHandler)c).OnPointerTap(ev));
            }
        }
        gesture = null;
        downTarget = upTarget = tapTarget = dragTarget = null;
    }

    private void DispatchScroll(Vector2 pos)
    {
        var e = new PointerEventData { Position = pos, PressPosition = pos, ScrollDelta = ScrollDelta };
        foreach (IUIRaycaster r in Ordered())
        {
            try
            {
                if (r.OnScroll(e)) return;
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{r.GetType().Name}.OnScroll");
            }
        }
    }

    /// <summary>The first enabled component implementing T on <paramref name="node"/> or its nearest ancestor that has one.</summary>
    private static Component? FindHandler<T>(Node node) where T : class
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            IReadOnlyList<Component> list = n.Components;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c is T && !c.IsDestroyed && c.IsActiveAndEnabled) return c;
            }
        }
        return null;
    }

    private static void Deliver(Component? target, PointerEventData e, Action<Component, PointerEventData> call)
    {
        // A handler destroyed or switched off mid-gesture simply stops receiving it.
        if (target == null || target.IsDestroyed || !target.IsActiveAndEnabled) return;
        try
        {
            call(target, e);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{target.GetType().Name} pointer event on '{target.Node?.Name}'");
        }
    }

    private static void GuardUI(IUIRaycaster ui, PointerEventData e, Action<IUIRaycaster, PointerEventData> call, string what)
    {
        try
        {
            call(ui, e);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{ui.GetType().Name}.{what}");
        }
    }
}
