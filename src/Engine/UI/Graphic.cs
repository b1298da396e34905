using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its mesh in its own rect space in
/// <see cref="OnPopulateMesh"/>; the mesh is cached and rebuilt only when the graphic is marked dirty, its
/// rect changes or the canvas scale changes. Its colour is baked into the mesh; the selectable's
/// transition <see cref="Tint"/> and the canvas groups' alpha are multiplied in when the draw list is built.
/// </summary>
public abstract class Graphic : Component, IColorTweenable
{
    private static readonly UIVertexHelper SharedHelper = new(new UIMesh());

    private Color color = Color.White;
    private bool raycastTarget = true;

    [NonCloned] internal readonly UIMesh mesh = new();
    [NonCloned] private bool verticesDirty = true;
    [NonCloned] private Rect builtRect;
    [NonCloned] private float builtScale = -1f;
    [NonCloned] private float builtPixelsPerUnit = -1f;
    [NonCloned] internal Canvas? canvas;
    [NonCloned] private Color tint = Color.White;

    /// <summary>The graphic's colour (with alpha), multiplied into its vertices.</summary>
    public virtual Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>A colour multiplied on top of <see cref="Color"/> at draw time; selectables fade it between their looks.</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>Whether pointer hits may land on this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The texture the graphic is drawn with; null draws plain colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>
    /// True when the graphic shows nothing and need not be drawn: by default, when its colour is fully
    /// transparent (an invisible hit area). It still takes pointer hits.
    /// </summary>
    public virtual bool DrawsNothing => color.A <= 0f;

    /// <summary>True for graphics that look best on whole pixels (text); overlay placement is rounded.</summary>
    public virtual bool PixelSnap => false;

    /// <summary>The rect transform of the graphic's node.</summary>
    public new RectTransform RectTransform => Node.RectTransform ?? throw new InvalidOperationException($"Graphic on '{Node.Name}' needs a UI node.");

    /// <summary>The nearest enabled canvas above (or on) the graphic's node.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (canvas != null && !canvas.IsDestroyed && canvas.Enabled && Node.IsChildOf(canvas.Node)) return canvas;
            for (Node? n = Node; n != null; n = n.Parent)
            {
                Canvas? c = n.GetComponent<Canvas>();
                if (c != null && c.Enabled) return canvas = c;
            }
            return canvas = null;
        }
    }

    /// <summary>The cached mesh (local rect space); valid after the graphic was drawn or <see cref="Rebuild"/>.</summary>
    public UIMesh Mesh => mesh;

    /// <summary>The scale (screen pixels per unit) the mesh was last built for (0 before the first build); text rasterizes at it.</summary>
    protected float BuildScale { get; private set; }

    /// <summary>The canvas's reference pixels per unit while the mesh is built.</summary>
    protected float BuildPixelsPerUnit { get; private set; } = 100f;

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Layout is recalculated every frame; kept so callers can say a size input changed.</summary>
    public virtual void SetLayoutDirty()
    {
    }

    public bool IsVerticesDirty => verticesDirty;

    /// <summary>Rebuilds the mesh now when anything it depends on changed.</summary>
    internal void EnsureMesh(float scale, float pixelsPerUnit)
    {
        RectTransform? rt = Node.RectTransform;
        Rect r = rt?.Rect ?? default;
        if (!verticesDirty && r == builtRect && scale == builtScale && pixelsPerUnit == builtPixelsPerUnit) return;
        verticesDirty = false;
        builtRect = r;
        builtScale = scale;
        builtPixelsPerUnit = pixelsPerUnit;
        BuildScale = scale;
        BuildPixelsPerUnit = pixelsPerUnit;
        UIVertexHelper vh = SharedHelper;
        vh.Reset(mesh, MainTexture);
        try
        {
            OnPopulateMesh(vh);
        }
        catch (Exception ex)
        {
            mesh.Clear();
            EngineLog.Exception(ex, $"{GetType().Name}.OnPopulateMesh on '{Node.Name}'");
        }
        mesh.ComputeBounds();
    }

    /// <summary>Rebuilds the mesh at once for the nearest canvas's scale (tests and tools).</summary>
    public void Rebuild()
    {
        Canvas? c = Canvas;
        SetVerticesDirty();
        EnsureMesh(c?.ScaleFactor ?? 1f, c?.ReferencePixelsPerUnit ?? 100f);
    }

    /// <summary>Fills the mesh in local rect space. The default is one quad over the rect in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(UIVertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        vh.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, color.ToColor32());
    }

    /// <summary>
    /// Whether a screen point hits this graphic: inside its rect and accepted by every enabled raycast filter
    /// on its node. Canvas groups and masks are honoured by the event system's walk, not here.
    /// </summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint, Camera? eventCamera)
    {
        RectTransform? rt = Node.RectTransform;
        if (rt == null) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out Vector2 local)) return false;
        Rect r = rt.Rect;
        if (local.X < r.XMin || local.X > r.XMax || local.Y < r.YMin || local.Y > r.YMax) return false;
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IRaycastFilter f && comps[i].IsActiveAndEnabled && !f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => SetVerticesDirty();

    protected internal override void OnCloned(Component source) => SetVerticesDirty();
}
