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
/// An upgrade's row on a board page: its picture on a disc of its tint, name, effect now and after the next
/// level, one pip per level, the price on the buy button, the maxed label at the top level, and what must
/// be bought first.
/// </summary>
public sealed class UpgradeRow : Component
{
    public static readonly Color PipOn = new(0.98f, 0.73f, 0.2f, 1f);
    public static readonly Color PipOff = new(0f, 0f, 0f, 0.12f);

    public Image? iconBack;
    public Image? icon;
    public Text? title;
    public Text? effect;
    public Image?[] pips = [];
    public Button? buyButton;
    public Sprite? burst;
    public Text? price;
    public Node? maxed;
    public Text? needs;

    [NonCloned] private int shownLevel;

    /// <summary>The level the last setup showed.</summary>
    public int ShownLevel => shownLevel;

    public void Setup(UpgradeData upgrade, int level, string effectText, bool affordable, MenuItemData? neededFirst, Action buy)
    {
        int max = upgrade.MaxLevel;
        bool top = level >= max;
        if (iconBack.Alive()) iconBack!.Color = upgrade.tint;
        if (icon.Alive()) icon!.Sprite = MenuShop.UpgradeIcon?.Invoke(upgrade);
        if (title.Alive()) title!.Value = Loc.Get(upgrade.nameKey);
        if (effect.Alive()) effect!.Value = effectText;
        for (int i = 0; i < pips.Length; i++)
        {
            if (!pips[i].Alive()) continue;
            Image pip = pips[i]!;
            pip.Node.SetActive(i < max);
            pip.Color = i < level ? PipOn : PipOff;
        }
        if (buyButton.Alive()) buyButton!.Node.SetActive(!top && neededFirst == null);
        if (needs.Alive())
        {
            needs!.Node.Parent?.SetActive(!top && neededFirst != null);
            if (neededFirst != null) needs.Value = Loc.Format("board.needs", Loc.Get(neededFirst.nameKey));
        }
        if (maxed.Alive())
        {
            maxed!.SetActive(top);
            if (maxed.GetComponentInChildren<LocalizedText>(includeInactive: true) is { } label) label.Key = "upgrade.max";
        }
        if (price.Alive()) price!.Value = upgrade.CostOf(level).ToString(CultureInfo.InvariantCulture);
        if (buyButton.Alive())
        {
            ShopRow.Afford(buyButton!, affordable);
            buyButton!.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(buy);
        }
        shownLevel = level;
    }

    /// <summary>On the row built after the purchase: stars, a hop, the picture spun once and the new pip popping in.</summary>
    public void Celebrate()
    {
        if (icon.Alive())
        {
            UIBurst.Stars(icon!.Node.RectTransform, burst, 9, 110f, 34f);
            Transform t = icon.Transform;
            t.TweenLocalRotate(new Vector3(0f, 0f, -360f), 0.5f, RotateMode.Add).SetEase(Ease.OutBack).SetUpdate(true);
        }
        ShopRow.Punch(Transform, 0.06f, 0.35f);
        int index = shownLevel - 1;
        if (index < 0 || index >= pips.Length || !pips[index].Alive()) return;
        Transform pip = pips[index]!.Transform;
        pip.LocalScale = new Vector3(0f, 0f, 1f);
        pip.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.1f).SetUpdate(true);
    }

    public void Refuse()
    {
        if (!buyButton.Alive()) return;
        Transform t = buyButton!.Transform;
        t.CompleteTweens();
        t.TweenPunchPosition(new Vector3(12f, 0f, 0f), 0.35f, 12, 0.6f).SetUpdate(true);
    }
}
