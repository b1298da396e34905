namespace Brask.UI;

/// <summary>The coin shop's popup, for now a card that says the shop opens soon.</summary>
public sealed class CoinShopPopup : ComingSoonPopup
{
    protected override string TitleKey => "coin_shop.title";

    protected override string MessageKey => "coin_shop.coming_soon";
}
