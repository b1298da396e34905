using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Label = Engine.UI.Text.Text;

namespace Brask.UI;

/// <summary>
/// The overlay that shows the player where to tap or drag: a hand whose pivot is the fingertip, a ripple
/// ring where it taps, an optional speech bubble and an optional spotlight that darkens everything but a
/// round hole on the target. Targets are followed every late frame, so a moving, hidden or destroyed target
/// moves or ends the hint. Everything is laid out in the overlay's own rectangle (normally stretched over
/// the canvas), origin at its centre, in canvas units: the hand, ripple and bubble are anchored at the
/// overlay's centre, the tail at the bubble's centre, and the spotlight fills the overlay with its pivot in
/// the middle. While a popup other than the hint's own is open the overlay fades out and lets input through.
/// All motion runs on unscaled time.
/// </summary>
public sealed partial class TutorialHand : Component, ITutorialHand, IPointerClickHandler
{
    /// <summary>The widest a bubble grows, canvas units.</summary>
    public const float MaxBubbleWidth = 760f;

    public const float DefaultHoleRadius = 150f;

    /// <summary>The two kinds of hint.</summary>
    public enum Gesture
    {
        Tap = 0,
        Swipe = 1,
    }

    public CanvasGroup? group;
    public Spotlight? spotlight;
    public RectTransform? hand;
    public Image? ripple;
    public RectTransform? bubble;
    public Label? bubbleLabel;
    public RectTransform? bubbleTail;
    public Vector2 bubblePadding = new(44f, 30f);

    /// <summary>Where the fingertip rests, lifted, from the target; pressing brings it onto the target.</summary>
    public Vector2 liftOffset = new(18f, -24f);

    [NonCloned] private IUIService? ui;
    [NonCloned] private Canvas? rootCanvas;
    [NonCloned] private Image? handImage;
    [NonCloned] private Sequence loop;
    [NonCloned] private Tween focusTween;
    [NonCloned] private Gesture gesture;
    [NonCloned] private Func<Vector2?>? fromTarget;
    [NonCloned] private Func<Vector2?>? toTarget;
    [NonCloned] private Func<float>? holeRadius;
    [NonCloned] private Transform? uiOwner;
    [NonCloned] private bool useSpotlight;
    [NonCloned] private float spotlightAlpha = -1f;
    [NonCloned] private float press;
    [NonCloned] private float ripplePhase = 1f;
    [NonCloned] private float travel;
    [NonCloned] private float handAlpha = 1f;
    [NonCloned] private float focus;
    [NonCloned] private Action<GameStateChangedEvent>? onGameState;

    public bool IsVisible => Node.ActiveSelf;

    /// <summary>The hint in progress (tests and tools).</summary>
    internal Gesture CurrentGesture => gesture;

    internal bool UsesSpotlight => useSpotlight;

    [Inject]
    public void Construct(IUIService ui) => this.ui = ui;

    protected override void Awake() => SetUp();

    protected override void OnEnable()
    {
        onGameState ??= OnGameStateChanged;
        EventBus.Subscribe(onGameState);
    }

    protected override void OnDisable()
    {
        EventBus.Unsubscribe(onGameState);
        loop.Kill();
        focusTween.Kill();
    }

    protected override void LateUpdate() => Place();

    // ---- hints ------------------------------------------------------------------------------

    public void Tap(RectTransform target, string? message = null, bool spotlight = false)
    {
        if (target == null) return;
        Begin(Gesture.Tap, () => CenterOf(target), null, () => UIRadius(target), message, spotlight, target);
    }

    public void Tap(Node worldTarget, string? message = null, bool spotlight = false)
    {
        if (worldTarget == null) return;
        Begin(Gesture.Tap, () => worldTarget.Alive() && worldTarget.ActiveInHierarchy ? WorldToLocal(worldTarget.Transform.Position) : null,
            null, () => WorldRadius(worldTarget), message, spotlight, null);
    }

    public void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false)
        => Begin(Gesture.Tap, () => WorldToLocal(worldPosition), null, static () => DefaultHoleRadius, message, spotlight, null);

    public void Swipe(RectTransform from, RectTransform to, string? message = null)
    {
        if (from == null || to == null) return;
        Begin(Gesture.Swipe, () => CenterOf(from), () => CenterOf(to), static () => DefaultHoleRadius, message, false, from);
    }

    public void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null)
        => Begin(Gesture.Swipe, () => WorldToLocal(fromWorld), () => WorldToLocal(toWorld), static () => DefaultHoleRadius, message, false, null);

    /// <summary>
    /// A tap the veil swallowed (anything but the spotlit target): the speech bubble gives a little shake,
    /// so the player sees why nothing else answers and what to do first.
    /// </summary>
    public void OnPointerClick(Engine.UI.PointerEventData eventData) => Nudge();

    /// <summary>Shakes the bubble once; a nudge already under way is finished first.</summary>
    public void Nudge()
    {
        if (!Node.ActiveInHierarchy || bubble == null || !bubble.Node.ActiveInHierarchy) return;
        bubble.KillTweens(complete: true);
        bubble.TweenPunchScale(0.16f, 0.4f, 7, 0.6f).SetUpdate(true).SetLink(bubble.Node);
    }

    public void Hide()
    {
        if (!Node.ActiveSelf) return;
        fromTarget = null;
        toTarget = null;
        Node.SetActive(false);
    }

    private void OnGameStateChanged(GameStateChangedEvent e)
    {
        if (e.Previous == GameState.Playing && e.Current != GameState.Playing) Hide();
    }

    /// <summary>The own canvas group, the hand's image and, once, the spotlight's authored darkness.</summary>
    private void SetUp()
    {
        group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        if (hand != null) handImage = hand.Node.GetComponent<Image>();
        if (spotlight != null && spotlightAlpha < 0f) spotlightAlpha = spotlight.Color.A;
    }

    private void Begin(Gesture kind, Func<Vector2?> from, Func<Vector2?>? to, Func<float> radius, string? message, bool wantsSpotlight, Transform? owner)
    {
        SetUp();
        gesture = kind;
        fromTarget = from;
        toTarget = to;
        holeRadius = radius;
        uiOwner = owner;
        useSpotlight = wantsSpotlight && spotlight != null;

        Node.SetActive(true);
        group!.Alpha = 1f;
        SetMessage(message);
        press = 0f;
        ripplePhase = 1f;
        travel = 0f;
        handAlpha = 1f;

        if (spotlight != null)
        {
            spotlight.Node.SetActive(useSpotlight);
            spotlight.RaycastTarget = useSpotlight;
            focus = 1f;
            focusTween.Kill();
            focusTween = Tween.Value(1f, 0f, 0.5f, v => focus = v).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(Node).SetLink(Node);
        }

        loop.Kill();
        loop = kind == Gesture.Tap ? TapLoop() : SwipeLoop();
        Place();
    }

    private Sequence TapLoop() => NewLoop()
        .Insert(0.10f, Tween.Value(0f, 1f, 0.16f, v => press = v).SetEase(Ease.OutQuad))
        .Insert(0.24f, Tween.Value(0f, 1f, 0.65f, v => ripplePhase = v).SetEase(Ease.OutCubic))
        .Insert(0.30f, Tween.Value(1f, 0f, 0.26f, v => press = v).SetEase(Ease.OutBack))
        .AppendInterval(0.35f);

    private Sequence SwipeLoop() => NewLoop()
        .InsertCallback(0f, () => travel = 0f)
        .Insert(0f, Tween.Value(0f, 1f, 0.2f, v => handAlpha = v))
        .Insert(0.20f, Tween.Value(0f, 1f, 0.14f, v => press = v).SetEase(Ease.OutQuad))
        .Insert(0.36f, Tween.Value(0f, 1f, 0.8f, v => travel = v).SetEase(Ease.InOutSine))
        .Insert(1.18f, Tween.Value(1f, 0f, 0.16f, v => press = v).SetEase(Ease.OutQuad))
        .Insert(1.30f, Tween.Value(1f, 0f, 0.25f, v => handAlpha = v))
        .AppendInterval(0.35f);

    private Sequence NewLoop() => Tween.Sequence().SetUpdate(true).SetTarget(Node).SetLink(Node).SetLoops(-1);

    // ---- where things are -------------------------------------------------------------------

    private Vector2? CenterOf(RectTransform target)
    {
        RectTransform? own = RectTransform;
        if (own == null || !target.Node.Alive() || !target.Node.ActiveInHierarchy) return null;
        return UIFlight.LocalCenter(own, target);
    }

    /// <summary>The hole round an interface element: its larger side with some room, in overlay units.</summary>
    internal float UIRadius(RectTransform? target)
    {
        RectTransform? own = RectTransform;
        if (target == null || own == null) return DefaultHoleRadius;
        float w = UIFlight.LocalWidth(own, target);
        float h = target.Rect.Height * target.LossyScale.Y / MathF.Max(1e-4f, own.LossyScale.Y);
        return MathF.Max(w, h) * 0.5f * 1.12f + 14f;
    }

    /// <summary>The hole round a scene object: from its first renderer's bounds as seen on screen.</summary>
    internal float WorldRadius(Node? target)
    {
        if (target == null || !target.Alive()) return DefaultHoleRadius;
        MeshRenderer? renderer = target.GetComponentInChildren<MeshRenderer>();
        Camera? cam = Camera.Main;
        if (renderer == null || cam == null) return DefaultHoleRadius;
        Bounds b = renderer.WorldBounds;
        Vector2? a = WorldToLocal(b.Center);
        Vector2? side = WorldToLocal(b.Center + cam.Transform.Right * b.Extents.Length() * 0.8f);
        if (a == null || side == null) return DefaultHoleRadius;
        return MathF.Max(60f, Vector2.Distance(a.Value, side.Value) * 1.3f + 16f);
    }

    /// <summary>A world point in the overlay's centred space; none behind the camera or without one.</summary>
    internal Vector2? WorldToLocal(Vector3 world)
    {
        Camera? cam = Camera.Main;
        RectTransform? own = RectTransform;
        if (cam == null || own == null) return null;
        Vector3 screen = cam.WorldToScreenPoint(world);
        if (screen.Z < 0f) return null;
        if (!rootCanvas.Alive()) rootCanvas = Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        Camera? eventCamera = rootCanvas == null || rootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : rootCanvas.WorldCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(own, new Vector2(screen.X, screen.Y), eventCamera, out Vector2 local)) return null;
        return local - own.Rect.Center;
    }
}
