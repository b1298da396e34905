using System.Numerics;

namespace Engine;

/// <summary>Which axis a layout call works along.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>An edge of the parent rect that an inset is measured from.</summary>
public enum RectEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}

/// <summary>
/// The layout maths of a UI rect. The rect is derived from the parent's rect, the anchors, the pivot, the
/// anchored position and the size delta; it is computed on demand and cached against the versions of those
/// inputs. A change of a rect's size reaches the children laid out in it at once; a node moved under another
/// parent is laid out in its new parent's rect the next time it is read or drawn. The layout
/// writes the x and y of the local position only when the computed value changes, so a position set
/// directly on the transform lasts until the layout itself moves the node.
/// </summary>
public partial class RectTransform
{
    private Vector2 rectSize;
    private Vector2 appliedLocal;
    private RectTransform? seenParent;
    private int seenParentRectVersion = -1;
    private int seenLayoutVersion = -1;
    private int rectVersion;
    private Vector2 seenPivot;

    /// <summary>Grows whenever the computed rect (its size or its pivot) changes; children cache against it.</summary>
    public int RectVersion
    {
        get
        {
            EnsureLayout();
            return rectVersion;
        }
    }

    /// <summary>The rect in the node's own local space: the pivot sits at the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return new Rect(-pivot.X * rectSize.X, -pivot.Y * rectSize.Y, rectSize.X, rectSize.Y);
        }
    }

    /// <summary>The computed width and height of the rect.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return rectSize;
        }
    }

    /// <summary>The parent's rect transform, or null under a plain transform or at the root.</summary>
    public RectTransform? ParentRect => Node.Parent?.Transform as RectTransform;

    partial void OnLayoutChanged() => EnsureLayout();

    /// <summary>Brings this rect and every ancestor rect up to date.</summary>
    public void EnsureLayout()
    {
        RectTransform? p = ParentRect;
        p?.EnsureLayout();
        RefreshIfStale(p);
    }

    /// <summary>Brings this rect up to date assuming the parent already is (top-down tree walks).</summary>
    internal void EnsureLayoutFromParent() => RefreshIfStale(ParentRect);

    private void RefreshIfStale(RectTransform? p)
    {
        if (p == seenParent && LayoutVersion == seenLayoutVersion && (p == null || p.rectVersion == seenParentRectVersion)) return;
        Refresh(p);
    }

    private void Refresh(RectTransform? p)
    {
        seenParent = p;
        seenLayoutVersion = LayoutVersion;
        seenParentRectVersion = p?.rectVersion ?? 0;

        Vector2 parentSize = p?.rectSize ?? Vector2.Zero;
        Vector2 parentMin = p == null ? Vector2.Zero : -p.pivot * parentSize;
        Vector2 minPos = parentMin + parentSize * anchorMin;
        Vector2 maxPos = parentMin + parentSize * anchorMax;
        Vector2 size = maxPos - minPos + sizeDelta;
        Vector2 local = minPos + (maxPos - minPos) * pivot + anchoredPosition;

        bool rectChanged = size != rectSize || pivot != seenPivot;
        if (rectChanged)
        {
            rectSize = size;
            seenPivot = pivot;
            rectVersion++;
        }
        if (local != appliedLocal)
        {
            appliedLocal = local;
            Vector3 lp = LocalPosition;
            LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        }
        if (!rectChanged) return;
        // Children already laid out in this rect follow at once, so their transforms are right when read.
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].Transform is RectTransform c && c.seenParent == this) c.RefreshIfStale(this);
        }
    }

    /// <summary>The size of the parent's rect (zero without a parent rect).</summary>
    public Vector2 ParentSize
    {
        get
        {
            RectTransform? p = ParentRect;
            if (p == null) return Vector2.Zero;
            p.EnsureLayout();
            return p.rectSize;
        }
    }

    /// <summary>
    /// The four corners of the rect in its local space: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// The four corners of the rect in world space (screen pixels for an overlay canvas):
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The centre of the rect in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            Rect r = Rect;
            return TransformPoint(new Vector3(r.Center, 0f));
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the anchors' span).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        Vector2 parent = ParentSize;
        Vector2 sd = sizeDelta;
        float span = a == 0 ? parent.X * (anchorMax.X - anchorMin.X) : parent.Y * (anchorMax.Y - anchorMin.Y);
        if (a == 0) sd.X = size - span;
        else sd.Y = size - span;
        SizeDelta = sd;
    }

    /// <summary>
    /// Anchors the rect to one edge of its parent along that edge's axis, <paramref name="inset"/> units in
    /// from the edge, with the given size along the axis. Layout groups place their children with it.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge == RectEdge.Top || edge == RectEdge.Bottom ? 1 : 0;
        bool fromMax = edge == RectEdge.Top || edge == RectEdge.Right;
        float anchor = fromMax ? 1f : 0f;
        Vector2 aMin = anchorMin, aMax = anchorMax, sd = sizeDelta, ap = anchoredPosition;
        if (axis == 0)
        {
            aMin.X = anchor;
            aMax.X = anchor;
            sd.X = size;
            ap.X = fromMax ? -inset - size * (1f - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            aMin.Y = anchor;
            aMax.Y = anchor;
            sd.Y = size;
            ap.Y = fromMax ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y;
        }
        SetLayout(aMin, aMax, ap, sd);
    }

    /// <summary>Sets anchors, anchored position and size delta together, touching nothing that is unchanged.</summary>
    public void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        if (newAnchorMin == anchorMin && newAnchorMax == anchorMax && newAnchoredPosition == anchoredPosition && newSizeDelta == sizeDelta) return;
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        LayoutChanged();
    }

    /// <summary>Anchors and pivot at one normalized point (0..1) of the parent, with a position and a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? newPivot = null)
    {
        Vector2 pv = newPivot ?? pivot;
        if (pv == pivot)
        {
            SetLayout(anchor, anchor, position, size);
            return;
        }
        pivot = pv;
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        LayoutChanged();
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top) in canvas units.</summary>
    public void StretchToParent(float left, float bottom, float right, float top)
    {
        var sd = new Vector2(-(left + right), -(bottom + top));
        var ap = new Vector2(left + sd.X * pivot.X, bottom + sd.Y * pivot.Y);
        SetLayout(Vector2.Zero, Vector2.One, ap, sd);
    }
}
