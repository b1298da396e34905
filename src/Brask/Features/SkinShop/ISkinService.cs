namespace Brask;

/// <summary>The skins the player owns and has equipped, one per category.</summary>
public interface ISkinService
{
    /// <summary>The configured skins; empty without configuration.</summary>
    IReadOnlyList<SkinDefinition> All { get; }

    /// <summary>The currency skins are priced in.</summary>
    CurrencyDefinition? Currency { get; }

    bool IsOwned(SkinDefinition? skin);

    /// <summary>The equipped skin of a category, or null.</summary>
    SkinDefinition? Equipped(string? category);

    bool IsEquipped(SkinDefinition? skin);

    /// <summary>Equips an owned skin; false for one not owned.</summary>
    bool Equip(SkinDefinition? skin);

    SkinPurchase TryBuy(SkinDefinition? skin);

    /// <summary>Rewarded ads watched towards a skin.</summary>
    int AdsWatched(SkinDefinition? skin);

    /// <summary>Shows a rewarded ad towards a skin; true when it was watched to the end.</summary>
    Task<bool> WatchAdFor(SkinDefinition? skin);

    /// <summary>Grants a skin not yet owned, saves at once and reports it; an owned skin stays unchanged.</summary>
    void Unlock(SkinDefinition? skin, string source);

    /// <summary>
    /// A configured skin not owned yet, chosen at random among those of a category (any when empty) and of a
    /// way to unlock (any when null); null when every such skin is owned. Grant it with <see cref="Unlock"/>.
    /// </summary>
    SkinDefinition? PickUnowned(Random random, string? category = null, SkinUnlock? unlock = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        List<SkinDefinition>? pool = null;
        foreach (SkinDefinition? s in All)
        {
            if (s == null || IsOwned(s)) continue;
            if (!string.IsNullOrEmpty(category) && s.Category != category) continue;
            if (unlock != null && s.Unlock != unlock) continue;
            (pool ??= new()).Add(s);
        }
        return pool == null ? null : pool[random.Next(pool.Count)];
    }

    event Action<SkinDefinition>? SkinEquipped;
}
