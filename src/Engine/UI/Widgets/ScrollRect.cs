/*
 * Scrolls a content rect inside a view by changing the content's anchored position. The pointer
 * handlers move it directly during a drag or wheel step, and LateUpdate adds spring and coasting,
 * measures drag speed and raises OnValueChanged. UpdateBounds measures both rects in the view's
 * space, and CalculateOffset, RubberDelta and the normalized positions work from those stored
 * bounds, so it has to run before them. Handlers and LateUpdate move the content through
 * SetContentAnchoredPosition, which respects the enabled axes, while the normalized setters write
 * the position themselves.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Unrestricted makes CalculateOffset return zero, so no edge is felt. Elastic and Clamped share
/// the same edge offset: Elastic eases it away over several frames, Clamped applies it in full at
/// once.
/// </summary>
public enum ScrollMovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stops at its edges.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (put a <see cref="RectMask"/> on the viewport to clip it), with elastic edges and inertia on unscaled time.
/// The drag and scroll handlers are virtual so a subclass can take some drags for itself.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UIEvent<Vector2> onValueChanged = new();
    private RectTransform? content;
    private RectTransform? viewport;
    private bool horizontal = true;
    private bool vertical = true;
    private ScrollMovementType movementType = ScrollMovementType.Elastic;
    private float elasticity = 0.1f;
    private bool inertia = true;
    private float decelerationRate = 0.135f;
    private float scrollSensitivity = 40f;

    /// <summary>
    /// Content speed in anchored units per second, measured during a drag and used up by coasting
    /// or the spring afterwards.
    /// </summary>
    [NonCloned] private Vector2 velocity;
    [NonCloned] private bool dragging;
    /// <summary>
    /// Pointer position in the view's local space at the start of the drag. Together with
    /// contentStartPosition it lets each drag event compute the position from the start, so errors
    /// do not add up.
    /// </summary>
    [NonCloned] private Vector2 pointerStartLocal;
    [NonCloned] private Vector2 contentStartPosition;
    /// <summary>
    /// Content position when LateUpdate last recorded a change; it serves both the drag speed and
    /// the change test.
    /// </summary>
    [NonCloned] private Vector2 prevPosition;
    /// <summary>
    /// Both bounds are in the view's local space and are only as fresh as the last UpdateBounds
    /// call.
    /// </summary>
    [NonCloned] private Rect viewBounds;
    [NonCloned] private Rect contentBounds;
    [NonCloned] private Rect prevViewBounds;
    [NonCloned] private Rect prevContentBounds;

    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area (default: the scroll view's own rect).</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    /// <summary>
    /// Off locks this axis against drag, wheel, spring and coasting; the normalized setters still
    /// move it.
    /// </summary>
    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    public ScrollMovementType MovementType
    {
        get => movementType;
        set => movementType = value;
    }

    /// <summary>Seconds the elastic spring takes to settle, roughly.</summary>
    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    /// <summary>The share of the speed left after one second of coasting.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = value;
    }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    /// <summary>
    /// Setting this sends the content coasting from the next LateUpdate, provided Inertia is on and
    /// no drag is held.
    /// </summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// Falls back from the assigned viewport to the scroll view's own rect, and throws when the
    /// node has neither.
    /// </summary>
    protected RectTransform ViewRect => viewport ?? Node.RectTransform ?? throw new InvalidOperationException("A scroll view needs a UI node.");

    /// <summary>Where the content is between its ends: (0,0) left/bottom, (1,1) right/top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // Nothing is hidden when the content fits, and the division below would be by zero, so
            // the answer is one of the two ends.
            if (contentBounds.Width <= viewBounds.Width || Mathf.Approximately(contentBounds.Width, viewBounds.Width))
                return viewBounds.XMin > contentBounds.XMin ? 1f : 0f;
            // With a view from 0 to 100 and content from -50 to 250, 50 of the 200 hidden units
            // lie to the left, which gives 0.25.
            return (viewBounds.XMin - contentBounds.XMin) / (contentBounds.Width - viewBounds.Width);
        }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (contentBounds.Height <= viewBounds.Height || Mathf.Approximately(contentBounds.Height, viewBounds.Height))
                return viewBounds.YMin > contentBounds.YMin ? 1f : 0f;
            // Measured from the bottom edge, so 0 shows the bottom of the content and 1 its top.
            return (viewBounds.YMin - contentBounds.YMin) / (contentBounds.Height - viewBounds.Height);
        }
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops any coasting and dragging.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer -------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out pointerStartLocal);
        // Recorded along with the pointer position; OnDrag adds the pointer's travel to this
        // value.
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out Vector2 local)) return;
        UpdateBounds();
        Vector2 position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so the wanted position is passed as a
        // move relative to it.
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            // The line above put the content back at its edge; this lets part of the pull through
            // again. In a view 100 wide, a pull 50 past the left edge has an offset of -50 and
            // ends about 21.6 past it.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate carries on with the speed measured during the drag.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        // The wheel turned away from the user brings the top of the list into view: the content moves down.
        delta.Y *= -1f;
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            // Y was negated above, so the minus restores the wheel's own sign: a raw Y of 1 moves
            // the content by +1 step in X.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0f;
        }
        Vector2 position = content.AnchoredPosition + delta * scrollSensitivity;
        // The wheel stops at the edge in Elastic mode too; only dragging and coasting can go past
        // it.
        if (movementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion --------------------------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Node.World?.Clock.UnscaledDeltaTime ?? 0f;
        // A zero move asks how far the content is out of place right now; non-zero means a gap is
        // showing.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        // A held drag owns the position, so spring and coasting wait for its release. A zero time
        // step is skipped as well.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // Eases towards the edge at p + off. The speed is passed by reference, so a
                    // fling that overshoots slows down and returns without a jump.
                    p = Mathf.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second, whatever the number of
                    // frames. Below 1 unit per second it stops, as the decay alone would not reach
                    // zero.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the edge check is made for the planned
                // position and corrects it before it is applied.
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            // Needs prevPosition from before the update further down. The blend evens out jerky
            // pointer steps: a frame of 0.02 s takes in 20% of the new speed, one of 0.1 s or
            // longer all of it.
            Vector2 newVelocity = (content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // The position is compared too, because the bounds were measured before this frame's move.
        // Resizing the view or content also raises the event.
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            UpdateBounds();
            onValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners have run, so bounds refreshed by a normalized setter
            // inside a listener count as already seen.
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.AnchoredPosition;
        }
    }

    /// <summary>
    /// Drops the drag and the speed, so the view does not carry on moving when it is enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Moves the content along the enabled axes only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        Vector2 current = content.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // Writes only a real change, so a locked or resting content is left untouched.
        if (position != current) content.AnchoredPosition = position;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float hidden = contentSize - viewSize;
        // Inverse of the normalized getters: a view starting at 0 with 200 hidden units and a
        // value of 0.25 puts the content's minimum at -50. The value is not clamped, so 1.5 goes
        // past the end. When nothing is hidden, the value has no effect.
        float newMin = viewMin - value * hidden;
        float delta = newMin - contentMin;
        // Differences under 0.01 units are ignored, which avoids writes caused by rounding alone.
        if (MathF.Abs(delta) < 0.01f) return;
        Vector2 p = content.AnchoredPosition;
        if (axis == 0) p.X += delta;
        else p.Y += delta;
        content.AnchoredPosition = p;
        UpdateBounds();
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        // The result keeps the sign of the pull and grows ever more slowly towards viewSize. For
        // 50 in a view of 100: 50 * 0.55 / 100 + 1 = 1.275, and (1 - 1 / 1.275) * 100 is about
        // 21.6.
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>Refreshes the view's and the content's bounds in the view's space; a small content counts as the view's size.</summary>
    protected void UpdateBounds()
    {
        RectTransform view = ViewRect;
        viewBounds = view.Rect;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        // Going through world space takes in the scale and rotation of the content and of the
        // nodes between it and the view; the loop then takes the enclosing upright box.
        content.GetWorldCorners(corners);
        Matrix4x4 toView = view.WorldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], toView);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        Vector2 size = new(x1 - x0, y1 - y0);
        Vector2 centre = new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        Vector2 pivot = content.Pivot;
        Vector2 excess = viewBounds.Size - size;
        if (excess.X > 0f)
        {
            // Pads a small content to the view's size around its pivot. Content from 0 to 60 with
            // pivot 0 in a view of 100 has 40 to spare, so its centre moves from 30 to 50 and the
            // box becomes 0 to 100, with the left edge kept.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content must move so that, after moving by <paramref name="delta"/>, it covers the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        // The stored bounds are shifted by the move rather than measured again, so a position can
        // be tested before it is applied.
        Vector2 min = contentBounds.Min + delta, max = contentBounds.Max + delta;
        if (horizontal)
        {
            float minOffset = viewBounds.XMin - min.X;
            float maxOffset = viewBounds.XMax - max.X;
            // A content edge at 20 against a view edge at 0 leaves a gap on the left and gives
            // -20. As UpdateBounds makes the content at least as large as the view, gaps on both
            // sides cannot occur beyond rounding. The small tolerance keeps rounding from waking
            // the spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float minOffset = viewBounds.YMin - min.Y;
            float maxOffset = viewBounds.YMax - max.Y;
            // Same rule for the vertical axis: a gap at the top gives a positive offset, one at
            // the bottom a negative one.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }
}
