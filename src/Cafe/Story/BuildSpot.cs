using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// A place on the bar where a station does not stand yet, with a small floating card over it that pops up
/// and bobs. In the prologue the card names a piece of grandpa's equipment and a tap raises it; a Buy card
/// shows a menu item's price (the shop day hides every Buy card, so only set-up cards are seen in play).
/// </summary>
public sealed class BuildSpot : Component, IPointerTapHandler
{
    public enum Kind
    {
        Hidden = 0,
        Setup = 1,
        Buy = 2,
    }

    public static readonly Color Affordable = new(1f, 0.55f, 0.2f, 1f);
    public static readonly Color TooDear = new(0.62f, 0.6f, 0.58f, 1f);

    /// <summary>The station that stands here once it is set up or bought.</summary>
    public Node? station;

    /// <summary>What buying the spot puts on the menu; the cheapest that can be bought is offered.</summary>
    public List<MenuItemData?> items = [];

    /// <summary>The name of what is set up here in the prologue (a text key).</summary>
    public string setupKey = "";

    public Image? icon;
    public Image? coin;
    public Text? label;
    public Image? badge;
    public Transform? card;

    private CafeDay? day;
    private Vector3 cardRest;
    private Vector3 cardScale = Vector3.One;
    private bool cardKnown;
    private Tween? bob;

    public CafeDay? Day => day.Alive() ? day : day = GetComponentInParent<CafeDay>(includeInactive: true);

    public Kind Now { get; private set; }
    public Node? Station => station;
    public MenuItemData? Offer { get; private set; }
    public string SetupKey => setupKey;

    /// <summary>The station is set, active, and the set-up card is not showing.</summary>
    public bool IsSetUp => station.Alive() && station!.ActiveSelf && Now != Kind.Setup;

    /// <summary>The card is bobbing.</summary>
    public bool Bobbing => bob is { IsActive: true };

    /// <summary>The set-up card: the station goes and the card names it.</summary>
    public void ShowSetup()
    {
        if (station.Alive()) station!.SetActive(false);
        Offer = null;
        Show(Kind.Setup);
        if (icon.Alive()) icon!.Node.SetActive(true);
        if (coin.Alive()) coin!.Node.SetActive(false);
        if (label.Alive()) label!.Value = setupKey.Length > 0 ? Loc.Get(setupKey) : "";
    }

    /// <summary>The offer card for an item: its icon and its unlock price, tinted by whether it can be paid.</summary>
    public void ShowBuy(MenuItemData? item)
    {
        Offer = item;
        Show(Kind.Buy);
        Sprite? picture = item == null ? null : FoodIcons.Get(item.PictureName());
        if (icon.Alive())
        {
            icon!.Sprite = picture;
            icon.Node.SetActive(picture != null);
        }
        if (coin.Alive()) coin!.Node.SetActive(true);
        if (label.Alive()) label!.Value = item == null ? "" : item.unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (badge.Alive()) badge!.Color = item != null && (Day?.Coins ?? 0) >= item.unlockPrice ? Affordable : TooDear;
    }

    /// <summary>The item this spot would offer: the cheapest of its items that can be bought now, or none.</summary>
    public MenuItemData? Buyable()
    {
        CafeDay? d = Day;
        if (d == null || !station.Alive() || station!.ActiveSelf) return null;
        MenuItemData? best = null;
        foreach (MenuItemData? item in items)
        {
            if (item == null || item is ToppingData || d.Progress.IsUnlocked(item)) continue;
            if (d.NeededFirst(item) != null || d.LockedBy(item) != null) continue;
            if (best == null || item.unlockPrice < best.unlockPrice) best = item;
        }
        return best;
    }

    /// <summary>No card; the station keeps its state.</summary>
    public void Hide()
    {
        Now = Kind.Hidden;
        Offer = null;
        StopBob();
        if (cardKnown && card != null)
        {
            card!.KillTweens();
            card.LocalPosition = cardRest;
            card.LocalScale = cardScale;
        }
        Node.SetActive(false);
    }

    /// <summary>The card goes and the station pops up.</summary>
    public void Raise()
    {
        Hide();
        if (!station.Alive()) return;
        station!.SetActive(true);
        Transform t = station.Transform;
        t.KillTweens(true);
        Vector3 scale = t.LocalScale;
        t.LocalScale = scale * 0.01f;
        t.TweenScale(scale, 0.45f).SetEase(Ease.OutBack).SetLink(station);
    }

    public void OnPointerTap(Engine.Input.PointerEventData e)
    {
        if (e.IsDragging) return;
        Tap();
    }

    /// <summary>The card's tap: a Buy card opens the shop on the offer's page; a set-up card asks the story to raise the station.</summary>
    public void Tap()
    {
        CafeDay? d = Day;
        if (d == null) return;
        switch (Now)
        {
            case Kind.Buy:
                if (Offer == null || d.Hud?.Shop is not { } shop) return;
                d.Feedback.Play(d.config?.tap, 1f);
                shop.Open();
                shop.ShowPageOf(Offer);
                break;
            case Kind.Setup:
                if (d.Story.Alive()) d.Story!.SetUp(this);
                break;
        }
    }

    private void Show(Kind kind)
    {
        Kind previous = Now;
        Now = kind;
        Node.SetActive(true);
        if (previous != Kind.Hidden || card == null) return;
        if (!cardKnown)
        {
            cardRest = card!.LocalPosition;
            cardScale = card.LocalScale;
            cardKnown = true;
        }
        StopBob();
        card!.KillTweens();
        card.LocalPosition = cardRest;
        card.LocalScale = cardScale * 0.01f;
        card.TweenScale(cardScale, 0.35f).SetEase(Ease.OutBack).SetLink(card.Node);
        Vector3 up = new(0f, 0.045f, 0f);
        if (card.Parent is { } parent) up = parent.InverseTransformVector(up);
        bob = card.TweenLocalMove(cardRest + up, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetDelay(Rng.Range(0.35f, 0.95f)).SetTarget(card).SetLink(card.Node);
    }

    private void StopBob()
    {
        bob?.Kill();
        bob = null;
    }

    protected override void OnDestroy()
    {
        if (card != null) card.KillTweens();
    }
}
