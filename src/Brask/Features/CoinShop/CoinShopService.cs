using System.Globalization;

namespace Brask;

/// <summary>
/// Free coins: a fixed amount for each watched rewarded ad, so many times per local calendar day. The count
/// starts again lazily on the first look at a new date, so no timer runs at midnight. The limit is tested
/// before the ad only: a watched ad always pays.
/// </summary>
public sealed class CoinShopService : Feature<CoinShopConfig>, ICoinShopService
{
    public const string SaveKey = "coin_shop";
    public const string Source = "free_coins";

    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly IEconomyService economy;
    private readonly IAdsService ads;

    public CoinShopService(GameConfig config, ILevelProgress levels, ISaveService save, ITimeService time, IEconomyService economy, IAdsService ads)
        : base(config.CoinShop, levels)
    {
        this.save = save;
        this.time = time;
        this.economy = economy;
        this.ads = ads;
    }

    /// <summary>The save section, fetched at every access so a reloaded save is followed.</summary>
    public CoinShopSave Data => save.Get<CoinShopSave>(SaveKey);

    public long FreeCoins => Config?.FreeCoins ?? 0;

    public int FreeCoinsLeft
    {
        get
        {
            if (FreeCoins <= 0) return 0;
            int perDay = Config!.FreeCoinsPerDay;
            CoinShopSave d = Data;
            // A count above today's number (the number was lowered since) reads as none left, never below.
            return d.freeDate == Today ? Math.Max(0, perDay - d.freeUsed) : perDay;
        }
    }

    private string Today => time.LocalNow.Date.ToString(DailyRewardService.DateFormat, CultureInfo.InvariantCulture);

    protected override bool ComputeNotification() => false;

    public async Task<bool> ClaimFreeCoins()
    {
        if (!IsUnlocked || FreeCoinsLeft <= 0) return false;
        if (!await ads.ShowRewarded(AdPlacement.FreeCoins)) return false;
        CoinShopSave d = Data;
        string today = Today;
        if (d.freeDate != today)
        {
            d.freeDate = today;
            d.freeUsed = 0;
        }
        d.freeUsed++;
        economy.Add(economy.Soft, FreeCoins, Source);
        save.MarkDirty();
        NotifyChanged();
        return true;
    }
}
