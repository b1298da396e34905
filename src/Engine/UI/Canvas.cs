using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene in screen pixels, sorted by <see cref="Canvas.SortingOrder"/>.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>A flat panel in the 3D scene, placed by its own transform.</summary>
    WorldSpace = 2,
}

/// <summary>
/// The root of a tree of UI graphics. An overlay canvas sizes itself to the screen (divided by its scale
/// factor) and is drawn after the 3D pass; a world-space canvas keeps the size and pose its transform gives
/// it and is drawn in the 3D pass with its world matrix. A canvas under another canvas is nested: it draws
/// with its parent unless it overrides the sorting, and switching it off hides its whole subtree.
/// Overlay canvases should be scene roots: their transform is set so that their world space is screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private int sortingOrder;
    private bool overrideSorting;
    private float scaleFactor = 1f;
    private float referencePixelsPerUnit = 100f;
    private Camera? worldCamera;

    [NonCloned] private readonly UIDrawList drawList = new();
    [NonCloned] internal Canvas? parentCanvas;
    [NonCloned] internal int registrationOrder;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>Higher orders draw on top and are hit first (root canvases, or nested ones that override sorting).</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing with its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    /// <summary>Screen pixels per canvas unit of an overlay canvas; set by its <see cref="CanvasScaler"/>.</summary>
    public float ScaleFactor
    {
        get => FindParentCanvas()?.ScaleFactor ?? scaleFactor;
        set => scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>Sprite pixels that make one canvas unit at a sprite's own pixels-per-unit of this value.</summary>
    public float ReferencePixelsPerUnit
    {
        get => FindParentCanvas()?.ReferencePixelsPerUnit ?? referencePixelsPerUnit;
        set => referencePixelsPerUnit = value > 0f ? value : 100f;
    }

    /// <summary>The camera a world-space canvas is seen and hit through (null: the UI system's main camera).</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The top-most canvas of this canvas's tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas c = this;
            for (Canvas? p = FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The render mode in force: a nested canvas takes its root's.</summary>
    public CanvasRenderMode EffectiveRenderMode => RootCanvas.renderMode;

    /// <summary>
    /// This world canvas's geometry in its local plane (canvas units, pivot at the origin), rebuilt each
    /// frame by <see cref="UISystem.BuildDrawLists"/>. Unused for overlay canvases: they share the system's list.
    /// </summary>
    public UIDrawList DrawList => drawList;

    /// <summary>Local plane to world matrix of a world-space canvas's draw list.</summary>
    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    public RectTransform Rect => Node.RectTransform ?? throw new InvalidOperationException($"Canvas '{Node.Name}' is not on a UI node.");

    internal Canvas? FindParentCanvas()
    {
        for (Node? n = Node.Parent; n != null; n = n.Parent)
        {
            Canvas? c = n.GetComponent<Canvas>();
            if (c != null && c.Enabled && !c.IsDestroyed) return c;
        }
        return null;
    }

    /// <summary>Lays out and rebuilds the draw lists of every canvas of the current world now.</summary>
    public static void ForceUpdateCanvases()
    {
        World? w = World.Current;
        if (w != null) UISystem.Of(w).Prepare();
    }

    protected internal override void OnEnable()
    {
        if (Node.World == null) return;
        UISystem ui = UISystem.Of(Node.World);
        ui.Register(this);
        // Sized at once, so rects read right after building the UI are already in screen terms.
        if (renderMode == CanvasRenderMode.ScreenSpaceOverlay && FindParentCanvas() == null) ui.FitRootCanvas(this, Node.World.Input.ScreenSize);
    }

    protected internal override void OnDisable()
    {
        if (Node.World != null) UISystem.Of(Node.World).Unregister(this);
    }

    /// <summary>Sizes an overlay root canvas to the screen: its world space becomes screen pixels.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        RectTransform rt = Rect;
        float s = scaleFactor;
        var size = new Vector2(screen.X / s, screen.Y / s);
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != half || rt.AnchorMax != half || rt.Pivot != half)
        {
            rt.AnchorMin = half;
            rt.AnchorMax = half;
            rt.Pivot = half;
        }
        rt.SetLayout(half, half, screen * 0.5f, size);
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        Vector3 lp = rt.LocalPosition;
        if (lp.Z != 0f) rt.LocalPosition = new Vector3(lp.X, lp.Y, 0f);
    }
}
