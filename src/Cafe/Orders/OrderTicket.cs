using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using TextLabel = Engine.UI.Text.Text;

namespace Cafe;

/// <summary>
/// The bubble over a waiting customer that says what they want: a saucer per line with the item's icon and
/// count, up to three topping chips under each, a patience bar, the kind badge, a regular's name pill and
/// a gold glow for a gilded order.
/// </summary>
public sealed partial class OrderTicket : Component
{
    public const int ToppingsPerItem = 3;

    public RectTransform? bubble;
    public RectTransform? card;
    public List<Image> ink = new();
    public List<Image> plates = new();
    public List<Image> icons = new();
    public List<Image> ticks = new();
    public List<Image?> countTags = new();
    public List<TextLabel?> countTexts = new();
    public List<Image> toppingBadges = new();
    public List<Image> toppingDots = new();
    public List<Image> toppingGlyphs = new();
    public Sprite? sauceGlyph;
    public Sprite? creamGlyph;
    public Image? patienceFill;
    public Image? kindBadge;
    public Image? kindFill;
    public Image? kindIcon;
    public Sprite? hurrySprite;
    public Sprite? vipSprite;
    public Sprite? bigEaterSprite;
    public Sprite? gourmetSprite;
    public Sprite? celebritySprite;
    public Image? nameTag;
    public TextLabel? nameText;
    public Image? goldGlow;
    public Image? goldTag;
    public TextLabel? goldText;

    public float plateGap = 12f;
    public float minWidth = 190f;
    public float padding = 22f;
    public float plateY = 23f;
    public float chipSpacing = 34f;
    public float chipY = -46f;

    /// <summary>Finds the sprite for an item's or topping's icon name; the art library sets it.</summary>
    public static Func<string, Sprite?>? IconFor { get; set; }

    private Order? order;
    private Vector3 baseScale;
    private bool scaleKnown;
    private Tween throb;

    public Order? Shown => order;

    public bool Throbbing => throb.IsActive;

    /// <summary>Where effects and floating texts about the customer appear.</summary>
    public Vector3 Center => card is not null ? card.Position : Transform.Position;

    // The rest scale is read before anything pops the ticket from zero, so the first pop grows to the real size.
    private Vector3 BaseScale
    {
        get
        {
            if (!scaleKnown)
            {
                baseScale = Transform.LocalScale;
                scaleKnown = true;
            }
            return baseScale;
        }
    }

    protected override void Awake() => _ = BaseScale;

    public static int IndexIn(Order? order, Order.Line? line)
    {
        if (order is null || line is null) return -1;
        for (int i = 0; i < order.Lines.Count; i++)
        {
            if (ReferenceEquals(order.Lines[i], line)) return i;
        }
        return -1;
    }

    public int IndexOf(Order.Line? line) => IndexIn(order, line);

    public Vector3 TickAt(int index) => index >= 0 && index < ticks.Count && ticks[index] is { } t ? t.Transform.Position : Center;

    /// <summary>The chips a line shows: its extras without empties and without the lids and sleeves every item gets.</summary>
    public static List<ToppingData> ChipsOf(Order.Line line)
    {
        var chips = new List<ToppingData>();
        if (line.extras is null) return chips;
        foreach (ToppingData? t in line.extras)
        {
            if (t is not null && !t.GoesOnEvery) chips.Add(t);
        }
        return chips;
    }

    /// <summary>Lays the ticket out for the order and pops it in.</summary>
    public void Show(Order shown)
    {
        Vector3 full = BaseScale;
        order = shown;
        int n = shown.Lines.Count;
        Layout(shown, n);
        Tint(shown);
        ShowGold(shown.Gilded, 0);
        ShowKind(shown.Kind);
        ShowName(shown.Regular);
        StopThrob();
        SetPatience(1f);

        Node.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(full * (n >= 3 ? 0.86f : 1f), 0.3f).SetEase(Ease.OutBack).SetTarget(this).SetLink(Node);
        if (bubble is not null)
        {
            bubble.KillTweens();
            bubble.LocalRotation = Quat.Euler(0f, 0f, Rng.Value < 0.5f ? -7f : 7f);
            bubble.TweenLocalRotate(Quaternion.Identity, 0.5f).SetEase(Ease.OutBack).SetLink(Node);
        }
    }

    /// <summary>Shows the share of patience left; the bubble throbs once little is left.</summary>
    public void SetPatience(float share)
    {
        if (patienceFill is null) return;
        share = Math.Clamp(share, 0f, 1f);
        UIBar.Fill(patienceFill.RectTransform, share);
        patienceFill.Color = PatienceColor(share);
        if (share < 0.25f && !throb.IsActive) Throb();
    }

    public void MarkServed(int index)
    {
        if (index < 0 || index >= icons.Count) return;
        icons[index].Color = new Color(1f, 1f, 1f, 0.5f);
        if (index < plates.Count) plates[index].Color = PlateServed;
        if (index < ticks.Count)
        {
            Transform tick = ticks[index].Transform;
            ticks[index].Node.SetActive(true);
            tick.LocalScale = Vector3.Zero;
            tick.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(Node);
        }
        StopThrob();
        Punch(0.08f, 0.25f, 0.5f);
    }

    public void Gild(int multiplier)
    {
        foreach (Image piece in ink) piece.Color = GoldInk;
        ShowGold(true, multiplier);
        if (goldTag is not null)
        {
            goldTag.Transform.LocalScale = Vector3.Zero;
            goldTag.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(Node);
        }
        Punch(0.14f, 0.45f, 0.6f);
    }

    /// <summary>Shakes an unserved slot's icon to point the player at it.</summary>
    public void Nudge(int index)
    {
        if (index < 0 || index >= icons.Count || (index < ticks.Count && ticks[index].Node.ActiveSelf)) return;
        Transform icon = icons[index].Transform;
        icon.CompleteTweens();
        icon.TweenPunchPosition(new Vector3(0f, 18f, 0f), 0.45f, 4, 0.5f).SetLink(Node);
        icon.TweenPunchScale(0.22f, 0.45f, 5, 0.6f).SetLink(Node);
    }

    /// <summary>Shrinks the ticket away; it comes back at full scale on the next show.</summary>
    public void Hide()
    {
        Vector3 full = BaseScale;
        StopThrob();
        Transform.KillTweens();
        if (!Node.ActiveSelf) return;
        Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetTarget(this).SetLink(Node).OnComplete(() =>
        {
            Node.SetActive(false);
            Transform.LocalScale = full;
        });
    }

    private void Punch(float amount, float seconds, float elasticity)
    {
        if (bubble is null) return;
        bubble.CompleteTweens();
        bubble.TweenPunchScale(amount, seconds, 6, elasticity).SetLink(Node);
    }

    private void Throb()
    {
        if (bubble is null) return;
        throb = bubble.TweenScale(1.07f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Node);
    }

    private void StopThrob()
    {
        if (throb.IsActive) throb.Kill();
        throb = default;
        if (bubble is not null) bubble.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        StopThrob();
        if (bubble is not null) bubble.KillTweens();
        if (goldGlow is not null) goldGlow.Transform.KillTweens();
        if (goldTag is not null) goldTag.Transform.KillTweens();
    }
}
