using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// One design card of the shop: its picture and name, and under them what it takes — the price with the
/// coin, the ads watched so far ("1/3"), a lock for designs only play gives, or "Equip"/"Equipped" once
/// owned. The equipped card is tinted and carries a tick. Every part is optional.
/// </summary>
public sealed class ShopItemView : ClickableView<ShopItemView>
{
    public Image? background;
    public Image? icon;
    public Text? nameLabel;
    public Node? equippedMark;
    public Node? priceGroup;
    public Image? priceIcon;
    public Text? priceLabel;
    public Node? adGroup;
    public Text? adLabel;
    public Node? ownedGroup;
    public Text? ownedLabel;
    public Node? lockedGroup;
    public Color equippedColor = new(0.86f, 0.98f, 0.92f, 1f);
    public Color normalColor = Color.White;

    /// <summary>The design this card shows.</summary>
    [field: NonCloned] public SkinDefinition? Skin { get; private set; }

    public void Bind(SkinDefinition skin, Action<ShopItemView> click)
    {
        OnClick(click);
        Skin = skin;
        if (icon != null)
        {
            icon.Sprite = skin.Icon;
            icon.Color = skin.IconTint;
        }
        if (nameLabel != null) nameLabel.Value = Loc.Get(skin.NameKey);
    }

    public void Refresh(ISkinService skins)
    {
        if (Skin == null) return;
        bool owned = skins.IsOwned(Skin);
        bool equipped = skins.IsEquipped(Skin);
        if (background != null) background.Color = equipped ? equippedColor : normalColor;
        equippedMark?.SetActive(equipped);
        ownedGroup?.SetActive(owned);
        if (owned && ownedLabel != null) ownedLabel.Value = Loc.Get(equipped ? "shop.equipped" : "shop.equip");
        priceGroup?.SetActive(!owned && Skin.Unlock == SkinUnlock.Coins);
        adGroup?.SetActive(!owned && Skin.Unlock == SkinUnlock.RewardedAds);
        lockedGroup?.SetActive(!owned && Skin.Unlock is SkinUnlock.Default or SkinUnlock.Special);
        if (!owned && Skin.Unlock == SkinUnlock.Coins)
        {
            if (priceLabel != null) priceLabel.Value = NumberFormat.Currency(Skin.Price);
            if (priceIcon != null && skins.Currency?.Icon is { } coin) priceIcon.Sprite = coin;
        }
        if (!owned && Skin.Unlock == SkinUnlock.RewardedAds && adLabel != null)
        {
            adLabel.Value = skins.AdsWatched(Skin) + "/" + Skin.AdsRequired;
        }
    }
}
