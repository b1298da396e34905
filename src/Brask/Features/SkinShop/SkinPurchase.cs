namespace Brask;

/// <summary>The result of buying a skin.</summary>
public enum SkinPurchase
{
    Success = 0,
    AlreadyOwned = 1,
    NotEnoughCurrency = 2,
    NotForSale = 3,
}
