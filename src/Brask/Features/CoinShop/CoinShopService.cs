namespace Brask;

/// <summary>The coin shop, not offered: no free coins.</summary>
public sealed class CoinShopService : SwitchedOffFeature, ICoinShopService
{
    public long FreeCoins => 0;

    public int FreeCoinsLeft => 0;

    public Task<bool> ClaimFreeCoins() => Task.FromResult(false);
}
