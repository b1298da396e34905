namespace Brask;

/// <summary>The coin shop: free coins for rewarded ads, with a daily limit.</summary>
public interface ICoinShopService : IFeature
{
    /// <summary>Coins per watched ad; 0 means there is no free row.</summary>
    long FreeCoins { get; }

    int FreeCoinsLeft { get; }

    /// <summary>Shows a rewarded ad and grants the free coins; true when they were granted.</summary>
    Task<bool> ClaimFreeCoins();
}
