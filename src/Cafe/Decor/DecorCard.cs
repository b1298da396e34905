using System.Globalization;
using System.Numerics;
using Brask;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The option card of the decorating screen: a sheet at the bottom listing every piece a place can take,
/// one row each. A row's body previews its piece in the room, its button buys or places it, dots retint the
/// placed piece, and the coupon button (on the picked row) buys it at a discount after a rewarded ad. The
/// card decides nothing itself: it asks the decor model and hands every action to the screen.
/// </summary>
public sealed class DecorCard : Component
{
    public RectTransform? box;
    public Text? title;
    public Image? kindIcon;
    public List<Sprite?> kindIcons = [];
    /// <summary>
    /// Where a kind's icon missing from <see cref="kindIcons"/> is drawn, when a place of that kind opens the
    /// card, so building the screen draws none.
    /// </summary>
    public ArtLibrary? kindArt;
    public DecorOptionView? template;
    public RectTransform? list;
    public ScrollRect? scroll;
    public Button? closeButton;
    public RectTransform? tintRow;
    public Button? tintTemplate;
    public Button? couponButton;
    public Text? couponLabel;

    private readonly List<DecorOptionView> views = [];
    private readonly List<Button> tintDots = [];
    private DecorItem? tinting;
    private DecorSlot? slot;
    private ShopCustomizer? owner;
    private DecorItem? picked;
    private Transform? couponHome;

    public bool IsOpen => Node.ActiveSelf && slot != null;
    public DecorSlot? Slot => slot;
    public DecorItem? Picked => picked;
    public IReadOnlyList<DecorOptionView> Views => views;
    public int TintDots => tintDots.Count;
    public bool CouponShown => couponButton.Alive() && couponButton!.Node.ActiveSelf;

    protected override void Awake() => Created();

    internal void Created()
    {
        if (template.Alive()) template!.Node.SetActive(false);
        if (tintTemplate.Alive()) tintTemplate!.Node.SetActive(false);
        tintRow?.Node.SetActive(false);
        if (couponButton.Alive() && couponHome == null)
        {
            couponHome = couponButton!.Transform.Parent;
            couponButton.Node.SetActive(false);
            couponButton.Rewire(UseCoupon);
        }
        closeButton.Rewire(OnClose);
    }

    private void OnClose()
    {
        if (owner == null) return;
        if (owner.Day is { } d) d.Feedback.Play(d.config?.button, 1f);
        owner.CloseCard();
    }

    /// <summary>The order of a place's options: starters, then showcase and seasonal pieces, then the rest; by fame level, then price.</summary>
    public static IEnumerable<DecorItem> Ordered(IEnumerable<DecorItem?> options)
        => options.Where(o => o != null).Cast<DecorItem>()
            .OrderBy(o => o.starter ? 0 : o.showcase || !string.IsNullOrEmpty(o.season) ? 1 : 2)
            .ThenBy(o => o.level).ThenBy(o => o.cost);

    /// <summary>Opens the card on a place (rebuilding its rows when it was open on another).</summary>
    public void Show(DecorSlot place, ShopCustomizer customizer)
    {
        bool wasActive = Node.ActiveSelf;
        slot = place;
        owner = customizer;
        picked = place.Showing;
        if (title != null) title.Value = Loc.Get("decor.kind." + place.Kind.ToString().ToLowerInvariant());
        if (kindIcon != null)
        {
            int k = (int)place.Kind;
            Sprite? authored = k >= 0 && k < kindIcons.Count ? kindIcons[k] : null;
            // The art library keeps what it drew, so asking it again on every opening costs a lookup.
            kindIcon.Sprite = authored ?? (kindArt != null ? DecorArt.KindIcon(place.Kind, kindArt) : null);
            kindIcon.Enabled = kindIcon.Sprite != null;
        }
        ParkCoupon();
        foreach (DecorOptionView v in views) Node.Destroy(v.Node);
        views.Clear();
        ShopDecor? decor = customizer.Decor;
        if (template != null && list != null && Node.World is { } world)
        {
            foreach (DecorItem piece in Ordered(place.Options))
            {
                if (decor != null && !decor.Offers(place.Id, piece)) continue;
                Node row = world.Instantiate(template.Node, list.Node);
                row.SetActive(true);
                DecorOptionView view = row.GetComponent<DecorOptionView>()!;
                view.Bind(piece, Pick, Act, customizer.IsNew(piece), decor);
                views.Add(view);
            }
        }
        Node.SetActive(true);
        Refresh();
        if (scroll != null) scroll.NormalizedPosition = new Vector2(0f, scroll.NormalizedPosition.Y);
        if (!wasActive && box != null)
        {
            Tween.KillTweensOf(box);
            float h = box.SizeDelta.Y;
            box.AnchoredPosition = new Vector2(0f, -h);
            // The slide runs on unscaled time like the rest of the screen, so a stopped game never strands it.
            box.TweenAnchorPosY(0f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(box);
        }
    }

    private void ParkCoupon()
    {
        if (!couponButton.Alive() || couponHome == null) return;
        if (couponButton!.Transform.Parent != couponHome) couponButton.Node.SetParent(couponHome.Node, false);
        couponButton.Node.SetActive(false);
    }

    /// <summary>Forgets the place and hides the card.</summary>
    public void Close()
    {
        slot = null;
        Node.SetActive(false);
    }

    /// <summary>Recomputes the rows' states, the tint dots and the coupon from the model.</summary>
    public void Refresh()
    {
        if (slot == null || owner?.Day is not { } day || day.Decor is not { } decor) return;
        DecorItem? placed = decor.Placed(slot.Id, slot.Options);
        int fame = owner.FameLevel;
        long coins = day.Coins;
        int leaf = day.Kinpaku;
        foreach (DecorOptionView v in views)
        {
            DecorItem? p = v.Item;
            if (p == null) continue;
            DecorOptionView.State state = ReferenceEquals(p, placed) ? DecorOptionView.State.Placed
                : decor.Owns(slot.Id, p) ? DecorOptionView.State.Owned
                : fame < p.level ? DecorOptionView.State.Locked : DecorOptionView.State.ForSale;
            v.Refresh(state, coins >= p.cost && leaf >= p.kinpakuCost, ReferenceEquals(p, picked));
        }
        bool tints = placed != null && ReferenceEquals(picked, placed) && placed.HasTints && decor.Owns(slot.Id, placed);
        RefreshTints(tints ? placed : null, decor);
        RefreshCoupon(day, decor, fame);
    }

    private void RefreshCoupon(CafeDay day, ShopDecor decor, int fame)
    {
        if (!couponButton.Alive() || slot == null) return;
        DecorOptionView? row = picked == null ? null : views.FirstOrDefault(v => ReferenceEquals(v.Item, picked));
        bool show = picked != null && !picked.starter && picked.cost > 0 && !decor.Owns(slot.Id, picked)
            && fame >= picked.level && decor.InSeason(picked) && row?.CouponSpot != null && day.CouponLeft && day.RewardedReady;
        Button b = couponButton!;
        if (show && b.Transform.Parent != row!.CouponSpot)
        {
            b.Node.SetParent(row.CouponSpot!.Node, false);
            RectTransform rt = b.Node.RectTransform!;
            rt.Pivot = rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        if (show != b.Node.ActiveSelf)
        {
            b.Node.SetActive(show);
            if (show)
            {
                Tween.KillTweensOf(b.Transform);
                b.Transform.LocalScale = Vector3.One;
                b.Transform.TweenScale(1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(b.Node).SetTarget(b.Transform);
            }
        }
        if (show && couponLabel != null)
            couponLabel.Value = ShopCustomizer.CouponPrice(picked!, day.config?.decorCouponOff ?? 0.5f).ToString("N0", CultureInfo.CurrentCulture);
    }

    private void RefreshTints(DecorItem? item, ShopDecor decor)
    {
        if (tintRow == null || tintTemplate == null || Node.World is not { } world) return;
        if (!ReferenceEquals(item, tinting))
        {
            foreach (Button d in tintDots) Node.Destroy(d.Node);
            tintDots.Clear();
            tinting = item;
            if (item != null)
            {
                for (int k = 0; k <= item.tints.Length; k++)
                {
                    Node n = world.Instantiate(tintTemplate.Node, tintRow.Node);
                    n.Name = "Tint" + k.ToString(CultureInfo.InvariantCulture);
                    n.SetActive(true);
                    Color c = k == 0 ? item.ownColour : ColourOf(DecorLooks.Material(item.tints[k - 1]));
                    if (n.Find("Colour")?.GetComponent<Image>() is { } img) img.Color = c.WithAlpha(1f);
                    Button b = n.GetComponent<Button>()!;
                    int index = k;
                    b.OnClick.AddListener(() => PickTint(index));
                    tintDots.Add(b);
                }
            }
        }
        tintRow.Node.SetActive(item != null);
        if (item == null || slot == null) return;
        int current = decor.TintOf(slot.Id);
        for (int i = 0; i < tintDots.Count; i++)
        {
            tintDots[i].Node.Find("Ring")?.SetActive(i == current);
            tintDots[i].Transform.LocalScale = Vector3.One * (i == current ? 1.12f : 1f);
        }
    }

    /// <summary>The swatch colour of a tint material; white for none, always opaque.</summary>
    public static Color ColourOf(Material? m) => DecorLooks.Swatch(m);

    private void Pick(DecorItem item)
    {
        picked = item;
        if (owner?.Day is { } d) d.Feedback.Play(d.config?.tap, 1f);
        owner?.Preview(item);
        Refresh();
    }

    private void Act(DecorItem item)
    {
        if (owner == null) return;
        picked = item;
        owner.Preview(item);
        ShopDecor.Result result = owner.Choose(item);
        Refresh();
        if (views.FirstOrDefault(v => ReferenceEquals(v.Item, item)) is not { } row) return;
        Transform t = row.Transform;
        Tween.CompleteTweensOf(t);
        if (result is ShopDecor.Result.Bought or ShopDecor.Result.Placed) t.TweenPunchScale(0.08f, 0.3f, 6, 0.6f).SetUpdate(true).SetTarget(t);
        else t.TweenShakePosition(new Vector3(12f, 0f, 0f), 0.35f, 18, 0f, false, true).SetUpdate(true).SetTarget(t);
    }

    private void PickTint(int tint)
    {
        if (owner == null || tinting == null) return;
        owner.Tint(tinting, tint);
        Refresh();
        if (tint >= tintDots.Count) return;
        Transform t = tintDots[tint].Transform;
        Tween.CompleteTweensOf(t);
        t.TweenPunchScale(0.15f, 0.25f, 6, 0.6f).SetUpdate(true).SetTarget(t);
    }

    private void UseCoupon() => _ = CouponFor(picked);

    /// <summary>Buys the picked piece with the coupon; the row punches when it was bought.</summary>
    public async Task<ShopDecor.Result> CouponFor(DecorItem? item)
    {
        if (owner == null || item == null) return ShopDecor.Result.Locked;
        picked = item;
        ShopDecor.Result result = await owner.ChooseWithCoupon(item);
        if (IsDestroyed) return result;
        Refresh();
        if (result == ShopDecor.Result.Bought && views.FirstOrDefault(v => ReferenceEquals(v.Item, item)) is { } row)
        {
            Tween.CompleteTweensOf(row.Transform);
            row.Transform.TweenPunchScale(0.1f, 0.35f, 6, 0.6f).SetUpdate(true).SetTarget(row.Transform);
        }
        return result;
    }

    /// <summary>Does what a tap on the row's body does.</summary>
    public void PickFor(DecorItem item) => Pick(item);

    /// <summary>Does what a tap on the row's action button does.</summary>
    public void ActFor(DecorItem item) => Act(item);

    /// <summary>Does what a tap on a tint dot does.</summary>
    public void TintFor(int tint) => PickTint(tint);
}
