using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its canvases, the layout pass and the draw lists the renderer walks. Each frame the
/// renderer calls <see cref="Prepare()"/> (scalers, layout, then geometry) and draws <see cref="Overlay"/>
/// after the 3D pass and every canvas of <see cref="WorldCanvases"/> inside it. The event system runs the
/// layout part before it hits anything, so input always meets the current layout, headless too.
/// </summary>
public sealed partial class UISystem
{
    private static readonly ConditionalWeakTable<World, UISystem> Systems = new();

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> overlayLayers = new();
    private readonly List<Canvas> worldLayers = new();
    private readonly UIDrawList overlay = new();
    private int registrations;

    private int preparedFrame = -1;

    private UISystem(World world)
    {
        this.world = world;
        OverlayDrawers.For(world).Add(new UIOverlayDrawer(this));
    }

    /// <summary>The UI of a world, made on first use.</summary>
    public static UISystem Of(World world) => Systems.GetValue(world, w => new UISystem(w));

    /// <summary>The UI of a world when it has one (a renderer asks without making it).</summary>
    public static bool TryGet(World world, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UISystem? ui) => Systems.TryGetValue(world, out ui);

    public World World => world;

    /// <summary>The screen size of the last prepared frame, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    private Camera? mainCamera;

    /// <summary>The camera world-space canvases without their own camera are seen and hit through: the world's main camera unless set.</summary>
    public Camera? MainCamera
    {
        get => mainCamera != null && !mainCamera.IsDestroyed ? mainCamera : Camera.GetMain(world);
        set => mainCamera = value;
    }

    /// <summary>Every overlay canvas's geometry for this frame, in screen pixels y up, in draw order.</summary>
    public UIDrawList Overlay => overlay;

    /// <summary>
    /// World-space root canvases drawn this frame; each carries its <see cref="Canvas.DrawList"/> in its
    /// local plane and its <see cref="Canvas.LocalToWorld"/> matrix.
    /// </summary>
    public IReadOnlyList<Canvas> WorldCanvases => worldLayers;

    /// <summary>Overlay layers (root canvases and nested ones that sort themselves), bottom first.</summary>
    public IReadOnlyList<Canvas> OverlayLayers => overlayLayers;

    /// <summary>The enabled event system of this world, if any.</summary>
    public UIEventSystem? EventSystem { get; internal set; }

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrationOrder = ++registrations;
        canvases.Add(c);
    }

    /// <summary>A canvas switched off or destroyed leaves every list, so its tree is neither walked nor kept.</summary>
    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        overlayLayers.Remove(c);
        worldLayers.Remove(c);
        c.parentCanvas = null;
    }

    /// <summary>Lays out every canvas and rebuilds the draw lists, for the input source's screen size.</summary>
    public void Prepare() => Prepare(world.Input.ScreenSize);

    public void Prepare(Vector2 screenSize)
    {
        UpdateLayout(screenSize);
        BuildDrawLists();
        preparedFrame = world.Clock.FrameCount;
    }

    /// <summary>
    /// Prepares once per frame: the renderer's 3D pass (world canvases) and its 2D pass (overlays) both ask,
    /// and the second finds the lists already built.
    /// </summary>
    public void PrepareFrame(Vector2 screenSize)
    {
        if (preparedFrame == world.Clock.FrameCount && screenSize == ScreenSize) return;
        Prepare(screenSize);
    }

    /// <summary>Applies canvas scalers and screen sizes, then runs the layout groups and fitters.</summary>
    public void UpdateLayout() => UpdateLayout(world.Input.ScreenSize);

    public void UpdateLayout(Vector2 screenSize)
    {
        if (screenSize.X < 1f) screenSize.X = 1f;
        if (screenSize.Y < 1f) screenSize.Y = 1f;
        ScreenSize = screenSize;
        RefreshLayers();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.parentCanvas != null || !c.IsActiveAndEnabled) continue;
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) FitRootCanvas(c, screenSize);
            RunLayout(c.Node);
        }
    }

    /// <summary>Applies an overlay root canvas's scaler and sizes it to the screen.</summary>
    internal void FitRootCanvas(Canvas c, Vector2 screenSize)
    {
        if (screenSize.X < 1f) screenSize.X = 1f;
        if (screenSize.Y < 1f) screenSize.Y = 1f;
        CanvasScaler? scaler = c.Node.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.Enabled) scaler.Apply(screenSize);
        c.FitToScreen(screenSize);
    }

    /// <summary>Finds each canvas's parent canvas and sorts the layers.</summary>
    private void RefreshLayers()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            Canvas? p = c.FindParentCanvas();
            c.parentCanvas = p;
        }
        // A layer's mode or order may change at any time; rebuilding the two short lists is cheap.
        overlayLayers.Clear();
        worldLayers.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            Canvas root = c;
            while (root.parentCanvas != null) root = root.parentCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace)
            {
                if (c.parentCanvas == null) worldLayers.Add(c);
                continue;
            }
            if (c.parentCanvas == null || c.OverrideSorting) InsertSorted(overlayLayers, c);
        }
    }

    private static void InsertSorted(List<Canvas> list, Canvas c)
    {
        int i = list.Count;
        while (i > 0 && Compare(list[i - 1], c) > 0) i--;
        list.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        bool an = a.parentCanvas != null, bn = b.parentCanvas != null;
        if (an != bn) return an ? 1 : -1;
        return a.registrationOrder.CompareTo(b.registrationOrder);
    }
}
