using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI node: anchors (normalized in the parent's rect), pivot (normalized in its own rect),
/// anchored position (from the anchor reference point to the pivot) and size delta (the size beyond the
/// anchors' span). Units are canvas pixels, y up. The layout maths lives with the UI toolkit.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    internal RectTransform(Node node) : base(node) { }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; LayoutChanged(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; LayoutChanged(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; LayoutChanged(); }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; LayoutChanged(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; LayoutChanged(); }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            LayoutChanged();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            LayoutChanged();
        }
    }

    /// <summary>Stretches the rect over its whole parent with no margins.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        LayoutChanged();
    }

    /// <summary>Grows on every change of the layout fields; layout code caches against it.</summary>
    public int LayoutVersion { get; private set; }

    private void LayoutChanged()
    {
        LayoutVersion++;
        OnLayoutChanged();
        MarkDirty();
    }

    partial void OnLayoutChanged();
}
