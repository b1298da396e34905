using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;
using Label = Engine.UI.Text.Text;

namespace Brask.UI;

/// <summary>
/// The overlay of short feedback labels that pop, rise and fade (a payment over a served customer, a gift,
/// a refusal over a station) and of the praise banner: one big tilted word in a two-colour gradient with an
/// optional shine and sparkles, a sound and a haptic pulse. Labels are laid out in this component's own
/// rectangle, origin at its centre, in canvas units; labels come from a pool that grows to the most alive
/// at once. All motion runs on unscaled time.
/// </summary>
public sealed partial class FloatingText : Component, IFloatingText
{
    /// <summary>The word of each praise tier, by tier.</summary>
    public static readonly IReadOnlyList<string> PraiseKeys = ["praise.good", "praise.great", "praise.awesome", "praise.perfect"];

    /// <summary>An inactive label, copied (and pooled) for every floating text.</summary>
    public Label? labelTemplate;

    /// <summary>How far a label rises, canvas units.</summary>
    public float rise = 150f;

    /// <summary>A label's life in seconds.</summary>
    public float duration = 0.9f;

    public RectTransform? praise;
    public Label? praiseLabel;
    public Image? praiseRays;

    /// <summary>An optional sparkle burst drawn in the interface with the banner.</summary>
    public UIParticleSystem? praiseSparkles;

    /// <summary>Seconds the banner stays at full size.</summary>
    public float praiseHold = 0.6f;

    /// <summary>Top and bottom gradient colour per tier: Good, Great, Awesome, Perfect.</summary>
    public Color[] tierColors =
    [
        new(0.80f, 1.00f, 0.90f, 1f), new(0.15f, 0.86f, 0.58f, 1f),
        new(0.82f, 0.95f, 1.00f, 1f), new(0.33f, 0.60f, 0.95f, 1f),
        new(1.00f, 0.85f, 0.93f, 1f), new(1.00f, 0.36f, 0.66f, 1f),
        new(1.00f, 0.97f, 0.72f, 1f), new(1.00f, 0.66f, 0.10f, 1f),
    ];

    /// <summary>The height of one line of floating text, canvas units at scale 1: labels of one moment stack this far apart.</summary>
    public float lineSpacing = 84f;

    /// <summary>Seconds during which a new label keeps clear of the ones just shown near it.</summary>
    public float stackWindow = 0.7f;

    [NonCloned] private readonly Stack<Floating> pool = new();
    [NonCloned] private readonly (Vector2 At, float Height, float Width, float Time)[] recent = new (Vector2, float, float, float)[6];
    [NonCloned] private int recentNext;
    [NonCloned] private IAudioService? audioService;
    [NonCloned] private IHapticService? hapticService;
    [NonCloned] private Canvas? rootCanvas;
    [NonCloned] private Sequence praiseSequence;
    [NonCloned] private Action? hidePraise;
    private Vector2 praiseHome;

    /// <summary>Labels waiting in the pool (tests and tools).</summary>
    internal int PooledCount => pool.Count;

    [Inject]
    public void Construct(IAudioService audioService, IHapticService hapticService)
    {
        this.audioService = audioService;
        this.hapticService = hapticService;
    }

    protected override void Awake()
    {
        labelTemplate?.Node.SetActive(false);
        if (praise != null)
        {
            praiseHome = praise.AnchoredPosition;
            praise.Node.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        praiseSequence.Kill();
        if (praise != null && praise.Node.Alive()) praise.Node.SetActive(false);
    }

    // ---- labels ----------------------------------------------------------------------------

    public void Show(string text, Vector3 worldPosition, Color? color = null, float scale = 1f)
    {
        Camera? cam = Camera.Main;
        RectTransform? own = RectTransform;
        if (cam == null || own == null) return;
        Vector3 screen = cam.WorldToScreenPoint(worldPosition);
        if (screen.Z < 0f) return;
        Camera? eventCamera = CanvasCamera();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(own, new Vector2(screen.X, screen.Y), eventCamera, out Vector2 local)) return;
        Spawn(text, local - own.Rect.Center, color, scale);
    }

    public void Show(string text, RectTransform? uiTarget, Color? color = null, float scale = 1f)
    {
        RectTransform? own = RectTransform;
        if (uiTarget == null || own == null) return;
        Spawn(text, UIFlight.LocalCenter(own, uiTarget), color, scale);
    }

    /// <summary>The camera of the root canvas above: none for a screen overlay.</summary>
    private Camera? CanvasCamera()
    {
        if (!rootCanvas.Alive()) rootCanvas = Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (rootCanvas == null || rootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return null;
        return rootCanvas.WorldCamera;
    }

    private void Spawn(string text, Vector2 at, Color? color, float scale)
    {
        if (labelTemplate == null || !IsActiveAndEnabled) return;
        Floating f = Rent();
        Label label = f.Label;
        RectTransform rt = label.RectTransform;
        label.Value = text;
        at = KeepClear(at, scale, label.PreferredWidth * scale);
        label.Color = (color ?? Color.White).WithAlpha(1f);
        rt.AnchoredPosition = at;
        rt.LocalScale = Vector3.Zero;
        label.Node.SetActive(true);
        label.Node.SetAsLastSibling();
        f.Returned = false;

        float dx = Rng.Range(-30f, 30f);
        Tween.Sequence().SetUpdate(true).SetTarget(label.Node).SetLink(label.Node)
            .Append(rt.TweenScale(1.18f * scale, 0.14f).SetEase(Ease.OutQuad))
            .Append(rt.TweenScale(scale, 0.1f).SetEase(Ease.InQuad))
            .Insert(0f, rt.TweenAnchorPos(new Vector2(at.X + dx, at.Y + rise), duration).SetEase(Ease.OutCubic))
            .Insert(0.55f * duration, label.TweenFade(0f, 0.45f * duration))
            .OnKill(f.Done);
    }

    /// <summary>
    /// Moves a new label up above the labels shown near it a moment ago (a payment, its tip and a remark of one
    /// serve, or two refusals), so each reads on a line of its own instead of piling up on one spot. Labels
    /// meet when they are closer side to side than half their widths together (at least 320 units, for labels
    /// shown before their width is known), and a label shown a moment later goes above where the earlier one
    /// has risen to by now: both rise on one slowing curve, so the earlier one's lead only shrinks and the gap
    /// holds for their whole lives.
    /// </summary>
    internal Vector2 KeepClear(Vector2 at, float scale, float width = 0f)
    {
        float now = (float)(Node.World?.Clock.UnscaledTime ?? 0.0);
        float height = lineSpacing * MathF.Max(scale, 0.1f);
        bool moved = true;
        for (int guard = 0; moved && guard < recent.Length; guard++)
        {
            moved = false;
            foreach ((Vector2 other, float otherHeight, float otherWidth, float time) in recent)
            {
                if (otherHeight <= 0f || now - time > stackWindow || now < time) continue;
                if (MathF.Abs(other.X - at.X) > MathF.Max(320f, (width + otherWidth) * 0.5f)) continue;
                float gap = (height + otherHeight) * 0.5f;
                float risen = other.Y + rise * RiseShare((now - time) / MathF.Max(duration, 0.01f));
                // Clear while the new label starts at least a gap above the earlier one now, or ends a gap below where the earlier one started.
                if (at.Y - risen >= gap || at.Y - other.Y <= -gap) continue;
                at.Y = risen + gap;
                moved = true;
            }
        }
        recent[recentNext] = (at, height, width, now);
        recentNext = (recentNext + 1) % recent.Length;
        return at;
    }

    /// <summary>The share of its rise a label has made after this share of its life (the rise's ease, out cubic).</summary>
    private static float RiseShare(float life)
    {
        float rest = 1f - Math.Clamp(life, 0f, 1f);
        return 1f - rest * rest * rest;
    }

    private Floating Rent()
    {
        while (pool.Count > 0)
        {
            Floating f = pool.Pop();
            if (f.Label.Alive() && f.Label.Node.Alive()) return f;
        }
        World world = Node.World ?? World.Current ?? throw new InvalidOperationException("No world to show floating text in.");
        Label copy = world.Instantiate(labelTemplate!, Node);
        copy.Node.SetActive(false);
        return new Floating(this, copy);
    }

    private void Return(Floating f)
    {
        if (f.Returned) return;
        f.Returned = true;
        if (!f.Label.Alive() || !f.Label.Node.Alive()) return;
        f.Label.Node.SetActive(false);
        pool.Push(f);
    }

    /// <summary>One pooled label with its once-only return, made once so a show allocates nothing.</summary>
    private sealed class Floating
    {
        public Floating(FloatingText owner, Label label)
        {
            Label = label;
            Done = () => owner.Return(this);
        }

        public Label Label { get; }

        public Action Done { get; }

        public bool Returned { get; set; } = true;
    }
}
