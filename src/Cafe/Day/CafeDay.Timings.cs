/*
 * Computes each duration afresh on every read from the config, the progress record and the upgrade
 * data, so a changed upgrade level shows at the next read; without a config the durations come to
 * 0.
 */
namespace Cafe;

/// <summary>Station timings: each configured base time scaled by the owned upgrades.</summary>
public sealed partial class CafeDay
{
    public float BrewTime => (config?.brewTime ?? 0f) * Upgrade(UpgradeKind.BlendSpeed);
    public float BlendTime => (config?.blendTime ?? 0f) * Upgrade(UpgradeKind.BlendSpeed);
    public float BakeTime => (config?.bakeTime ?? 0f) * Upgrade(UpgradeKind.OvenSpeed);
    public float WaffleTime => (config?.waffleTime ?? 0f) * Upgrade(UpgradeKind.OvenSpeed);
    public float CookTime => (config?.noodleTime ?? 0f) * Upgrade(UpgradeKind.BrewSpeed);
    /// <summary>
    /// The two factors compound: a base of 10 with an upgrade factor of 0.8 and a street factor of
    /// 0.5 gives 4.
    /// </summary>
    public float RestockTime => (config?.restockTime ?? 0f) * Upgrade(UpgradeKind.OvenSpeed) * StreetBonus(StreetEffect.Restock);
    public float RollTime => (config?.rollTime ?? 0f) * Upgrade(UpgradeKind.KnifeSpeed);
    public float CutTime => (config?.cutTime ?? 0f) * Upgrade(UpgradeKind.KnifeSpeed);

    public float SideTime(CookKind kind)
    {
        if (config == null) return 0f;
        // A kind not named here, including one added later, silently takes the takoyaki time
        // instead of failing.
        float basis = kind switch
        {
            CookKind.Grill => config.grillTime,
            CookKind.Fryer => config.fryTime,
            CookKind.Steamer => config.steamTime,
            _ => config.takoyakiTime,
        };
        return basis * Upgrade(UpgradeKind.GrillSpeed);
    }

    /// <summary>The multiplier of the upgrade of a kind at its owned level; 1 without such an upgrade.</summary>
    public float Upgrade(UpgradeKind kind)
    {
        UpgradeData? upgrade = UpgradeOf(kind);
        // The neutral 1 keeps the base time intact in the callers' products, where 0 would wipe it
        // out.
        return upgrade == null ? 1f : upgrade.ValueAt(Progress.Level(upgrade));
    }
}
