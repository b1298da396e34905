namespace Brask;

/// <summary>The coin shop's configuration: free coins per rewarded ad and per day.</summary>
public sealed class CoinShopConfig : FeatureConfig
{
    public long freeCoins = 50;
    public int freeCoinsPerDay = 5;

    public override string Id => "coin_shop";
    public long FreeCoins => Math.Max(0, freeCoins);
    public int FreeCoinsPerDay => Math.Max(0, freeCoinsPerDay);
}
