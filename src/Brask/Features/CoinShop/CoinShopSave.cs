namespace Brask;

/// <summary>The save section "coin_shop": how many free claims were made on which local date.</summary>
public sealed class CoinShopSave
{
    /// <summary>The local date, "yyyy-MM-dd", that <see cref="freeUsed"/> belongs to; empty before the first claim.</summary>
    public string freeDate = "";

    /// <summary>Claims made on <see cref="freeDate"/>.</summary>
    public int freeUsed;
}
