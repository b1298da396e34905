using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// A menu item's row on a board page: picture, name, price on the buy button, the new badge, what must come
/// first, and once owned the stamp, the dish's mastery stars and its recipe level with the button that
/// raises it. The board fills a copy of the template for every showing of a page.
/// </summary>
public sealed class ShopRow : Component
{
    public static readonly Color StarLit = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color StarDim = new(0f, 0f, 0f, 0.14f);

    /// <summary>The picture's alpha while something has to come first.</summary>
    public const float Dimmed = 0.45f;

    public Image? icon;
    public Text? title;
    public Button? buyButton;
    public Sprite? burst;
    public Text? price;
    public Node? owned;
    public Node? newBadge;
    public Text? needs;
    public Node? mastery;
    public Image?[] masteryStars = [];
    public Text? masteryCount;
    public Text? recipe;

    public void Setup(MenuItemData item, bool bought, bool affordable, bool isNew, string? needsText, Action buy)
    {
        bool needsNothing = string.IsNullOrEmpty(needsText);
        if (newBadge.Alive()) newBadge!.SetActive(isNew && !bought && needsNothing);
        if (icon.Alive())
        {
            icon!.Sprite = MenuShop.ItemIcon?.Invoke(item);
            icon.Color = Color.White.WithAlpha(needsNothing ? 1f : Dimmed);
        }
        if (title.Alive()) title!.Value = Loc.Get(item.nameKey);
        if (price.Alive()) price!.Value = item.unlockPrice.ToString(CultureInfo.InvariantCulture);
        if (buyButton.Alive()) buyButton!.Node.SetActive(needsNothing && !bought);
        if (needs.Alive())
        {
            needs!.Node.Parent?.SetActive(!bought && !needsNothing);
            if (!needsNothing) needs.Value = needsText!;
        }
        if (owned.Alive()) owned!.SetActive(bought);
        Wire(affordable, buy);
    }

    public void SetMastery(bool shown, int stars, int served, int next)
    {
        if (!mastery.Alive()) return;
        mastery!.SetActive(shown);
        if (!shown) return;
        int i = 0;
        foreach (Image? star in masteryStars)
        {
            if (!star.Alive()) continue;
            star!.Color = i < stars ? StarLit : StarDim;
            i++;
        }
        if (masteryCount.Alive())
        {
            masteryCount!.Value = next <= 0 ? Loc.Get("mastery.master")
                : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", served, next);
        }
    }

    /// <summary>For an owned item the buy button becomes the recipe button; at the top level the stamp shows instead.</summary>
    public void SetRecipe(bool shown, int level, int max, int cost, bool affordable, Action raise)
    {
        bool canRaise = level < max;
        if (recipe.Alive())
        {
            recipe!.Node.SetActive(shown);
            if (!shown) return;
            recipe.Value = canRaise ? Loc.Format("recipe.level_next", level, level + 1) : Loc.Format("recipe.level_max", level);
        }
        else if (!shown)
        {
            return;
        }
        if (owned.Alive()) owned!.SetActive(!canRaise);
        if (buyButton.Alive()) buyButton!.Node.SetActive(canRaise);
        if (!canRaise) return;
        if (price.Alive()) price!.Value = cost.ToString(CultureInfo.InvariantCulture);
        Wire(affordable, raise);
    }

    private void Wire(bool affordable, Action action)
    {
        if (!buyButton.Alive()) return;
        Afford(buyButton!, affordable);
        buyButton!.OnClick.RemoveAllListeners();
        buyButton.OnClick.AddListener(action);
    }

    /// <summary>
    /// A buy button takes taps only while the balance pays for it; one it does not pay for turns grey, so a
    /// player sees at a glance what is out of reach.
    /// </summary>
    internal static void Afford(Button button, bool affordable)
    {
        button.Interactable = affordable;
        if (button.TargetGraphic is Image face && Brask.UI.UIKit.Shared.TryGet(affordable ? "button_green" : "button_gray", out Sprite? look))
            face.Sprite = look;
    }

    /// <summary>After a purchase: stars from the picture, a hop of the row and the owned stamp landing like a rubber stamp.</summary>
    public void Celebrate()
    {
        if (icon.Alive())
        {
            UIBurst.Stars(icon!.Node.RectTransform, burst, 9, 110f, 34f);
            Transform t = icon.Transform;
            t.CompleteTweens();
            t.TweenPunchPosition(new Vector3(0f, 22f, 0f), 0.45f, 4, 0.5f).SetUpdate(true);
            t.TweenPunchRotation(new Vector3(0f, 0f, 14f), 0.45f, 6, 0.6f).SetUpdate(true);
        }
        Punch(Transform, 0.06f, 0.35f);
        if (!owned.Alive()) return;
        Transform stamp = owned!.Transform;
        // A dish just bought shows its recipe button rather than the stamp; the stamp still lands on the row
        // for a moment, then lifts off the button it covered.
        bool stays = owned.ActiveSelf;
        owned.SetActive(true);
        Tween.KillTweensOf(stamp);
        stamp.KillTweens();
        stamp.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        stamp.LocalRotation = Quat.Euler(0f, 0f, -12f);
        stamp.TweenScale(1f, 0.28f).SetEase(Ease.InQuad).SetUpdate(true)
            .OnComplete(() => stamp.TweenPunchScale(0.12f, 0.2f, 6, 0.6f).SetUpdate(true));
        stamp.TweenLocalRotate(Vector3.Zero, 0.28f).SetEase(Ease.OutQuad).SetUpdate(true);
        if (stays) return;
        stamp.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetDelay(StampHold).SetUpdate(true).OnComplete(() =>
        {
            stamp.LocalScale = Vector3.One;
            stamp.Node.SetActive(false);
        });
    }

    /// <summary>Seconds the stamp of a dish just bought stays on its row before it lifts off.</summary>
    public const float StampHold = 1.8f;

    /// <summary>After a recipe raise: a smaller hop, fewer stars and a punch of the level text.</summary>
    public void Raised()
    {
        Punch(Transform, 0.05f, 0.3f);
        if (icon.Alive()) UIBurst.Stars(icon!.Node.RectTransform, burst, 7, 90f, 30f);
        if (recipe.Alive()) Punch(recipe!.Transform, 0.35f, 0.4f);
    }

    /// <summary>The buy button shakes sideways: the purchase was refused.</summary>
    public void Refuse()
    {
        if (!buyButton.Alive()) return;
        Transform t = buyButton!.Transform;
        t.CompleteTweens();
        t.TweenPunchPosition(new Vector3(12f, 0f, 0f), 0.35f, 12, 0.6f).SetUpdate(true);
    }

    internal static void Punch(Transform t, float amount, float seconds)
    {
        t.CompleteTweens();
        t.TweenPunchScale(amount, seconds, 6, 0.6f).SetUpdate(true);
    }
}
