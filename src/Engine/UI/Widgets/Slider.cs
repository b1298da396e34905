/*
 * Maps a number in a range to a position along a track and back. A press or drag becomes a 0 to 1
 * fraction in SetFromPointer, then passes through NormalizedValue and Value into Set, which limits
 * it, stores it, moves the rects and raises the event. Changes to the range or to rounding also go
 * through Set, but silently. UpdateVisuals works the other way, turning the stored value into
 * anchors for the fill and handle.
 */
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its track. The fill rect is
/// stretched from the start to the value and the handle rect is anchored at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private readonly UIEvent<float> onValueChanged = new();
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;

    public UIEvent<float> OnValueChanged => onValueChanged;

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => minValue;
        // Set returns early when the value still fits the new range, yet its fraction has shifted
        // (5 is halfway in 0 to 10 but a quarter in 0 to 20), so the visuals are refreshed
        // separately.
        set { minValue = value; Set(this.value, false); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, false); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, false); UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal bounds give 0 rather than a division by a zero range.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Sorting the bounds keeps the clamp valid while the minimum is above the maximum, as when
        // a range is moved one bound at a time.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so a drag that stays within one whole step raises
        // no event.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        // Raised last, so listeners see the new value and the moved rects.
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Reversed => direction == SliderDirection.RightToLeft || direction == SliderDirection.TopToBottom;
    private int Axis => direction == SliderDirection.LeftToRight || direction == SliderDirection.RightToLeft ? 0 : 1;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            Vector2 aMin = fillRect.AnchorMin, aMax = fillRect.AnchorMax;
            if (axis == 0)
            {
                // At t = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the other axis
                // keeps its anchors.
                aMin.X = Reversed ? 1f - t : 0f;
                aMax.X = Reversed ? 1f : t;
            }
            else
            {
                aMin.Y = Reversed ? 1f - t : 0f;
                aMax.Y = Reversed ? 1f : t;
            }
            fillRect.SetLayout(aMin, aMax, fillRect.AnchoredPosition, fillRect.SizeDelta);
        }
        if (handleRect != null)
        {
            float a = Reversed ? 1f - t : t;
            Vector2 aMin = handleRect.AnchorMin, aMax = handleRect.AnchorMax;
            if (axis == 0)
            {
                aMin.X = a;
                aMax.X = a;
            }
            else
            {
                aMin.Y = a;
                aMax.Y = a;
            }
            handleRect.SetLayout(aMin, aMax, handleRect.AnchoredPosition, handleRect.SizeDelta);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method ignores a press on a disabled control without reporting it, so the check
        // is repeated here.
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData e)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that rect,
        // which keeps it under the pointer.
        RectTransform? track = handleRect?.ParentRect ?? fillRect?.ParentRect ?? Node.RectTransform;
        if (track == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.Position, e.PressEventCamera, out Vector2 local)) return;
        Rect r = track.Rect;
        // Subtracting the minimum measures from the rect's edge: with XMin -100 and width 200, a
        // local X of 50 gives 0.75, or 0.25 once reversed.
        float t = Axis == 0 ? (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f) : (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f);
        t = Mathf.Clamp01(t);
        if (Reversed) t = 1f - t;
        NormalizedValue = t;
    }
}
