using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Keeps a panel's edge clear of the banner ad: the bottom edge rises above a bottom banner, or the top edge
/// drops below a top one, eased over a quarter of a second whenever the banner shows or hides.
/// </summary>
public sealed class BannerInset : Component
{
    private IAdsService? ads;
    private GameConfig? config;
    private RectTransform? rect;
    private Canvas? canvas;
    private Tween tween;
    private bool subscribed;

    /// <summary>
    /// A rectangle stretched over <paramref name="parent"/> that keeps clear of the banner: parts docked at its
    /// bottom (or top) edge move with it when the banner shows or hides.
    /// </summary>
    public static Node Dock(Node parent, string name = "BannerSafe")
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        n.AddComponent<BannerInset>();
        return n;
    }

    [Inject]
    public void Construct(IAdsService ads, GameConfig config)
    {
        this.ads = ads;
        this.config = config;
        if (IsActiveAndEnabled)
        {
            Subscribe();
            Apply();
        }
    }

    protected override void OnEnable()
    {
        rect = Node.RectTransform;
        canvas = Node.GetComponentInParent<Canvas>(includeInactive: true);
        if (ads == null) return;
        Subscribe();
        Apply();
    }

    protected override void OnDisable()
    {
        if (ads != null && subscribed) ads.BannerChanged -= Apply;
        subscribed = false;
        tween.Kill();
    }

    private void Subscribe()
    {
        if (subscribed || ads == null) return;
        ads.BannerChanged += Apply;
        subscribed = true;
    }

    public void Apply()
    {
        if (rect == null || ads == null) return;
        Canvas? root = canvas?.RootCanvas;
        float scale = root != null && root.ScaleFactor > 0f ? root.ScaleFactor : 1f;
        float inset = ads.BannerHeightPixels / scale;
        bool top = config?.Ads is { } adsConfig && adsConfig.bannerPlacement == BannerPlacement.Top;
        tween.Kill();
        RectTransform r = rect;
        if (top)
        {
            float from = r.OffsetMax.Y;
            tween = Tween.Value(from, -inset, 0.25f, v => r.OffsetMax = new System.Numerics.Vector2(r.OffsetMax.X, v)).SetUpdate(true).SetLink(Node);
        }
        else
        {
            float from = r.OffsetMin.Y;
            tween = Tween.Value(from, inset, 0.25f, v => r.OffsetMin = new System.Numerics.Vector2(r.OffsetMin.X, v)).SetUpdate(true).SetLink(Node);
        }
    }
}
