/*
 * Draws one decor piece as a row and reports taps through callbacks, keeping no price or ownership
 * logic of its own. Bind runs first: it stores the piece, fills in what depends on the piece alone
 * and wires both buttons. Refresh then reads that stored piece and draws whatever changes with the
 * state, so it can be called again after a purchase or placement without rebinding. Scene parts
 * are optional, and a missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// One row of a decor place's option card: the piece's icon, name, charm, ribbon, gold-leaf price, news mark
/// and an action button whose look and label follow the piece's state. The card decides the state; the row
/// only draws it and hands its taps back.
/// </summary>
public sealed class DecorOptionView : Component
{
    public enum State
    {
        ForSale = 0,
        Owned = 1,
        Placed = 2,
        Locked = 3,
    }

    public Button? pickButton;
    public Image? icon;
    public Text? nameLabel;
    public Text? charmLabel;
    public Node? charmMark;
    public Button? actionButton;
    public Image? actionImage;
    public Text? actionLabel;
    public Node? actionCoin;
    public Node? lockMark;
    public Node? placedMark;
    public Image? frame;
    public Node? ribbon;
    public Text? ribbonLabel;
    public Image? ribbonImage;
    public Node? leafMark;
    public Text? leafLabel;
    public Node? newMark;
    public RectTransform? couponSpot;

    public Color buyColor = new(0.25f, 0.72f, 0.42f, 1f);
    public Color placeColor = new(0.95f, 0.62f, 0.2f, 1f);
    public Color offColor = new(0.72f, 0.69f, 0.66f, 1f);
    public Color pickedColor = new(1f, 0.93f, 0.6f, 1f);
    public Color frameColor = new(1f, 1f, 1f, 1f);
    public Color seasonColor = new(0.79f, 0.2f, 0.23f, 1f);
    public Color showcaseColor = new(0.49f, 0.34f, 0.76f, 1f);

    public DecorItem? Item { get; private set; }
    public RectTransform? CouponSpot => couponSpot;
    /// <summary>
    /// Remembers the state last passed to Refresh; it reads ForSale until the first call, because
    /// that is the enum's zero value.
    /// </summary>
    public State Current { get; private set; }

    /// <summary>Binds the row to a piece; a second bind replaces the callbacks.</summary>
    public void Bind(DecorItem item, Action<DecorItem> onPick, Action<DecorItem> onAct, bool isNew, ShopDecor? decor)
    {
        Item = item;
        Node.Name = "Option_" + item.id;
        if (actionButton != null) actionButton.Node.Name = "Action_" + item.id;
        if (newMark != null)
        {
            // A row can be bound again while its mark still pulses, so the old endless tween is
            // ended and the scale reset to one before a new pulse starts. Otherwise the pulse
            // would start from whatever size the last one had reached.
            newMark.SetActive(isNew);
            Tween.CompleteTweensOf(newMark.Transform);
            Tween.KillTweensOf(newMark.Transform);
            newMark.Transform.LocalScale = Vector3.One;
            if (isNew) newMark.Transform.TweenScale(1.12f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(newMark).SetTarget(newMark.Transform);
        }
        if (icon != null)
        {
            Sprite? sprite = DecorArt.Icon(item);
            icon.Sprite = sprite;
            // With no sprite the image is switched off rather than left drawing an empty box.
            icon.Enabled = sprite != null;
        }
        if (nameLabel != null) nameLabel.Value = Loc.Get(item.NameKey);
        if (charmLabel != null) charmLabel.Value = "+" + item.charm.ToString(CultureInfo.InvariantCulture);
        charmMark?.SetActive(item.charm > 0);
        bool seasonal = !string.IsNullOrEmpty(item.season);
        DecorTheme? theme = decor?.ThemeOf(item);
        ribbon?.SetActive(seasonal || theme != null || item.showcase);
        if (ribbonLabel != null)
        {
            // One ribbon serves three reasons, and its text takes the first that applies: season,
            // showcase, then theme. Without a decor model the showcase countdown falls back to 7
            // days.
            if (seasonal) ribbonLabel.Value = Loc.Get("decor.season." + item.season);
            else if (item.showcase) ribbonLabel.Value = Loc.Format("decor.showcase_days", decor?.ShowcaseDaysLeft ?? 7);
            else if (theme != null) ribbonLabel.Value = Loc.Get(theme.NameKey);
        }
        if (ribbonImage != null) ribbonImage.Color = item.showcase ? showcaseColor : !seasonal && theme != null ? theme.Colour : seasonColor;
        if (leafLabel != null) leafLabel.Value = item.kinpakuCost.ToString(CultureInfo.InvariantCulture);
        if (pickButton != null)
        {
            // The old listeners captured the previous piece, so leaving them would make one tap
            // act on two pieces.
            pickButton.OnClick.RemoveAllListeners();
            pickButton.OnClick.AddListener(() => onPick(item));
        }
        if (actionButton != null)
        {
            actionButton.OnClick.RemoveAllListeners();
            actionButton.OnClick.AddListener(() => onAct(item));
        }
    }

    /// <summary>Draws a state: the plate's colour, the marks and the action's label.</summary>
    public void Refresh(State state, bool affordable, bool picked)
    {
        // Before any Bind the piece is null, and the fallbacks treat it as costing 0 at level 1.
        Current = state;
        DecorItem? item = Item;
        int cost = item?.cost ?? 0;
        // The "or" joins the two state patterns, so the price test applies to both: a locked piece
        // with a leaf price of 0 shows no leaf mark.
        leafMark?.SetActive(state is State.ForSale or State.Locked && (item?.kinpakuCost ?? 0) > 0);
        lockMark?.SetActive(state == State.Locked);
        placedMark?.SetActive(state == State.Placed);
        // The mark is only switched off here; only Bind can bring it back.
        if (state is State.Owned or State.Placed) newMark?.SetActive(false);
        if (frame != null) frame.Color = picked ? pickedColor : frameColor;
        if (actionImage != null)
        {
            Color c = state switch { State.ForSale => buyColor, State.Owned => placeColor, _ => offColor };
            // An unaffordable piece is faded but its button stays interactable below, so the tap
            // still reaches the onAct callback.
            if (state == State.ForSale && !affordable) c = c.WithAlpha(0.55f);
            actionImage.Color = c;
        }
        if (actionButton != null) actionButton.Interactable = state is State.ForSale or State.Owned;
        actionCoin?.SetActive(state == State.ForSale && cost > 0);
        if (actionLabel != null)
        {
            // Locked shows the fame level needed instead of the price. For sale, a cost of 0 reads
            // as free with the coin hidden, while 1200 prints as "1200" beside it.
            actionLabel.Value = state switch
            {
                State.Owned => Loc.Get("decor.place"),
                State.Locked => Loc.Format("fame.level_short", item?.level ?? 1),
                State.Placed => Loc.Get("decor.placed"),
                _ => cost <= 0 ? Loc.Get("decor.free") : cost.ToString(CultureInfo.InvariantCulture),
            };
        }
    }
}
