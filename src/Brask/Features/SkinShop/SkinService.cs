namespace Brask;

/// <summary>
/// The skins the player owns and wears, in the save section "skins". The skin shop itself is not offered
/// (the feature reports itself switched off); skins still arrive through rewards and can be equipped.
/// </summary>
public sealed class SkinService : SwitchedOffFeature, ISkinService, IBootTask
{
    public const string SaveKey = "skins";

    private readonly SkinShopConfig? config;
    private readonly ISaveService save;
    private readonly IEconomyService economy;
    private readonly IAnalyticsService analytics;
    private SkinSave? data;

    public SkinService(GameConfig config, ISaveService save, IEconomyService economy, IAnalyticsService analytics)
    {
        this.config = config.SkinShop;
        this.save = save;
        this.economy = economy;
        this.analytics = analytics;
    }

    public event Action<SkinDefinition>? SkinEquipped;

    public int BootOrder => BootStage.Features;

    public IReadOnlyList<SkinDefinition> All => config?.Skins ?? Array.Empty<SkinDefinition>();

    public CurrencyDefinition? Currency => config?.Currency ?? economy.Soft;

    private SkinSave Data => data ??= save.Get<SkinSave>(SaveKey);

    public Task BootAsync(CancellationToken cancellation)
    {
        _ = Data;
        return Task.CompletedTask;
    }

    public bool IsOwned(SkinDefinition? skin) => skin != null && Data.owned.Contains(skin.Id);

    public SkinDefinition? Equipped(string? category)
    {
        if (!Data.equipped.TryGetValue(category ?? "", out string? id)) return null;
        foreach (SkinDefinition s in All)
        {
            if (s.Id == id) return s;
        }
        return null;
    }

    public bool IsEquipped(SkinDefinition? skin)
        => skin != null && Data.equipped.TryGetValue(skin.Category ?? "", out string? id) && id == skin.Id;

    public bool Equip(SkinDefinition? skin)
    {
        if (skin == null || !IsOwned(skin)) return false;
        if (IsEquipped(skin)) return true;
        Data.equipped[skin.Category ?? ""] = skin.Id;
        save.MarkDirty();
        SkinEquipped?.Invoke(skin);
        return true;
    }

    public SkinPurchase TryBuy(SkinDefinition? skin) => skin != null && IsOwned(skin) ? SkinPurchase.AlreadyOwned : SkinPurchase.NotForSale;

    public int AdsWatched(SkinDefinition? skin) => skin != null && Data.adProgress.TryGetValue(skin.Id, out int n) ? n : 0;

    public Task<bool> WatchAdFor(SkinDefinition? skin) => Task.FromResult(false);

    public void Unlock(SkinDefinition? skin, string source)
    {
        if (skin == null || IsOwned(skin)) return;
        Data.owned.Add(skin.Id);
        Data.adProgress.Remove(skin.Id);
        save.SaveNow();
        analytics.Track("skin_unlock", new Dictionary<string, object> { ["skin"] = skin.Id, ["source"] = source ?? "" });
    }
}
