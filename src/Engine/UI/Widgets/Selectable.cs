using System.Numerics;

namespace Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
    ColorTintAndScale = 3,
}

/// <summary>The look a selectable is in.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}

/// <summary>Tints of a selectable's looks, and how long a change of look takes.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Disabled;
    public float ColorMultiplier;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.97f, 0.97f, 0.97f, 1f),
        Pressed = new Color(0.82f, 0.82f, 0.82f, 1f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.55f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>Scales of a selectable's looks (a gentle press scale-down), and how long a change takes.</summary>
public struct ScaleBlock
{
    public float Normal;
    public float Highlighted;
    public float Pressed;
    public float Disabled;
    public float Duration;

    public static ScaleBlock Default => new()
    {
        Normal = 1f,
        Highlighted = 1.02f,
        Pressed = 0.94f,
        Disabled = 1f,
        Duration = 0.09f,
    };
}

/// <summary>
/// Base of pointer-driven controls: tracks hover and press, and shows the normal, highlighted, pressed and
/// disabled looks by tinting its target graphic and/or scaling its target on unscaled time. It is
/// interactable only when its own flag is set and no canvas group above it forbids interaction.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private SelectableTransition transition = SelectableTransition.ColorTint;
    private Graphic? targetGraphic;
    private Transform? scaleTarget;
    private ColorBlock colors = ColorBlock.Default;
    private ScaleBlock scales = ScaleBlock.Default;

    [NonCloned] private bool pointerInside;
    [NonCloned] private bool pointerDown;
    [NonCloned] private SelectionState shownState = (SelectionState)(-1);
    [NonCloned] private Color tintFrom, tintTo;
    [NonCloned] private float scaleFrom = 1f, scaleTo = 1f, scaleNow = 1f;
    [NonCloned] private float tintTime, tintDuration, scaleTime, scaleDuration;
    [NonCloned] private bool animating;
    [NonCloned] private Vector3 baseScale = Vector3.One;
    [NonCloned] private bool hasBaseScale;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public SelectableTransition Transition
    {
        get => transition;
        set => transition = value;
    }

    /// <summary>The graphic tinted by the colour transition (default: the graphic on the same node).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    /// <summary>The transform scaled by the scale transition (default: the selectable's own).</summary>
    public Transform? ScaleTarget
    {
        get => scaleTarget;
        set
        {
            scaleTarget = value;
            hasBaseScale = false;
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set => colors = value;
    }

    public ScaleBlock Scales
    {
        get => scales;
        set => scales = value;
    }

    /// <summary>The pointer is over the control.</summary>
    public bool IsPointerInside => pointerInside;

    /// <summary>A press on the control is held.</summary>
    public bool IsPointerDown => pointerDown;

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Node);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        targetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        shownState = (SelectionState)(-1);
        ApplyState(instant: true);
    }

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        animating = false;
        if (targetGraphic != null && HasTint) targetGraphic.Tint = Color.White;
        if (HasScale && hasBaseScale) ScaleTransform.LocalScale = baseScale;
        shownState = (SelectionState)(-1);
    }

    protected internal override void Update()
    {
        ApplyState(instant: false);
        if (animating) Animate(Node.World?.Clock.UnscaledDeltaTime ?? 0f);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyState(instant: false);
    }

    private bool HasTint => transition == SelectableTransition.ColorTint || transition == SelectableTransition.ColorTintAndScale;
    private bool HasScale => transition == SelectableTransition.Scale || transition == SelectableTransition.ColorTintAndScale;
    private Transform ScaleTransform => scaleTarget ?? Transform;

    /// <summary>Starts the transition to the current look when it changed.</summary>
    private void ApplyState(bool instant)
    {
        SelectionState s = CurrentState;
        if (s == shownState) return;
        bool first = (int)shownState < 0;
        shownState = s;
        if (HasTint && targetGraphic != null)
        {
            Color c = s switch
            {
                SelectionState.Highlighted => colors.Highlighted,
                SelectionState.Pressed => colors.Pressed,
                SelectionState.Disabled => colors.Disabled,
                _ => colors.Normal,
            } * colors.ColorMultiplier;
            tintFrom = targetGraphic.Tint;
            tintTo = c;
            tintTime = 0f;
            tintDuration = instant || first ? 0f : colors.FadeDuration;
        }
        if (HasScale)
        {
            if (!hasBaseScale)
            {
                baseScale = ScaleTransform.LocalScale;
                hasBaseScale = true;
                scaleNow = 1f;
            }
            scaleFrom = scaleNow;
            scaleTo = s switch
            {
                SelectionState.Highlighted => scales.Highlighted,
                SelectionState.Pressed => scales.Pressed,
                SelectionState.Disabled => scales.Disabled,
                _ => scales.Normal,
            };
            scaleTime = 0f;
            // Releasing springs back a little slower than the press goes down.
            float d = s == SelectionState.Pressed ? scales.Duration : scales.Duration * 1.6f;
            scaleDuration = instant || first ? 0f : d;
        }
        animating = true;
        Animate(0f);
    }

    private void Animate(float dt)
    {
        bool busy = false;
        if (HasTint && targetGraphic != null)
        {
            tintTime += dt;
            float t = tintDuration <= 0f ? 1f : Mathf.Clamp01(tintTime / tintDuration);
            targetGraphic.Tint = Color.Lerp(tintFrom, tintTo, t);
            busy |= t < 1f;
        }
        if (HasScale && hasBaseScale)
        {
            scaleTime += dt;
            float t = scaleDuration <= 0f ? 1f : Mathf.Clamp01(scaleTime / scaleDuration);
            float e = scaleTo >= scaleFrom ? OutBack(t) : 1f - (1f - t) * (1f - t);
            scaleNow = scaleFrom + (scaleTo - scaleFrom) * e;
            ScaleTransform.LocalScale = baseScale * scaleNow;
            busy |= t < 1f;
        }
        animating = busy;
    }

    private static float OutBack(float t)
    {
        const float s = 1.70158f;
        float u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
