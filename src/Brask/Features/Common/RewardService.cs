using Engine.Rendering;

namespace Brask;

/// <summary>
/// Pays rewards out: currencies through the economy, skins through the skin service; a skin already
/// owned is paid as coins instead (its price, or a fixed amount when it has none).
/// </summary>
public sealed class RewardService : IRewardService
{
    public const long DuplicateSkinFallback = 100;

    private readonly IEconomyService economy;
    private readonly ISkinService skins;

    public RewardService(IEconomyService economy, ISkinService skins)
    {
        this.economy = economy;
        this.skins = skins;
    }

    public void Grant(Reward? reward, string source)
    {
        if (reward == null) return;
        if (reward.kind == RewardKind.Skin && reward.skin != null)
        {
            if (!skins.IsOwned(reward.skin))
            {
                skins.Unlock(reward.skin, source);
                return;
            }
            long coins = reward.skin.Price > 0 ? reward.skin.Price : DuplicateSkinFallback;
            economy.Add(economy.Soft, coins, source + "_duplicate");
            return;
        }
        economy.Add(CurrencyOf(reward), reward.amount, source);
    }

    public CurrencyDefinition? CurrencyOf(Reward? reward) => reward?.currency ?? economy.Soft;

    public Sprite? IconOf(Reward? reward)
    {
        if (reward == null) return null;
        if (reward.kind == RewardKind.Skin && reward.skin != null) return reward.skin.Icon;
        return CurrencyOf(reward)?.Icon;
    }

    /// <summary>"+1,500" for a currency; a skin's localized name.</summary>
    public string LabelOf(Reward? reward)
    {
        if (reward == null) return "";
        if (reward.kind == RewardKind.Skin && reward.skin != null) return Loc.Get(reward.skin.NameKey);
        return "+" + NumberFormat.Currency(reward.amount);
    }
}
