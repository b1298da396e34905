/*
 * Tracks which skins are owned, which id is equipped per category and how far ad unlocks have got,
 * all in one cached SkinSave that is changed in place and then marked dirty. Coin purchases,
 * finished ad unlocks and gifts from other features all pass through Grant, which writes the save
 * at once, while Equip only marks it dirty. TryBuy and WatchAdFor call Grant before Equip because
 * Equip refuses a skin that is not owned. Skins are matched by id, not by object.
 */
namespace Brask;

/// <summary>
/// The skins the player owns and wears, in the save section "skins": starters are owned and equipped at
/// start-up, others are bought with coins, unlocked by watching rewarded ads, or given by other features.
/// One skin is equipped per category; equipping another raises <see cref="SkinEquipped"/> so the game
/// re-dresses its objects. Ownership is never taken back.
/// </summary>
public sealed class SkinService : Feature<SkinShopConfig>, ISkinService, IBootTask
{
    public const string SaveKey = "skins";
    public const string BuySource = "coins";
    public const string AdSource = "ads";

    private readonly ISaveService save;
    private readonly IEconomyService economy;
    private readonly IAdsService? ads;
    private readonly IAnalyticsService analytics;
    private SkinSave? data;

    public SkinService(GameConfig config, ILevelProgress levels, ISaveService save, IEconomyService economy, IAdsService? ads,
        IAnalyticsService analytics)
        : base(config.SkinShop, levels)
    {
        this.save = save;
        this.economy = economy;
        this.ads = ads;
        this.analytics = analytics;
    }

    public event Action<SkinDefinition>? SkinEquipped;

    public int BootOrder => BootStage.Features;

    public IReadOnlyList<SkinDefinition> All => Config?.Skins ?? Array.Empty<SkinDefinition>();

    public CurrencyDefinition? Currency => Config?.Currency ?? economy.Soft;

    /// <summary>
    /// Loads on first use, so a query made before BootAsync still gets data; BootAsync then fetches
    /// the section again.
    /// </summary>
    private SkinSave Data => data ??= save.Get<SkinSave>(SaveKey);

    /// <summary>Owns every starter and equips the first of each category that has nothing equipped yet.</summary>
    public Task BootAsync(CancellationToken cancellation)
    {
        data = save.Get<SkinSave>(SaveKey);
        bool changed = false;
        foreach (SkinDefinition? s in All)
        {
            if (s == null || s.Unlock != SkinUnlock.Default) continue;
            if (!data.owned.Contains(s.Id))
            {
                data.owned.Add(s.Id);
                changed = true;
            }
            // Writes the dictionary directly, so SkinEquipped is not raised at boot; the starting
            // look has to be read through Equipped.
            if (data.equipped.TryAdd(s.Category ?? "", s.Id)) changed = true;
        }
        if (changed) save.MarkDirty();
        return Task.CompletedTask;
    }

    protected override bool ComputeNotification()
    {
        foreach (SkinDefinition? s in All)
        {
            // One unowned coin skin within reach is enough: a balance of 600 and a price of 500
            // light the notification, while ad and special skins never do.
            if (s != null && s.Unlock == SkinUnlock.Coins && !IsOwned(s) && economy.CanAfford(Currency, s.Price)) return true;
        }
        return false;
    }

    public bool IsOwned(SkinDefinition? skin) => skin != null && Data.owned.Contains(skin.Id);

    /// <summary>
    /// Null means either that the category has no entry or that the saved id is no longer among the
    /// configured skins; the entry is left in the save. A null category shares the key "" with
    /// Equip.
    /// </summary>
    public SkinDefinition? Equipped(string? category)
    {
        if (!Data.equipped.TryGetValue(category ?? "", out string? id)) return null;
        foreach (SkinDefinition? s in All)
        {
            if (s != null && s.Id == id) return s;
        }
        return null;
    }

    public bool IsEquipped(SkinDefinition? skin)
        => skin != null && Data.equipped.TryGetValue(skin.Category ?? "", out string? id) && id == skin.Id;

    public bool Equip(SkinDefinition? skin)
    {
        if (skin == null || !IsOwned(skin)) return false;
        // Equipping the worn skin again counts as success but raises no event, so nothing is
        // re-dressed.
        if (IsEquipped(skin)) return true;
        Data.equipped[skin.Category ?? ""] = skin.Id;
        save.MarkDirty();
        SkinEquipped?.Invoke(skin);
        NotifyChanged();
        return true;
    }

    public SkinPurchase TryBuy(SkinDefinition? skin)
    {
        if (skin == null || skin.Unlock != SkinUnlock.Coins) return SkinPurchase.NotForSale;
        // Ownership is tested before TrySpend, so an owned skin never costs coins again.
        if (IsOwned(skin)) return SkinPurchase.AlreadyOwned;
        if (!economy.TrySpend(Currency, skin.Price, "skin_" + skin.Id)) return SkinPurchase.NotEnoughCurrency;
        Grant(skin, BuySource);
        Equip(skin);
        return SkinPurchase.Success;
    }

    public int AdsWatched(SkinDefinition? skin) => skin != null && Data.adProgress.TryGetValue(skin.Id, out int n) ? n : 0;

    /// <summary>
    /// True means that an ad was watched and counted, not that the skin was unlocked.
    /// </summary>
    public async Task<bool> WatchAdFor(SkinDefinition? skin)
    {
        if (skin == null || skin.Unlock != SkinUnlock.RewardedAds || IsOwned(skin) || ads == null) return false;
        if (!await ads.ShowRewarded(AdPlacement.Shop)) return false;
        int n = AdsWatched(skin) + 1;
        Data.adProgress[skin.Id] = n;
        save.MarkDirty();
        // With AdsRequired 3, the first two ads store 1 and 2; the third makes n 3, drops the
        // counter and grants the skin.
        if (n >= skin.AdsRequired)
        {
            Data.adProgress.Remove(skin.Id);
            Grant(skin, AdSource);
            Equip(skin);
        }
        NotifyChanged();
        return true;
    }

    /// <summary>
    /// Works for any unlock kind and does not equip the skin.
    /// </summary>
    public void Unlock(SkinDefinition? skin, string source)
    {
        if (skin == null || IsOwned(skin)) return;
        Grant(skin, source);
    }

    /// <summary>
    /// Does not look for duplicates in the owned list, so callers test IsOwned first.
    /// </summary>
    private void Grant(SkinDefinition skin, string source)
    {
        Data.owned.Add(skin.Id);
        Data.adProgress.Remove(skin.Id);
        save.MarkDirty();
        save.SaveNow();
        analytics.Track("skin_unlock", new Dictionary<string, object> { ["skin"] = skin.Id, ["source"] = source ?? "" });
        NotifyChanged();
    }
}
